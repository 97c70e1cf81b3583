using System.Numerics;

/// <summary>Small vector maths of the toolbox.</summary>
public static class MathUtil
{
    /// <summary>The cosine of the angle between two directions; 0 when either is a zero vector.</summary>
    public static float GetProjectionValue(Vector2 lhs, Vector2 rhs) => Vector2.Dot(Normalized(lhs), Normalized(rhs));

    public static float GetProjectionValue(Vector3 lhs, Vector3 rhs) => Vector3.Dot(Normalized(lhs), Normalized(rhs));

    /// <summary>A direction in the horizontal plane: 0 degrees along +z, 90 along +x.</summary>
    public static Vector3 GetDirectionFromAngle(float angleInDegrees, float localRotationAngle = 0f)
    {
        var radians = (angleInDegrees + localRotationAngle) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    // The library's normalise gives NaN for a zero vector; a zero vector has no direction, so it stays zero.
    private static Vector2 Normalized(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    private static Vector3 Normalized(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);
}
