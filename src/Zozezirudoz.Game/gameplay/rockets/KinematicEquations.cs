using System.Numerics;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// The launch velocity of a ballistic arc that rises a given height above its start and lands on a
/// destination, and a debug drawing of that arc. Inputs are not checked: an impossible arc gives NaN.
/// </summary>
public static partial class KinematicEquations
{
    /// <param name="gravity">Signed pull along the world up axis (negative pulls down).</param>
    public static LaunchData CalculateLaunchData(Vector3 origin, Vector3 destination, float height, float gravity)
    {
        var rise = destination.Y - origin.Y;
        var riseTime = MathF.Sqrt(-2f * height / gravity);
        var fallTime = MathF.Sqrt(2f * (rise - height) / gravity);
        var timeToTarget = riseTime + fallTime;
        var upSpeed = MathF.Sqrt(-2f * gravity * height);
        var sign = gravity >= 0f ? 1f : -1f;
        var velocity = new Vector3((destination.X - origin.X) / timeToTarget, 0f, (destination.Z - origin.Z) / timeToTarget)
            - new Vector3(0f, upSpeed, 0f) * sign;
        return new LaunchData(velocity, timeToTarget);
    }

    /// <summary>Draws the arc for this frame in <paramref name="resolution"/> straight pieces; below 1 draws nothing.</summary>
    public static void DrawPath(LaunchData launchData, Vector3 origin, float gravity, int resolution)
    {
        var previous = origin;
        for (var i = 1; i <= resolution; i++)
        {
            var t = launchData.TimeToTarget * i / resolution;
            var point = origin + launchData.InitialVelocity * t + new Vector3(0f, gravity, 0f) * t * t / 2f;
            DebugLines.Draw(previous, point, Colour.Green);
            previous = point;
        }
    }
}
