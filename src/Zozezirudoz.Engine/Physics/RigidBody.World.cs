using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>The body in the simulation: joining and leaving the world, its colliders and mass, and the hand-over before and after each step.</summary>
public sealed partial class RigidBody
{
    protected internal override void OnEnabled() => PhysicsWorld.Current.AddBody(this);

    protected internal override void OnDisabled() => PhysicsWorld.Current.RemoveBody(this);

    internal void CreateIn(World world)
    {
        body = world.CreateRigidBody();
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        centerOfMass = Vector3.Zero;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        dampingStep = -1f;
        ClearPendingMotion();
        RememberPlacement();
        MarkMassDirty();
    }

    /// <summary>Takes the body out of the world; its colliders lose their shapes with it.</summary>
    internal void RemoveFrom(World world)
    {
        if (body is null)
        {
            return;
        }

        world.Remove(body);
        body = null;
        foreach (var collider in colliders)
        {
            collider.Shape = null;
            collider.Owner = null;
        }

        colliders.Clear();
        ClearPendingMotion();
    }

    internal void Attach(Collider collider)
    {
        var shape = collider.BuildShape(Transform);
        body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        collider.Owner = this;
        colliders.Add(collider);
        MarkMassDirty();
    }

    internal void Detach(Collider collider)
    {
        if (collider.Shape is { } shape && body is not null)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        collider.Shape = null;
        collider.Owner = null;
        colliders.Remove(collider);
        MarkMassDirty();
    }

    /// <summary>Mass, inertia and centre of mass from the solid colliders' volumes, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMassProperties()
    {
        MassDirty = false;
        if (body is null)
        {
            return;
        }

        var properties = MassProperties.Of(colliders, mass);
        centerOfMass = properties.CenterOfMass;
        var inertia = properties.Inertia;
        body.SetMassInertia(inertia, mass, false);
        body.Position = (Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation)).ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        RememberPlacement();
    }

    internal void SyncBeforeStep(float dt)
    {
        var b = body!;
        UpdateDamping(b, dt);
        if (isKinematic)
        {
            DriveKinematic(b, dt);
            return;
        }

        if (movePosition is not null || moveRotation is not null)
        {
            Teleport(movePosition ?? Transform.Position, moveRotation ?? Transform.Rotation);
            movePosition = null;
            moveRotation = null;
        }
        else if (Transform.Position != lastPosition || Transform.Rotation != lastRotation)
        {
            Teleport(Transform.Position, Transform.Rotation);
        }

        ApplyPendingForces(b, dt);
        VelocityBeforeStep = b.Velocity.ToNumerics();
    }

    internal void SyncAfterStep()
    {
        var b = body!;
        if (isKinematic)
        {
            if (writeMoveAfterStep)
            {
                writeMoveAfterStep = false;
                Transform.SetPositionAndRotation(movePosition ?? Transform.Position, moveRotation ?? Transform.Rotation);
                movePosition = null;
                moveRotation = null;
                RememberPlacement();
            }

            return;
        }

        if (b.IsActive)
        {
            var rotation = b.Orientation.ToNumerics();
            Transform.SetPositionAndRotation(b.Position.ToNumerics() - Vector3.Transform(centerOfMass, rotation), rotation);
            RememberPlacement();
        }
    }

    private void UpdateDamping(JRigidBody b, float dt)
    {
        if (dampingStep == dt)
        {
            return;
        }

        dampingStep = dt;
        b.Damping = (DampingPerStep(drag, dt), DampingPerStep(angularDrag, dt));
    }

    /// <summary>The library keeps (1 - damping) of the velocity per step; we keep 1 / (1 + drag × dt).</summary>
    private static float DampingPerStep(float dragPerSecond, float dt) =>
        Math.Clamp(1f - 1f / (1f + dragPerSecond * dt), 0f, 1f);

    private void MarkMassDirty()
    {
        MassDirty = true;
        if (body is not null)
        {
            PhysicsWorld.Current.MarkDirty();
        }
    }

    private void RememberPlacement()
    {
        lastPosition = Transform.Position;
        lastRotation = Transform.Rotation;
        drivenAt = -1;
    }

    private void ClearPendingMotion()
    {
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        movePosition = null;
        moveRotation = null;
        writeMoveAfterStep = false;
        kinematicVelocity = kinematicAngularVelocity = Vector3.Zero;
    }

    /// <summary>The body once pending additions are in the world; none while the component is not live.</summary>
    private JRigidBody? InWorldBody()
    {
        if (IsLive)
        {
            PhysicsWorld.Current.Flush();
        }

        return body;
    }
}
