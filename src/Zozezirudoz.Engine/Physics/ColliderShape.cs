using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zozezirudoz.Engine.Physics;

/// <summary>The physics library's shape for one collider, placed in the frame of the body it rides on.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector offsetFromObject, JMatrix rotation)
        : base(primitive, offsetFromObject, rotation)
    {
        Collider = collider;
        OffsetFromObject = offsetFromObject;
    }

    public Collider Collider { get; }

    /// <summary>Where the shape sits relative to its object's origin, before the body's centre of mass is taken out.</summary>
    public JVector OffsetFromObject { get; }
}
