/*
 * Checks the tweens that move, scale and turn a Transform. A test starts a tween on a SceneObject,
 * steps a HeadlessHost past some or all of its duration, and reads the transform back. Step times
 * run slightly over the durations so that the last frame surely falls inside them. End poses are
 * mostly compared exactly, because a finished tween must land on its end value and not merely near
 * it.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;

namespace Zozezirudoz.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Move_and_local_move_reach_their_ends_in_world_and_parent_space()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        var mover = new SceneObject("mover");
        var arrived = false;

        child.Transform.MoveLocalTo(new Vector3(0, 2, 0), 0.5f);
        mover.Transform.MoveTo(new Vector3(1, 2, 3), 0.5f).WhenComplete(() => arrived = true);
        host.StepSeconds(0.6f);

        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // The parent stands at (10, 0, 0) unrotated, so local (0, 2, 0) becomes world (10, 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.Position);
        Assert.True(arrived);
    }

    [Fact]
    public void A_move_of_a_destroyed_object_stops_writing_without_error()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("coin");
        var completed = false;
        var tween = target.Transform.MoveTo(new Vector3(0, 100, 0), 1f).WhenComplete(() => completed = true);
        host.StepSeconds(0.2f);
        target.Destroy();
        // This step lets the destruction take effect before the position is sampled. The second
        // that follows would carry the tween past its end if it were still writing.
        host.Step();
        var frozen = target.Transform.Position;

        host.StepSeconds(1f);

        Assert.Equal(frozen, target.Transform.Position);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
    }

    /// <summary>
    /// The values are vibrato, elasticity and base scale. Elasticity 0 must never swing below the
    /// base, while 0.5 needs a dip of only 0.005 to pass.
    /// </summary>
    [Theory]
    [InlineData(6, 1f, 1f)]
    [InlineData(10, 1f, 1f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(6, 0.5f, 0.37f)]
    [InlineData(3, 1f, 2.5f)]
    public void A_punch_swings_around_the_base_scale_and_ends_exactly_on_it(int vibrato, float elasticity, float baseScale)
    {
        var host = new HeadlessHost();
        var popUp = new SceneObject("pop-up");
        // The three axes differ, so a punch that returned to a uniform scale would fail the final
        // comparison.
        var start = new Vector3(baseScale, baseScale * 1.3f, baseScale * 0.7f);
        popUp.Transform.LocalScale = start;
        var largest = 0f;
        var smallest = 0f;
        // WhenStep samples the X offset from the base as the punch runs. Both extremes start at 0,
        // so smallest stays 0 unless the scale drops below its base.
        popUp.Transform.PunchScale(new Vector3(0.1f), 1f, vibrato, elasticity).WhenStep(() =>
        {
            var offset = popUp.Transform.LocalScale.X - start.X;
            largest = Math.Max(largest, offset);
            smallest = Math.Min(smallest, offset);
        });

        host.StepSeconds(1.1f);

        Assert.Equal(start, popUp.Transform.LocalScale);
        // The punch strength is 0.1, so the swell must reach at least about a third of it.
        Assert.True(largest > 0.03f, $"the punch never swelled ({largest})");
        if (elasticity == 0f)
        {
            Assert.Equal(0f, smallest);
        }
        else
        {
            Assert.True(smallest < -0.01f * elasticity, $"the punch never swung back ({smallest})");
        }
    }

    [Fact]
    public void A_punch_beside_a_scale_tween_leaves_the_scale_tween_its_end()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("target");
        // The scale tween lasts 1 s and the punch 0.5 s, so the punch finishes while the other
        // still runs. Restoring the base it started from must not cost the scale tween its end at
        // 2.
        target.Transform.ScaleTo(2f, 1f);
        var punch = target.Transform.PunchScale(new Vector3(0.2f), 0.5f, 6, 1f);

        host.StepSeconds(0.55f);
        // The punch was not kept after completion, so finishing also marks it as killed.
        Assert.True(punch.IsKilled);
        host.StepSeconds(0.6f);

        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
    }

    [Fact]
    public void A_punch_killed_with_completion_snaps_back_to_the_base()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("target");
        var punch = target.Transform.PunchScale(new Vector3(0.5f), 1f, 4, 1f);
        host.Step(4);
        // Makes sure the punch has moved the scale, otherwise the return to one below would prove
        // nothing.
        Assert.NotEqual(Vector3.One, target.Transform.LocalScale);

        punch.Kill(complete: true);

        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void A_yaw_only_look_at_turns_about_the_vertical_axis_and_keeps_the_pitch()
    {
        var host = new HeadlessHost();
        var bone = new SceneObject("bone");
        bone.Transform.Position = new Vector3(1, 0, 1);
        bone.Transform.EulerAngles = new Vector3(20, 0, 0);
        // Seen from the bone at (1, 0, 1), the target lies 5 along negative X and 7 up. The yaw
        // therefore ends at 270, and the height must leave the pitch at 20.
        var target = new Vector3(1 - 5, 7, 1);
        var done = false;
        bone.Transform.TurnToLookAt(target, 0.5f, LookAtConstraint.VerticalAxisOnly).WithDelay(0.2f).WhenComplete(() => done = true);

        // Still within the 0.2 s delay, so nothing has turned. The next 0.6 s bring the total to
        // 0.75 s, past the 0.7 s of delay and turn.
        host.StepSeconds(0.15f);
        Assert.Equal(new Vector3(20, 0, 0), Round(bone.Transform.EulerAngles));

        host.StepSeconds(0.6f);
        Assert.True(done);
        Assert.Equal(new Vector3(20, 270, 0), Round(bone.Transform.EulerAngles));
    }

    [Fact]
    public void A_free_look_at_points_forward_at_the_target_along_the_shortest_arc()
    {
        var host = new HeadlessHost();
        var head = new SceneObject("head");
        var target = new Vector3(3, 4, 5);
        var tween = head.Transform.TurnToLookAt(target, 0.4f);

        host.StepSeconds(0.2f);
        // The dot product of two unit vectors is the cosine of the angle between them. The range
        // 0.75 to 0.999 means between about 41 and 2.6 degrees off the target, so the turn is
        // under way but not finished.
        var halfway = Vector3.Dot(head.Transform.Forward, Vector3.Normalize(target));
        host.StepSeconds(0.3f);

        Assert.True(tween.IsComplete);
        Assert.InRange(halfway, 0.75f, 0.999f);
        Assert.Equal(1f, Vector3.Dot(head.Transform.Forward, Vector3.Normalize(target)), 4);
    }

    [Fact]
    public void A_look_at_killed_without_completion_leaves_the_bone_where_it_was()
    {
        var host = new HeadlessHost();
        var bone = new SceneObject("bone");
        var tween = bone.Transform.TurnToLookAt(new Vector3(10, 0, 0), 1f, LookAtConstraint.VerticalAxisOnly);
        host.StepSeconds(0.3f);
        var yaw = bone.Transform.EulerAngles.Y;

        tween.Kill();
        host.StepSeconds(1f);

        // The full turn would end at a yaw of 90, so this range shows that the kill came midway.
        Assert.InRange(yaw, 1f, 89f);
        Assert.Equal(yaw, bone.Transform.EulerAngles.Y);
    }

    [Fact]
    public void Rotate_to_ends_on_the_given_rotation()
    {
        var host = new HeadlessHost();
        var wheel = new SceneObject("wheel");
        var end = Rotations.FromEuler(0, 200, 10);
        wheel.Transform.RotateTo(end, 0.3f);

        host.StepSeconds(0.4f);

        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(end, wheel.Transform.Rotation)), 5);
    }

    /// <summary>
    /// Rounds to whole degrees and folds a full turn to zero, so 359.9999 becomes 360 and then 0.
    /// Negative angles keep their sign.
    /// </summary>
    private static Vector3 Round(Vector3 euler) =>
        new(MathF.Round(euler.X) % 360, MathF.Round(euler.Y) % 360, MathF.Round(euler.Z) % 360);
}
