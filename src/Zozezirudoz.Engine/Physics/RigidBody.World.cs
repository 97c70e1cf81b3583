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

    internal override void ReleaseMadeAhead() => DiscardParked();

    /// <summary>
    /// Makes the library's body now, parked, and its colliders' shapes, for a body that stays switched
    /// off until a moment that should make nothing (a pooled copy's first use, a held part let go). A
    /// shape is taken at the switch-on, placed anew, if the collider's sizes and world scale are the same
    /// then; otherwise a new one is made as before. Switched on, the body is awake at once
    /// (<see cref="WakeAtOnce"/>), so it takes part in its first step as a new body would, among resting
    /// bodies too (a part let go from the body that held it).
    /// </summary>
    public void MakeParkedAhead()
    {
        if (body is not null || parked is not null || IsDestroyed)
        {
            return;
        }

        var world = PhysicsWorld.Current.World;
        parked = world.CreateRigidBody();
        parked.Tag = this;
        world.ForceSleepIsland(parked.Island);
        AheadRiders.Clear();
        Object.CollectInChildren(AheadRiders, includeInactive: true);
        var riders = 0;
        foreach (var collider in AheadRiders)
        {
            if (collider.FindBodyAbove() == this)
            {
                collider.MakeShapeAhead(Transform);
                riders++;
            }
        }

        colliders.EnsureCapacity(riders);
        AheadRiders.Clear();
    }

    internal void CreateIn(World world)
    {
        body = TakeParked(world) ?? world.CreateRigidBody();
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

    /// <summary>
    /// Takes the body out of the simulation; its colliders lose their shapes with it (each keeps its
    /// own for a later return). The library has no body outside a world, so the body stays in it
    /// parked: its contacts ended and its shapes taken off in the order the library's own removal
    /// takes them, then put to sleep at once, which moves it out of everything the step walks just as
    /// that removal does. Switched on again, it is woken instead of a new one made.
    /// </summary>
    internal void RemoveFrom(World world)
    {
        if (body is null)
        {
            return;
        }

        Park(world, body);
        body = null;
        foreach (var collider in colliders)
        {
            collider.KeepShape();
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

        collider.KeepShape();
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
        wokenFromParked = false;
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

    private void Park(World world, JRigidBody b)
    {
        EndingContacts.Clear();
        foreach (var arbiter in b.Contacts)
        {
            EndingContacts.Add(arbiter);
        }

        foreach (var arbiter in EndingContacts)
        {
            world.Remove(arbiter);
        }

        EndingContacts.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Shape is { } shape)
            {
                b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        world.ForceSleepIsland(b.Island);
        parked = b;
    }

    /// <summary>
    /// The parked body woken as a new one starts (dynamic, awake), if it is still in this world. One the
    /// library cannot wake at once (joined to others) is awake to it only from its next step.
    /// </summary>
    private JRigidBody? TakeParked(World world)
    {
        var kept = parked;
        parked = null;
        if (kept is null || kept.World != world || !kept.IsValid)
        {
            return null;
        }

        if (!WakeAtOnce.TryWake(world, kept))
        {
            kept.SetActivationState(true);
            wokenFromParked = true;
        }

        kept.MotionType = MotionType.Dynamic;
        return kept;
    }

    private void DiscardParked()
    {
        var kept = parked;
        parked = null;
        if (kept is not null && kept.IsValid && PhysicsWorld.Existing?.World == kept.World)
        {
            kept.World.Remove(kept);
        }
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
