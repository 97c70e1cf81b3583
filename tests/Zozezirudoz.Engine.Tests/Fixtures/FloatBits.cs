using System.Numerics;

namespace Zozezirudoz.Engine.Tests.Fixtures;

/// <summary>
/// A vector's or rotation's floats as their bits, for checks that two ways of working a value out agree
/// exactly: a plain equality would let 0 and -0, or two different NaNs, pass as one.
/// </summary>
internal static class FloatBits
{
    public static (int, int, int) Of(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    public static (int, int, int, int) Of(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
