using System.Numerics;
using Jitter2.Collision.Shapes;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A collider shaped round about one local axis: a radius across it and a height along it.</summary>
public abstract class AxialCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set => SetShapeSetting(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShapeSetting(ref height, value);
    }

    public Axis Direction
    {
        get => direction;
        set => SetShapeSetting(ref direction, value);
    }

    internal override Quaternion PrimitiveRotation => AxisRotation(direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = AxisScales(direction, scale);
        return CreateShape(Positive(MathF.Abs(radius) * across), MathF.Abs(height) * along);
    }

    /// <summary>The shape for the radius and the height end to end, both already scaled.</summary>
    private protected abstract RigidBodyShape CreateShape(float scaledRadius, float scaledHeight);
}
