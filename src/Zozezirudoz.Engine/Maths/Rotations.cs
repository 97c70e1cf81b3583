using System.Numerics;

namespace Zozezirudoz.Engine.Maths;

/// <summary>
/// Euler angles in degrees, applied roll (z), then pitch (x), then yaw (y). The world is y-up with +z
/// forward and +x right; a positive yaw turns forward towards right, a positive pitch tilts it down.
/// </summary>
public static class Rotations
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles of <paramref name="rotation"/>, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        float r02 = 2 * (q.X * q.Z + q.W * q.Y);
        float r12 = 2 * (q.Y * q.Z - q.W * q.X);
        float r22 = 1 - 2 * (q.X * q.X + q.Y * q.Y);
        float r10 = 2 * (q.X * q.Y + q.W * q.Z);
        float r11 = 1 - 2 * (q.X * q.X + q.Z * q.Z);
        float r00 = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
        float r20 = 2 * (q.X * q.Z - q.W * q.Y);

        var pitch = MathF.Asin(Math.Clamp(-r12, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(r12) < 0.99999f)
        {
            yaw = MathF.Atan2(r02, r22);
            roll = MathF.Atan2(r10, r11);
        }
        else
        {
            yaw = MathF.Atan2(-r20, r00);
            roll = 0;
        }

        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>The rotation whose forward (+z) looks along <paramref name="forward"/> with up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Each vector is normalised by the squared length already worked out for its test, as
        // Vector3.Normalize divides by the root of it (the same bits, one dot product fewer).
        var forwardSquared = forward.LengthSquared();
        if (forwardSquared < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = forward / MathF.Sqrt(forwardSquared);
        var r = Vector3.Cross(up, f);
        var rightSquared = r.LengthSquared();
        if (rightSquared < 1e-12f)
        {
            // Looking straight along up: any right vector perpendicular to forward will do.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            rightSquared = r.LengthSquared();
        }

        r /= MathF.Sqrt(rightSquared);
        return Quaternion.Normalize(FromBasis(r, Vector3.Cross(f, r), f));
    }

    /// <summary>
    /// The rotation whose matrix has the rows right, up and forward (its columns in column-vector terms),
    /// worked out as Quaternion.CreateFromRotationMatrix does it, term for term, so the bits are the same,
    /// without building the matrix: a follower turns every frame.
    /// </summary>
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        var (m11, m12, m13) = (right.X, right.Y, right.Z);
        var (m21, m22, m23) = (up.X, up.Y, up.Z);
        var (m31, m32, m33) = (forward.X, forward.Y, forward.Z);
        var trace = m11 + m22 + m33;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var w = s * 0.5f;
            s = 0.5f / s;
            return new Quaternion((m23 - m32) * s, (m31 - m13) * s, (m12 - m21) * s, w);
        }

        if (m11 >= m22 && m11 >= m33)
        {
            var s = MathF.Sqrt(1f + m11 - m22 - m33);
            var inverse = 0.5f / s;
            return new Quaternion(0.5f * s, (m12 + m21) * inverse, (m13 + m31) * inverse, (m23 - m32) * inverse);
        }

        if (m22 > m33)
        {
            var s = MathF.Sqrt(1f + m22 - m11 - m33);
            var inverse = 0.5f / s;
            return new Quaternion((m21 + m12) * inverse, 0.5f * s, (m32 + m23) * inverse, (m31 - m13) * inverse);
        }

        var last = MathF.Sqrt(1f + m33 - m11 - m22);
        var half = 0.5f / last;
        return new Quaternion((m31 + m13) * half, (m32 + m23) * half, 0.5f * last, (m12 - m21) * half);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>An angle in (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        var wrapped = Wrap360(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
