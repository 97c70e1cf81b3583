/*
 * Checks that one unusable physics component does not stop the simulation. Each test poisons a
 * value with NaN, runs half a second, and expects a log entry beside a healthy box that kept
 * falling. The sink is added before the bad component exists, so its message is captured.
 */
using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class PhysicsFailureTests
{
    [Fact]
    public void A_collider_with_a_broken_scale_is_logged_and_left_out_while_the_world_goes_on()
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var broken = new SceneObject("broken");
        broken.Transform.LocalScale = new Vector3(float.NaN, 1f, 1f);
        var collider = broken.AddComponent<BoxCollider>();
        var box = scene.Box("box", new Vector3(5f, 5f, 0f));

        scene.Seconds(0.5f);

        Assert.False(collider.IsInWorld);
        // Needs a drop of more than 0.5 from y = 5, which shows that the stepping went on.
        Assert.True(box.Transform.Position.Y < 4.5f);
        Assert.Contains(sink.Entries, e => e.Text.Contains("BoxCollider on 'broken'"));
    }

    [Fact]
    public void A_joint_that_cannot_take_hold_is_logged_once_and_the_bodies_still_simulate()
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        var joint = box.Object.AddComponent<BallJoint>();
        joint.Anchor = new Vector3(float.NaN, 0f, 0f);

        scene.Seconds(0.5f);

        Assert.False(joint.IsHolding);
        Assert.True(box.Transform.Position.Y < 4.5f);
        // Single fails on a repeat too, so a message logged anew on later steps would be caught.
        Assert.Single(sink.Entries, e => e.Text.Contains("BallJoint on 'box' could not take hold"));
    }
}
