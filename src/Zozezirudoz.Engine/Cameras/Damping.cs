using System.Numerics;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// Frame-rate independent exponential approach: after <c>seconds</c> of time, 99 % of the gap is
/// closed, whatever the frame length. Within a tiny distance it snaps, so a still target is reached
/// exactly; with 0 seconds it snaps at once.
/// </summary>
public static class Damping
{
    public const float SnapDistance = 1e-4f;
    public const float SnapAngleDegrees = 0.01f;

    private static readonly float Rate = MathF.Log(100f);

    /// <summary>The share of the remaining gap to close in a step of <paramref name="deltaTime"/>.</summary>
    public static float Factor(float seconds, float deltaTime)
    {
        if (!(seconds > 0f))
        {
            return 1f;
        }

        return deltaTime <= 0f ? 0f : 1f - MathF.Exp(-Rate * deltaTime / seconds);
    }

    public static Vector3 Approach(Vector3 current, Vector3 target, float seconds, float deltaTime)
    {
        var next = Vector3.Lerp(current, target, Factor(seconds, deltaTime));
        return Vector3.DistanceSquared(next, target) < SnapDistance * SnapDistance ? target : next;
    }

    public static Quaternion Approach(Quaternion current, Quaternion target, float seconds, float deltaTime)
    {
        var next = Quaternion.Normalize(Quaternion.Slerp(current, target, Factor(seconds, deltaTime)));
        return AngleDegrees(next, target) < SnapAngleDegrees ? target : next;
    }

    public static float Approach(float current, float target, float seconds, float deltaTime)
    {
        var next = current + (target - current) * Factor(seconds, deltaTime);
        return MathF.Abs(next - target) < SnapDistance ? target : next;
    }

    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
