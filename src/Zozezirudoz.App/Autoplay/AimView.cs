using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Where the view looks from and along: the real camera now, and the pose the camera is heading for
/// once its damping has caught up with the aim (the virtual camera behind the camera target's target,
/// in its axes, turned as it is). Aiming steers the wanted pose, so drags never chase the damped one.
/// </summary>
internal readonly record struct AimView(Vector3 Position, Vector3 Forward)
{
    public static AimView? Real()
    {
        var camera = Camera.Main;
        return camera is null ? null : new AimView(camera.Transform.Position, camera.Transform.Forward);
    }

    public static AimView? Wanted()
    {
        var virtualCamera = VirtualCamera.Highest();
        var follow = CameraTarget.Instance;
        if (virtualCamera is null || virtualCamera.RotationMode != CameraRotationMode.CopyTarget || !follow.IsAlive()
            || follow.Target is not { } target || !target.Object.IsAlive() || virtualCamera.Follow != follow.Transform)
        {
            return Real();
        }

        var rotation = follow.FollowRotation ? target.Rotation : follow.Transform.Rotation;
        var offset = virtualCamera.OffsetInTargetSpace ? Vector3.Transform(virtualCamera.FollowOffset, rotation) : virtualCamera.FollowOffset;
        return new AimView(target.Position + offset, Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>Degrees to turn right (yaw) and down (pitch) to look straight at <paramref name="point"/>.</summary>
    public (float Yaw, float Pitch) TurnTowards(Vector3 point)
    {
        var wanted = Vector3.Normalize(point - Position);
        var yaw = DeltaAngle(Yaw(Forward), Yaw(wanted));
        var pitch = Pitch(wanted) - Pitch(Forward);
        return (yaw, pitch);
    }

    /// <summary>How far the centre line passes from <paramref name="point"/>, and how far along it the point lies.</summary>
    public (float Miss, float Along) Offset(Vector3 point)
    {
        var along = Vector3.Dot(point - Position, Forward);
        var nearest = Position + Forward * along;
        return (Vector3.Distance(nearest, point), along);
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>Positive pitch looks down.</summary>
    private static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(-direction.Y, -1f, 1f)) * (180f / MathF.PI);

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }
}
