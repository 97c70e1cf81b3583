using System.Numerics;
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
public sealed partial class RigidBody : Component
{
    /// <summary>The contacts a body being parked ends, gathered first: ending one changes the body's set.</summary>
    private static readonly List<Arbiter> EndingContacts = new();

    /// <summary>The colliders a body made ahead looks through for its own.</summary>
    private static readonly List<Collider> AheadRiders = new();

    [Serialized] private float mass = 1f;
    [Serialized] private bool isKinematic;
    [Serialized] private bool useGravity = true;
    [Serialized] private float drag;
    [Serialized] private float angularDrag = 0.05f;

    // Room for one made with the body, so a body that gets its collider later makes nothing then.
    private readonly List<Collider> colliders = new(1);
    private JRigidBody? body;

    /// <summary>The library's body while this one is switched off (see <see cref="RemoveFrom"/>), kept for the next switch-on.</summary>
    private JRigidBody? parked;

    /// <summary>Taken back from parking since the last step without being woken at once: awake, though the library marks it so only from that step.</summary>
    private bool wokenFromParked;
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
    public bool IsSleeping => InWorldBody() is { IsActive: false } && !wokenFromParked;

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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "drag must be zero or more");
}
