using System.Numerics;

/// <summary>
/// A colour in CIE XYZ relative to the D65 white point, each component clamped to its range (X to
/// 0..0.9505, Y to 0..1, Z to 0..1.089). Equality with <c>==</c> is tolerant (0.01, alpha ignored);
/// <see cref="Equals(ColorXYZ)"/> is exact. Operators and conversions accept none.
/// </summary>
public class ColorXYZ : IEquatable<ColorXYZ>
{
    public const float MAX_X = 0.9505f;
    public const float MAX_Y = 1f;
    public const float MAX_Z = 1.089f;
    private const float ComparisonEpsilon = 0.01f;

    public static readonly ColorXYZ D65 = new(MAX_X, MAX_Y, MAX_Z, 1f);

    private float x;
    private float y;
    private float z;

    public ColorXYZ(float x, float y, float z, float alpha)
    {
        X = x;
        Y = y;
        Z = z;
        Alpha = alpha;
    }

    public ColorXYZ(float x, float y, float z)
        : this(x, y, z, 1f)
    {
    }

    public float X
    {
        get => x;
        set => x = Clamp(value, MAX_X);
    }

    public float Y
    {
        get => y;
        set => y = Clamp(value, MAX_Y);
    }

    public float Z
    {
        get => z;
        set => z = Clamp(value, MAX_Z);
    }

    public float Alpha { get; set; }

    /// <summary>All three components closer than 0.01; none equals only none.</summary>
    public static bool operator ==(ColorXYZ? left, ColorXYZ? right)
    {
        if (left is null || right is null)
        {
            return left is null && right is null;
        }

        return MathF.Abs(left.x - right.x) < ComparisonEpsilon && MathF.Abs(left.y - right.y) < ComparisonEpsilon && MathF.Abs(left.z - right.z) < ComparisonEpsilon;
    }

    /// <summary>Any component further apart than 0.01 (a difference of exactly 0.01 is neither equal nor unequal); none differs from any colour.</summary>
    public static bool operator !=(ColorXYZ? left, ColorXYZ? right)
    {
        if (left is null || right is null)
        {
            return !(left is null && right is null);
        }

        return MathF.Abs(left.x - right.x) > ComparisonEpsilon || MathF.Abs(left.y - right.y) > ComparisonEpsilon || MathF.Abs(left.z - right.z) > ComparisonEpsilon;
    }

    /// <summary>(x, y, z, alpha); none gives the zero vector.</summary>
    public static implicit operator Vector4(ColorXYZ? color) => color is null ? Vector4.Zero : new Vector4(color.x, color.y, color.z, color.Alpha);

    public static implicit operator ColorXYZ(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public bool Equals(ColorXYZ? other) =>
        other is not null && x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && Alpha.Equals(other.Alpha);

    public override bool Equals(object? obj) => obj is ColorXYZ other && Equals(other);

    public override int GetHashCode() => new Vector4(x, y, z, Alpha).GetHashCode();

    public override string ToString() => $"XYZ({x:0.####}, {y:0.####}, {z:0.####}, {Alpha:0.##})";

    private static float Clamp(float value, float max) => value > max ? max : value < 0f ? 0f : value;
}
