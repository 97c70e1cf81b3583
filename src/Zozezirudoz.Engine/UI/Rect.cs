using System.Numerics;

namespace Zozezirudoz.Engine.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner and size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Zero => default;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The point at normalised coordinates (0..1 from the lower left).</summary>
    public Vector2 PointAt(Vector2 normalised) => Min + normalised * Size;

    /// <summary>Inside or on the edge; works for negative sizes too.</summary>
    public bool Contains(Vector2 point)
    {
        var min = Vector2.Min(Min, Max);
        var max = Vector2.Max(Min, Max);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>
    /// The generated comparison, field by field as <see cref="float.Equals(float)"/> has it (NaN equals
    /// NaN), written out: every rectangle's sync compares its parent's rectangle, and the generated one
    /// goes through the default comparer of each field.
    /// </summary>
    public bool Equals(Rect other) => X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override string ToString() => $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})";
}
