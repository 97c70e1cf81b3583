/*
 * Checks that ball joints and hinges hold their anchor point, leave the permitted motion free and
 * let go when a joined body is destroyed. Each test places bodies, adds the joint component to one
 * of them, sets its anchor in that object's local space before the first step, and then runs the
 * scene. A joint without a ConnectedBody is tied to the world.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_ball_joint_to_the_world_keeps_a_pendulum_at_its_length_while_it_swings()
    {
        var scene = new PhysicsScene();
        var bob = scene.Solid<SphereCollider>("bob", new Vector3(2f, 5f, 0f));
        var joint = bob.Object.AddComponent<BallJoint>();
        joint.Anchor = new Vector3(-2f, 0f, 0f);
        // The bob's position plus its local anchor, (2, 5, 0) + (-2, 0, 0), gives this fixed
        // point.
        var pivot = new Vector3(0f, 5f, 0f);

        var lowest = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Host.Step();
            Assert.InRange(Vector3.Distance(bob.Transform.Position, pivot), 1.95f, 2.05f);
            lowest = MathF.Min(lowest, bob.Transform.Position.Y);
        }

        Assert.True(joint.IsHolding);
        // The lowest reachable height is 5 - 2 = 3. Without this check a bob frozen at its start
        // would pass the length test too.
        Assert.True(lowest < 3.2f, $"never swung down ({lowest})");
    }

    [Fact]
    public void A_hinge_lets_a_door_turn_only_about_its_axis()
    {
        var scene = new PhysicsScene();
        var door = scene.Box("door", new Vector3(1f, 2f, 0f));
        door.Size = new Vector3(2f, 0.1f, 1f);
        var hinge = door.Object.AddComponent<Hinge>();
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;

        scene.Seconds(1f);

        // Carries the door's hinged edge back to world space, where it must still lie at its
        // starting place (0, 2, 0).
        var hingeLine = door.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.InRange(Vector3.Distance(hingeLine, new Vector3(0f, 2f, 0f)), 0f, 0.05f);
        Assert.True(MathF.Abs(Vector3.Dot(door.Transform.Forward, Vector3.UnitZ)) > 0.99f, "axis stayed put");
        Assert.True(door.Transform.Position.Y < 1.5f, "swung down");
    }

    [Fact]
    public void Joined_bodies_that_overlap_do_not_push_each_other_apart_and_destroying_one_releases_the_joint()
    {
        var scene = new PhysicsScene();
        var upper = scene.Box("upper", new Vector3(0f, 5f, 0f));
        upper.GetComponent<RigidBody>()!.UseGravity = false;
        // The centres are 0.6 apart, less than a box's height, so ordinary contact handling would
        // drive the two apart.
        var lower = scene.Box("lower", new Vector3(0f, 4.4f, 0f));
        var lowerBody = lower.GetComponent<RigidBody>()!;
        lowerBody.UseGravity = false;
        var joint = lower.Object.AddComponent<BallJoint>();
        joint.ConnectedBody = upper.GetComponent<RigidBody>();
        joint.Anchor = new Vector3(0f, 0.3f, 0f);
        joint.SwingLimit = 0f;

        scene.Seconds(1f);
        Assert.True(joint.IsHolding);
        Assert.InRange(lower.Transform.Position.Y, 4.39f, 4.41f);

        upper.Object.Destroy();
        // The joint's state is read only after a step has followed the destruction.
        scene.Host.Step();
        Assert.False(joint.IsHolding);
        // Gravity was off until now, so falling proves that nothing holds the lower body any more.
        lowerBody.UseGravity = true;
        scene.Seconds(0.5f);
        Assert.True(lower.Transform.Position.Y < 4f);
    }
}
