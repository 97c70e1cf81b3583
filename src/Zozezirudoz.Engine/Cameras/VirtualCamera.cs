using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// A camera placement that the rig can show. Each frame, after the late updates, it moves its own
/// transform towards its follow target plus <see cref="FollowOffset"/> and turns as
/// <see cref="RotationMode"/> says, both damped. Without a follow target it stays where it is put. The
/// <see cref="CameraRig"/> on the real camera shows the live virtual camera of highest priority, with
/// the noise and impulse shake of its object added on top.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> LiveCameras = new();
    private static int activationCounter;

    public Transform? Follow;

    /// <summary>Added to the follow target's position; in the target's own axes when <see cref="OffsetInTargetSpace"/>.</summary>
    public Vector3 FollowOffset;

    public bool OffsetInTargetSpace;

    public CameraRotationMode RotationMode = CameraRotationMode.Keep;

    /// <summary>What <see cref="CameraRotationMode.LookAtTarget"/> faces; the follow target when none.</summary>
    public Transform? LookAt;

    /// <summary>Seconds to close 99 % of the gap to the wanted position; 0 snaps.</summary>
    public float PositionDamping = 0.3f;

    /// <summary>Seconds to close 99 % of the turn to the wanted rotation; 0 snaps.</summary>
    public float RotationDamping = 0.3f;

    /// <summary>Vertical field of view in degrees that the real camera takes while this one is shown.</summary>
    public float FieldOfView = 60f;

    /// <summary>The rig shows the live camera with the highest priority; ties go to the one enabled last.</summary>
    public int Priority;

    private bool placed;

    static VirtualCamera()
    {
        EngineReset.Register(() =>
        {
            LiveCameras.Clear();
            activationCounter = 0;
        });
    }

    internal int ActivationOrder { get; private set; }

    internal static IReadOnlyList<VirtualCamera> Live => LiveCameras;

    /// <summary>The next rig pass jumps straight to the wanted placement, without damping.</summary>
    public void SnapToTarget() => placed = false;

    /// <summary>The camera among the live ones that a rig shows; none when no virtual camera is live.</summary>
    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in LiveCameras)
        {
            if (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
            {
                best = camera;
            }
        }

        return best;
    }

    protected internal override void OnEnabled()
    {
        ActivationOrder = ++activationCounter;
        placed = false;
        LiveCameras.Add(this);
    }

    protected internal override void OnDisabled() => LiveCameras.Remove(this);

    internal void Advance(float deltaTime)
    {
        var transform = Transform;
        var snap = !placed;
        placed = true;

        if (Alive(Follow) is { } follow)
        {
            var offset = OffsetInTargetSpace ? follow.TransformDirection(FollowOffset) : FollowOffset;
            var wanted = follow.Position + offset;
            transform.Position = snap ? wanted : Damping.Approach(transform.Position, wanted, PositionDamping, deltaTime);
        }

        if (WantedRotation() is { } rotation)
        {
            transform.Rotation = snap ? rotation : Damping.Approach(transform.Rotation, rotation, RotationDamping, deltaTime);
        }
    }

    private Quaternion? WantedRotation()
    {
        switch (RotationMode)
        {
            case CameraRotationMode.LookAtTarget:
                var aim = Alive(LookAt) ?? Alive(Follow);
                if (aim is null)
                {
                    return null;
                }

                var direction = aim.Position - Transform.Position;
                return direction.LengthSquared() < 1e-10f ? null : Rotations.LookRotation(direction, Vector3.UnitY);
            case CameraRotationMode.CopyTarget:
                return Alive(Follow)?.Rotation;
            default:
                return null;
        }
    }

    private static Transform? Alive(Transform? transform) => transform is not null && transform.Object.IsAlive() ? transform : null;
}
