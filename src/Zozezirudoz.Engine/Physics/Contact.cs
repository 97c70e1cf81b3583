using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A touch between two colliders, as the receiving side sees it: <see cref="Collider"/> is the other
/// one, <see cref="Normal"/> points from it towards the receiver. An exit carries no points. A value
/// with its points inside, so raising one allocates nothing and a handler may keep it: what it keeps
/// never changes.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, ContactPoints points, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Body = other.Owner;
        Points = points;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigid body; none for a static or transform-driven collider.</summary>
    public RigidBody? Body { get; }

    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    public ContactPoints Points { get; }

    /// <summary>The average normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity minus the other's, just before the step in which they met.</summary>
    public Vector3 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => Points[index];

    /// <summary>The same contact seen from the other side.</summary>
    internal Contact Mirrored() => new(Collider, ThisCollider, Points.Mirrored(), -Normal, -RelativeVelocity);
}
