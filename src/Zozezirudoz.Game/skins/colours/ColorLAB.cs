/*
 * Turns an RGB colour into lightness and two colour axes, with alpha carried alongside. Each
 * channel is linearised, a matrix mixes the three into XYZ, and the XYZ values are divided by the
 * D65 white and companded into L, A and B. The steps are static and keep no state, so the
 * constructor taking a Colour and the static conversions share one path. White and the matrix must
 * stay matched, or greys pick up a tint.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// A colour in CIELAB, converted from RGB through <see cref="ColorXYZ"/> (channels linearised with the
/// exponent 2.2). Equality with <c>==</c> is tolerant (<see cref="COLOR_COPARISON_EPSILON"/>, alpha
/// ignored); <see cref="Equals(ColorLAB)"/> is exact.
/// </summary>
public struct ColorLAB : IEquatable<ColorLAB>
{
    public const float COLOR_COPARISON_EPSILON = 0.01f;

    public ColorLAB(float l, float a, float b, float alpha)
    {
        L = l;
        A = a;
        B = b;
        Alpha = alpha;
    }

    public ColorLAB(float l, float a, float b)
        : this(l, a, b, 1f)
    {
    }

    public ColorLAB(Colour color)
        : this(XYZtoLab(RGBtoXYZ(color.R, color.G, color.B)))
    {
        // RGBtoXYZ sets alpha to 1, so the colour's own alpha has to be written after the
        // conversion.
        Alpha = color.A;
    }

    private ColorLAB(ColorLAB copy)
        : this(copy.L, copy.A, copy.B, copy.Alpha)
    {
    }

    public float L { get; set; }

    public float A { get; set; }

    public float B { get; set; }

    public float Alpha { get; set; }

    /// <summary>
    /// Indices 0 to 3 follow the same order as the Vector4 conversions: L, A, B, Alpha.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => L,
            1 => A,
            2 => B,
            3 => Alpha,
            _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
        };
        set
        {
            switch (index)
            {
                case 0:
                    L = value;
                    break;
                case 1:
                    A = value;
                    break;
                case 2:
                    B = value;
                    break;
                case 3:
                    Alpha = value;
                    break;
                default:
                    throw new IndexOutOfRangeException("Invalid Vector3 index!");
            }
        }
    }

    /// <summary>
    /// Each row's weights add up to the matching D65 component (0.4124 + 0.3576 + 0.1805 = 0.9505),
    /// so RGB white lands on the white point. The ColorXYZ constructor clamps results from channels
    /// outside 0 to 1.
    /// </summary>
    public static ColorXYZ RGBtoXYZ(float r, float g, float b)
    {
        var red = Linearise(r);
        var green = Linearise(g);
        var blue = Linearise(b);
        return new ColorXYZ(
            0.4124f * red + 0.3576f * green + 0.1805f * blue,
            0.2126f * red + 0.7152f * green + 0.0722f * blue,
            0.0193f * red + 0.1192f * green + 0.9505f * blue,
            1f);
    }

    public static ColorLAB RGBtoLab(float r, float g, float b) => XYZtoLab(RGBtoXYZ(r, g, b));

    public static ColorLAB XYZtoLab(ColorXYZ colorXYZ) => XYZtoLab(colorXYZ.X, colorXYZ.Y, colorXYZ.Z, colorXYZ.Alpha);

    public static ColorLAB XYZtoLab(float x, float y, float z, float alpha)
    {
        var white = ColorXYZ.D65;
        var fx = Fxyz(x / white.X);
        var fy = Fxyz(y / white.Y);
        var fz = Fxyz(z / white.Z);
        // Equal ratios cancel in A and B, leaving a neutral grey: 0.125 for all three gives roots
        // of 0.5, so L = 42 and A = B = 0.
        return new ColorLAB(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz), alpha);
    }

    /// <summary>
    /// Not transitive: L values 50, 50.008 and 50.016 match in neighbouring pairs, but the first
    /// and last do not.
    /// </summary>
    public static bool operator ==(ColorLAB left, ColorLAB right) =>
        MathF.Abs(left.L - right.L) < COLOR_COPARISON_EPSILON && MathF.Abs(left.A - right.A) < COLOR_COPARISON_EPSILON && MathF.Abs(left.B - right.B) < COLOR_COPARISON_EPSILON;

    /// <summary>Any component further apart than the epsilon; a difference of exactly the epsilon is neither equal nor unequal.</summary>
    public static bool operator !=(ColorLAB left, ColorLAB right) =>
        MathF.Abs(left.L - right.L) > COLOR_COPARISON_EPSILON || MathF.Abs(left.A - right.A) > COLOR_COPARISON_EPSILON || MathF.Abs(left.B - right.B) > COLOR_COPARISON_EPSILON;

    public static implicit operator Vector4(ColorLAB color) => new(color.L, color.A, color.B, color.Alpha);

    public static implicit operator ColorLAB(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public readonly bool Equals(ColorLAB other) => L.Equals(other.L) && A.Equals(other.A) && B.Equals(other.B) && Alpha.Equals(other.Alpha);

    public override readonly bool Equals(object? obj) => obj is ColorLAB other && Equals(other);

    /// <summary>
    /// Agrees with the exact Equals, so two colours that == accepts may hash differently and be
    /// separate dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => new Vector4(L, A, B, Alpha).GetHashCode();

    public override readonly string ToString() => $"LAB({L:0.###}, {A:0.###}, {B:0.###}, {Alpha:0.##})";

    /// <summary>
    /// Negative channels take the linear branch, which keeps a negative base out of the fractional
    /// power, where it would give NaN.
    /// </summary>
    private static float Linearise(float channel) => channel > 0.04045f ? MathF.Pow((channel + 0.055f) / 1.055f, 2.2f) : channel / 12.92f;

    /// <summary>The CIELAB companding function.</summary>
    private static float Fxyz(float t) => t > 0.008856f ? MathF.Pow(t, 1f / 3f) : 7.787f * t + 16f / 116f;
}
