using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// The one point the game's virtual camera follows. It copies the placement of whichever transform is
/// its <see cref="Target"/>, so switching the target moves the camera from one view to another.
/// </summary>
public class CameraTarget : SceneSingleton<CameraTarget>
{
    public CameraUpdateMethod UpdateMethod = CameraUpdateMethod.AfterFrameUpdates;

    /// <summary>The transform followed; the shooting level switches it.</summary>
    public Transform? Target;

    /// <summary>A locked axis keeps this object's own coordinate.</summary>
    public bool LockX;

    public bool LockY;

    public bool LockZ;

    public bool FollowRotation;

    public void SetCameraUpdateMethod(CameraUpdateMethod updateMethod) => UpdateMethod = updateMethod;

    public void SetLockAxis(bool lockOnX, bool lockOnY, bool lockOnZ)
    {
        LockX = lockOnX;
        LockY = lockOnY;
        LockZ = lockOnZ;
    }

    /// <summary>Copies the target's position axis by axis (and its rotation when asked); without a target nothing moves.</summary>
    public void UpdatePosition()
    {
        var target = Target;
        if (target is null || !target.Object.IsAlive())
        {
            return;
        }

        var own = Transform.Position;
        var followed = target.Position;
        Transform.Position = new Vector3(
            LockX ? own.X : followed.X,
            LockY ? own.Y : followed.Y,
            LockZ ? own.Z : followed.Z);
        if (FollowRotation)
        {
            Transform.Rotation = target.Rotation;
        }
    }

    protected override void OnLateUpdate()
    {
        if (UpdateMethod == CameraUpdateMethod.AfterFrameUpdates)
        {
            UpdatePosition();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (UpdateMethod == CameraUpdateMethod.PhysicsStep)
        {
            UpdatePosition();
        }
    }

    protected override void OnUpdate()
    {
        if (UpdateMethod == CameraUpdateMethod.EveryFrame)
        {
            UpdatePosition();
        }
    }
}
