using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders of its object and of its children (down to the
/// next rigid body) move together with it. A dynamic body is moved by the simulation and its object's
/// transform is written after each physics step; a kinematic body follows its transform (or
/// <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed. Moving the object's
/// transform by hand places a dynamic body there at the next step.
/// </summary>
public sealed class RigidBody : Component
{
    [Serialized] private float mass = 1f;
    [Serialized] private bool isKinematic;
    [Serialized] private bool useGravity = true;
    [Serialized] private float drag;
    [Serialized] private float angularDrag = 0.05f;

    private readonly List<Collider> colliders = new();
    private JRigidBody? body;
    private Vector3 centerOfMass;
    private Vector3 lastPosition;
    private Quaternion lastRotation = Quaternion.Identity;
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;
    private Vector3? movePosition;
    private Quaternion? moveRotation;
    private bool writeMoveAfterStep;
    private Vector3 kinematicVelocity;
    private Vector3 kinematicAngularVelocity;
    private float dampingStep = -1f;
    private long drivenAt = -1;

    /// <summary>In kilograms; must be positive and finite.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a rigid body's mass must be positive and finite");
            }

            mass = value;
            MarkMassDirty();
        }
    }

    /// <summary>
    /// A kinematic body follows its transform and is not moved by forces, contacts or explosions.
    /// Switching either way leaves the body at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.SetActivationState(true);
                ClearPendingMotion();
                RememberPlacement();
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value, nameof(Drag));
            dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value, nameof(AngularDrag));
            dampingStep = -1f;
        }
    }

    /// <summary>World velocity in units per second. A kinematic body reports the velocity of its last move; setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get
        {
            var b = InWorldBody();
            return b is null ? Vector3.Zero : isKinematic ? kinematicVelocity : b.Velocity.ToNumerics();
        }
        set
        {
            var b = InWorldBody();
            if (b is not null && !isKinematic)
            {
                b.Velocity = value.ToJitter();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            var b = InWorldBody();
            return b is null ? Vector3.Zero : isKinematic ? kinematicAngularVelocity : b.AngularVelocity.ToNumerics();
        }
        set
        {
            var b = InWorldBody();
            if (b is not null && !isKinematic)
            {
                b.AngularVelocity = value.ToJitter();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>The object's world position; setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Teleport(value, Transform.Rotation);
    }

    /// <summary>The object's world rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Teleport(Transform.Position, value);
    }

    /// <summary>The centre of mass in world space (the colliders' volumes weighted alike).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            InWorldBody();
            return Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);
        }
    }

    /// <summary>True while the simulation has put the body to rest; any push, move or contact wakes it.</summary>
    public bool IsSleeping => InWorldBody() is { IsActive: false };

    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            InWorldBody();
            return colliders;
        }
    }

    internal JRigidBody? JitterBody => body;

    internal bool MassDirty { get; private set; }

    internal Vector3 VelocityBeforeStep { get; private set; }

    internal List<Collider> AttachedColliders => colliders;

    public void Sleep() => InWorldBody()?.SetActivationState(false);

    public void WakeUp() => InWorldBody()?.SetActivationState(true);

    /// <summary>Pushes the body at its centre of mass. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse:
                var impulse = force.ToJitter();
                b.ApplyImpulse(impulse, true);
                break;
            case ForceMode.VelocityChange:
                b.Velocity += force.ToJitter();
                break;
        }

        b.SetActivationState(true);
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }

        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                pendingAngularAcceleration += ApplyInverseInertia(torque, b) * b.Mass;
                break;
            case ForceMode.Impulse:
                var impulse = force.ToJitter();
                var at = position.ToJitter();
                b.ApplyImpulse(impulse, at, true);
                break;
            case ForceMode.VelocityChange:
                b.Velocity += force.ToJitter();
                b.AngularVelocity += (ApplyInverseInertia(torque, b) * b.Mass).ToJitter();
                break;
        }

        b.SetActivationState(true);
    }

    /// <summary>Turns the body. Torque in world space; the acceleration and velocity-change modes give radians per second (squared).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = InWorldBody();
        if (b is null || isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: b.AngularVelocity += ApplyInverseInertia(torque, b).ToJitter(); break;
            case ForceMode.VelocityChange: b.AngularVelocity += torque.ToJitter(); break;
        }

        b.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: nothing beyond <paramref name="radius"/> (a radius of 0 reaches
    /// everywhere), the force falling linearly from full at the centre to none at the radius, along the
    /// direction from the centre lowered by <paramref name="upwardsModifier"/> to the body's centre of mass.
    /// Kinematic bodies are not moved.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (InWorldBody() is null || isKinematic)
        {
            return;
        }

        var target = WorldCenterOfMass;
        var distance = Vector3.Distance(target, centre);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = target - (centre - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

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

    private void ApplyPendingForces(JRigidBody b, float dt)
    {
        if (pendingForce != Vector3.Zero)
        {
            var impulse = (pendingForce * dt).ToJitter();
            b.ApplyImpulse(impulse, true);
        }

        if (pendingAcceleration != Vector3.Zero)
        {
            b.Velocity += (pendingAcceleration * dt).ToJitter();
        }

        if (pendingTorque != Vector3.Zero)
        {
            b.AngularVelocity += ApplyInverseInertia(pendingTorque * dt, b).ToJitter();
        }

        if (pendingAngularAcceleration != Vector3.Zero)
        {
            b.AngularVelocity += (pendingAngularAcceleration * dt).ToJitter();
        }

        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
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

    private static Vector3 ApplyInverseInertia(Vector3 angularImpulse, JRigidBody b)
    {
        var v = angularImpulse.ToJitter();
        return JVector.Transform(v, b.Data.InverseInertiaWorld).ToNumerics();
    }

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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "drag must be zero or more");
}
