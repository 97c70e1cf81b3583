/*
 * Checks that bodies made from templates behave in the physics world, whether copied directly or
 * handed out by a pool. The template itself stays out of the world; its copies are simulated and
 * found by queries. A pooled crate is dropped, returned and dropped elsewhere to show that nothing
 * of its first use remains.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Pooling;

namespace Zozezirudoz.Engine.Tests.Physics;

public class TemplateBodyTests
{
    [Fact]
    public void Copies_of_a_template_carry_its_physics_settings_and_only_the_copies_are_in_the_world()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var template = SceneObject.CreateTemplate("rocket");
        var collider = template.AddComponent<CapsuleCollider>();
        collider.Radius = 0.2f;
        collider.Height = 1f;
        collider.Direction = Axis.Z;
        var templateBody = template.AddComponent<RigidBody>();
        templateBody.Mass = 3f;
        templateBody.UseGravity = false;

        var copy = Templates.Copy(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        scene.Seconds(0.5f);

        var body = copy.GetComponent<RigidBody>()!;
        Assert.Equal(3f, body.Mass);
        // Half a second without gravity leaves the copy at its height, so the setting was carried
        // over.
        Assert.Equal(2f, copy.Transform.Position.Y, 4);
        Assert.False(collider.IsInWorld);
        Assert.True(WorldPhysics.Raycast(new Vector3(0f, 2f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(copy, hit.Collider.Object);
        // The capsule's half height of 0.5 along Z gives 5 - 0.5 = 4.5. Had the direction been
        // lost, the radius of 0.2 would give 4.8.
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_pooled_body_leaves_the_world_when_returned_and_comes_back_where_it_is_taken()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var template = SceneObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>();
        var pool = new ObjectPool(template);

        var crate = pool.Take(new Vector3(0f, 3f, 0f), Quaternion.Identity);
        scene.Seconds(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        pool.Return(crate);
        // Queried without a step, so the return itself has to take the body out.
        Assert.Empty(WorldPhysics.OverlapSphere(crate.Transform.Position, 0.2f));
        var again = pool.Take(new Vector3(5f, 3f, 0f), Quaternion.Identity);
        Assert.Same(crate, again);
        // The same object comes back, so its motion from the first fall has to be cleared.
        Assert.Equal(Vector3.Zero, again.GetComponent<RigidBody>()!.Velocity);
        scene.Seconds(1.5f);
        Assert.InRange(again.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(5f, again.Transform.Position.X, 2);
    }
}
