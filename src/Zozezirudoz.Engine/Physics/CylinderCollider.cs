using Jitter2.Collision.Shapes;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A cylinder along <see cref="AxialCollider.Direction"/> (barrels, wheels), <see cref="AxialCollider.Height"/> end to end.</summary>
public sealed class CylinderCollider : AxialCollider
{
    private protected override RigidBodyShape CreateShape(float scaledRadius, float scaledHeight) =>
        new CylinderShape(Positive(scaledHeight), scaledRadius);
}
