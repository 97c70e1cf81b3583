using System.Numerics;
using Jitter2.Collision.Shapes;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A cylinder along <see cref="Direction"/> (barrels, wheels), <see cref="Height"/> end to end.</summary>
public sealed class CylinderCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                ShapeChanged();
            }
        }
    }

    public Axis Direction
    {
        get => direction;
        set
        {
            if (direction != value)
            {
                direction = value;
                ShapeChanged();
            }
        }
    }

    internal override Quaternion PrimitiveRotation => AxisRotation(direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = AxisScales(direction, scale);
        return new CylinderShape(Positive(MathF.Abs(height) * along), Positive(MathF.Abs(radius) * across));
    }
}
