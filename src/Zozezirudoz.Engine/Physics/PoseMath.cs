using System.Numerics;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Velocities that carry a pose to another pose within one step.</summary>
internal static class PoseMath
{
    private const float StillDistance = 1e-6f;
    private const float StillAngle = 1e-6f;

    public static Vector3 LinearVelocity(Vector3 from, Vector3 to, float dt)
    {
        var delta = to - from;
        return delta.LengthSquared() < StillDistance * StillDistance ? Vector3.Zero : delta / dt;
    }

    /// <summary>World-space angular velocity (radians per second) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        if (angle < StillAngle)
        {
            return Vector3.Zero;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return axis * (angle / dt);
    }
}
