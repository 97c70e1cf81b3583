using Jitter2.LinearMath;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Equality to the bit, for what is kept only while its inputs come out exactly the same (a -0 is not a 0, a NaN is itself).</summary>
internal static class SameBits
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(JVector a, JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Same(JQuaternion a, JQuaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
