using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Steps the physics world in every fixed step, after the components' physics-step hooks.</summary>
public sealed class PhysicsSystem : IFrameSystem
{
    public void PhysicsStep() => PhysicsWorld.Current.Step(GameTime.FixedDeltaTime);
}
