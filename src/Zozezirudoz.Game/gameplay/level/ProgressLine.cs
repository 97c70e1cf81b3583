using System.Numerics;

/// <summary>
/// Where points lie along a line from one end to the other, as a fraction of its length, with the line and
/// its squared length kept while the ends stay the same to the bit: the race markers ask for every racer
/// every frame, and the ends are set once a level.
/// </summary>
public struct ProgressLine
{
    private bool kept;
    private Vector3 start;
    private Vector3 end;
    private Vector3 line;
    private float lengthSquared;

    /// <summary>The line's ends, checked once for a frame's racers instead of once a racer.</summary>
    public void SetEnds(Vector3 a, Vector3 b)
    {
        if (!kept || !SameBits(a, start) || !SameBits(b, end))
        {
            start = a;
            end = b;
            line = b - a;
            lengthSquared = Vector3.Dot(line, line);
            kept = true;
        }
    }

    /// <summary>
    /// Along the line of the last <see cref="SetEnds"/>: not clamped, and not finite when the ends are equal;
    /// the same value as <see cref="LevelBehaviour.InverseLerp"/>.
    /// </summary>
    public readonly float Fraction(Vector3 value) => Vector3.Dot(value - start, line) / lengthSquared;

    private static bool SameBits(Vector3 x, Vector3 y) =>
        BitConverter.SingleToInt32Bits(x.X) == BitConverter.SingleToInt32Bits(y.X)
        && BitConverter.SingleToInt32Bits(x.Y) == BitConverter.SingleToInt32Bits(y.Y)
        && BitConverter.SingleToInt32Bits(x.Z) == BitConverter.SingleToInt32Bits(y.Z);
}
