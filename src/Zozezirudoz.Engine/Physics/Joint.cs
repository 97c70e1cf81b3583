using System.Numerics;
using Jitter2;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Holds this object's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world when
/// none) at <see cref="Anchor"/>. It takes hold once both bodies are in the world, at their placement
/// then, and lets go when either leaves. Joined bodies do not collide unless asked to.
/// </summary>
public abstract class Joint : Component
{
    [Serialized] private RigidBody? connectedBody;
    [Serialized] private Vector3 anchor;
    [Serialized] private bool collideConnected;

    private RigidBody? heldBody;
    private RigidBody? heldConnected;
    private bool ignoringPair;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Where the bodies are held together, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    public bool CollideConnected
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            Rebuild();
        }
    }

    /// <summary>Whether the joint currently holds its bodies.</summary>
    public bool IsHolding => heldBody is not null;

    /// <summary>Taking hold failed (logged); tried again only when a setting changes or it is enabled again.</summary>
    internal bool HasFailed { get; set; }

    internal bool Uses(RigidBody body) => heldBody == body || heldConnected == body;

    internal void TryHold(PhysicsWorld physics)
    {
        if (heldBody is not null || HasFailed)
        {
            return;
        }

        var own = GetComponent<RigidBody>();
        if (own is not { IsLive: true, JitterBody: { } bodyA })
        {
            return;
        }

        JRigidBody bodyB;
        if (connectedBody is null)
        {
            bodyB = physics.World.NullBody;
        }
        else if (connectedBody.IsAlive() && connectedBody is { IsLive: true, JitterBody: { } other } && connectedBody != own)
        {
            bodyB = other;
        }
        else
        {
            return;
        }

        var worldAnchor = Transform.TransformPoint(anchor);
        if (!float.IsFinite(worldAnchor.X) || !float.IsFinite(worldAnchor.Y) || !float.IsFinite(worldAnchor.Z))
        {
            throw new InvalidOperationException($"the anchor {anchor} is not a finite point");
        }

        Hold(physics.World, bodyA, bodyB, worldAnchor);
        heldBody = own;
        heldConnected = connectedBody;
        ignoringPair = !collideConnected && connectedBody is not null;
        if (ignoringPair)
        {
            physics.Filter.IgnoreBodies(bodyA.RigidBodyId, bodyB.RigidBodyId);
        }
    }

    internal void Release(PhysicsWorld physics)
    {
        if (heldBody is null)
        {
            return;
        }

        if (ignoringPair && heldBody.JitterBody is { } a && heldConnected?.JitterBody is { } b)
        {
            physics.Filter.StopIgnoringBodies(a.RigidBodyId, b.RigidBodyId);
        }

        LetGo(physics.World);
        heldBody = null;
        heldConnected = null;
        ignoringPair = false;
    }

    /// <summary>Makes the library's constraints between the two bodies; the anchor is in world space.</summary>
    private protected abstract void Hold(World world, JRigidBody bodyA, JRigidBody bodyB, Vector3 worldAnchor);

    /// <summary>Removes the constraints made by <see cref="Hold"/>.</summary>
    private protected abstract void LetGo(World world);

    /// <summary>A direction in this object's local space, in world space.</summary>
    private protected Vector3 WorldAxis(Vector3 localAxis) =>
        localAxis.LengthSquared() > 0f ? Vector3.Normalize(Transform.TransformDirection(localAxis)) : Vector3.UnitY;

    protected internal override void OnEnabled() => PhysicsWorld.Current.AddJoint(this);

    protected internal override void OnDisabled() => PhysicsWorld.Current.RemoveJoint(this);

    /// <summary>Settings changed on a holding joint: it lets go and takes hold again with them.</summary>
    private protected void Rebuild()
    {
        if (IsLive)
        {
            PhysicsWorld.Current.RemoveJoint(this);
            PhysicsWorld.Current.AddJoint(this);
        }
    }
}
