using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Zozezirudoz.Engine.Physics.SameBits;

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
    public JVector OffsetFromObject { get; private set; }

    /// <summary>The collider's world scale the primitive was sized by.</summary>
    public Vector3 BuiltScale { get; init; }

    /// <summary>Whether a build at this world scale makes this shape's primitive (its place may differ).</summary>
    public bool IsSizedFor(Vector3 scale) => Same(BuiltScale.X, scale.X) && Same(BuiltScale.Y, scale.Y) && Same(BuiltScale.Z, scale.Z);

    /// <summary>
    /// A kept shape taken again starts as a new one would: placed and turned as given, with its turn
    /// analysed again (the library's own setters do what its constructor does), and with a new identity
    /// from the library's counter. The library orders a touching pair's two bodies by their shapes'
    /// identities, so an old one would turn the pair round against every shape made since, and the
    /// contacts would be worked out the other way about.
    /// </summary>
    public void StartAgain(JVector offset, in JMatrix rotation)
    {
        Unsafe.AsRef(in ShapeId) = World.RequestId();
        OffsetFromObject = offset;
        Translation = offset;
        Transformation = rotation;
    }
}
