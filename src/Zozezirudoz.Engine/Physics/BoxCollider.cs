using System.Numerics;
using Jitter2.Collision.Shapes;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents in local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetShapeSetting(ref size, value);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var scaled = Vector3.Abs(size) * scale;
        return new BoxShape(Positive(scaled.X), Positive(scaled.Y), Positive(scaled.Z));
    }
}
