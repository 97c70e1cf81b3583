using System.Numerics;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Moves by the game: a kinematic body driven to its target within the step, a dynamic one placed there.</summary>
public sealed partial class RigidBody
{
    /// <summary>
    /// Moves the body to a world position within the next physics step: a kinematic body travels there
    /// (pushing what is in the way), a dynamic one is placed there at the start of the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            movePosition = position;
        }
    }

    /// <summary>Turns the body to a world rotation within the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    /// <summary>
    /// Gives the library's body the velocity that carries it to its target within the step. The velocity
    /// stays set until the next step's drive; a body whose transform has not changed since it came to
    /// rest is left alone.
    /// </summary>
    private void DriveKinematic(JRigidBody b, float dt)
    {
        writeMoveAfterStep = movePosition is not null || moveRotation is not null;
        if (!writeMoveAfterStep && kinematicVelocity == Vector3.Zero && kinematicAngularVelocity == Vector3.Zero
            && Transform.ChangedAt <= drivenAt)
        {
            VelocityBeforeStep = Vector3.Zero;
            return;
        }

        drivenAt = Transform.Clock;
        var targetRotation = moveRotation ?? Transform.Rotation;
        var target = (movePosition ?? Transform.Position) + Vector3.Transform(centerOfMass, targetRotation);
        kinematicVelocity = PoseMath.LinearVelocity(b.Position.ToNumerics(), target, dt);
        kinematicAngularVelocity = PoseMath.AngularVelocity(b.Orientation.ToNumerics(), targetRotation, dt);
        var velocity = kinematicVelocity.ToJitter();
        var angular = kinematicAngularVelocity.ToJitter();
        if (b.Velocity != velocity)
        {
            b.Velocity = velocity;
        }

        if (b.AngularVelocity != angular)
        {
            b.AngularVelocity = angular;
        }

        VelocityBeforeStep = kinematicVelocity;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        var b = InWorldBody();
        if (position != Transform.Position || rotation != Transform.Rotation)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        if (b is not null)
        {
            rotation = Transform.Rotation;
            b.Position = (Transform.Position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
            b.Orientation = rotation.ToJitter();
            RememberPlacement();
        }
    }
}
