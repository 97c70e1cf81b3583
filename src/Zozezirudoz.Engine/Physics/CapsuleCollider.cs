using Jitter2.Collision.Shapes;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A capsule along <see cref="AxialCollider.Direction"/>; <see cref="AxialCollider.Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    private protected override RigidBodyShape CreateShape(float scaledRadius, float scaledHeight) =>
        new CapsuleShape(scaledRadius, MathF.Max(0f, scaledHeight - 2f * scaledRadius));
}
