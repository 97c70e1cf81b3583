/*
 * Runs rigid bodies through the stepped simulation and checks where they end up: resting on the
 * ground, falling through an ignored layer, held still or moved by hand. Each test builds a
 * PhysicsScene, adds bodies through its helpers or by hand, steps it and reads the transforms.
 * Gravity, ignored layers and time scale are set through the static WorldPhysics and GameTime, so
 * they apply to the whole world and not to one body. Most height limits leave a margin around what
 * free fall would give.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Physics;

public class FallingBodyTests
{
    /// <summary>
    /// The ground's surface is at height 0, so the resting height is half the shape's own height.
    /// The drop from 40 lands at nearly 28 units a second under gravity of 9.81, close to half a
    /// unit per frame at 60 frames a second, which tests whether a fast body is caught.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape, drop height, expected height of the object's centre at rest
        { "box", 3f, 0.5f },
        { "box", 40f, 0.5f },
        { "sphere", 10f, 0.5f },
        { "capsule", 10f, 1f },
        { "cylinder", 10f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_dropped_body_comes_to_rest_on_the_static_ground_and_never_sinks_through(string shape, float height, float restHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Collider collider = shape switch
        {
            "box" => scene.Solid<BoxCollider>(shape, new Vector3(0f, height, 0f)),
            "sphere" => scene.Solid<SphereCollider>(shape, new Vector3(0f, height, 0f)),
            "capsule" => scene.Solid<CapsuleCollider>(shape, new Vector3(0f, height, 0f)),
            _ => scene.Solid<CylinderCollider>(shape, new Vector3(0f, height, 0f)),
        };

        var lowest = float.MaxValue;
        // Steps one frame at a time to catch the deepest point, since a body that sinks in and is
        // pushed out again would look right at the end. Six seconds also cover the fall from 40,
        // which takes just under three.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            scene.Host.Step();
            lowest = MathF.Min(lowest, collider.Transform.Position.Y);
        }

        Assert.InRange(collider.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.03f);
        Assert.True(lowest > restHeight - 0.25f, $"sank to {lowest}");
        Assert.True(collider.GetComponent<RigidBody>()!.IsSleeping);
    }

    [Fact]
    public void The_body_object_is_the_root_of_what_moves_and_its_children_go_with_it()
    {
        var scene = new PhysicsScene();
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(1f, 5f, 2f);
        body.AddComponent<RigidBody>();
        var child = new SceneObject("child");
        child.Transform.SetParent(body.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<SphereCollider>();

        scene.Seconds(0.5f);

        Assert.True(body.Transform.Position.Y < 4f);
        // The collider is on the child, yet the simulation moves the body's object. The child's
        // local offset must stay exactly as set, or the two would drift apart.
        Assert.Equal(new Vector3(0f, 1f, 0f), child.Transform.LocalPosition);
        Assert.Equal(1f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_the_simulation_and_one_resumes_it()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        scene.Seconds(0.1f);
        GameTime.TimeScale = 0f;
        // Read after the scale is set and before the next step, so any movement during the frozen
        // second would show.
        var frozenAt = box.Transform.Position;
        scene.Seconds(1f);
        Assert.Equal(frozenAt, box.Transform.Position);

        GameTime.TimeScale = 1f;
        scene.Seconds(0.1f);
        Assert.True(box.Transform.Position.Y < frozenAt.Y);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through_and_others_still_collide()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The rule is set before the boxes exist and covers the pair 0 and 8 only, so the box on
        // layer 9 still lands. Reading it back as 8 and 0 shows that the order of the pair does
        // not matter.
        WorldPhysics.IgnoreLayerCollision(0, 8);
        var ghost = scene.Box("ghost", new Vector3(0f, 2f, 0f), layer: 8);
        var solid = scene.Box("solid", new Vector3(3f, 2f, 0f), layer: 9);

        scene.Seconds(2f);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(WorldPhysics.GetIgnoreLayerCollision(8, 0));
    }

    [Fact]
    public void A_body_with_two_child_colliders_rests_on_both_and_turns_about_their_common_centre()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var root = new SceneObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<RigidBody>();
        // Both boxes lie to one side of the root, with their centres at x = 1 and x = 3, so the
        // centre of mass is at x = 2 and not at the object's origin. A body that turned about its
        // origin would not stay level on landing.
        foreach (var x in new[] { 1f, 3f })
        {
            var end = new SceneObject("end");
            end.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<BoxCollider>();
        }

        Assert.Equal(new Vector3(2f, 2f, 0f), body.WorldCenterOfMass);
        scene.Seconds(3f);

        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Dot(root.Transform.Up, Vector3.UnitY) > 0.999f, "stayed level on both ends");
        Assert.Equal(2, body.Colliders.Count);
    }

    [Fact]
    public void Switching_to_kinematic_holds_the_body_and_back_to_dynamic_lets_it_fall_from_rest()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        var body = box.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        scene.Seconds(1f);
        Assert.Equal(10f, box.Transform.Position.Y, 4);

        body.IsKinematic = false;
        // Velocity is zero right after the switch, so the fall starts from rest. Half a second at
        // 9.81 drops the box about 1.2 units, from 10 to below 9.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < 9f);
    }

    [Fact]
    public void Gravity_off_keeps_a_body_floating_and_the_world_gravity_can_change()
    {
        var scene = new PhysicsScene();
        var floating = scene.Box("floating", new Vector3(0f, 5f, 0f));
        floating.GetComponent<RigidBody>()!.UseGravity = false;
        var falling = scene.Box("falling", new Vector3(5f, 5f, 0f));
        // Gravity now points along Z, so in one second the falling box moves about 5 units
        // sideways and keeps its height, while the box without gravity must not move at all.
        WorldPhysics.Gravity = new Vector3(0f, 0f, 10f);

        scene.Seconds(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), floating.Transform.Position);
        Assert.Equal(5f, falling.Transform.Position.Y, 3);
        Assert.True(falling.Transform.Position.Z > 3f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_places_it_there_at_the_next_step()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(2f);

        // The box has settled by now, and a single step must accept the new place instead of
        // writing the simulated one at x = 0 back over it.
        box.Transform.Position = new Vector3(10f, 0.5f, 0f);
        scene.Host.Step();

        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}
