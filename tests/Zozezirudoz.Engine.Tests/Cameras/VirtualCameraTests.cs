/*
 * Tests how virtual cameras follow and turn, and how the rig picks, blends and shows them on the
 * real camera. Tests set up the rig fixture, step the host once to get a settled first pose where
 * they need one, then change the target or a camera and check the pose after a known time. Tests
 * that are not about position damping mostly set it to zero, so that positions can be compared
 * exactly.
 */
using System.Numerics;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    [Fact]
    public void A_damped_camera_moves_part_of_the_way_in_one_frame_and_settles_exactly_on_the_target()
    {
        var rig = new CameraRigFixture(positionDamping: 0.5f);
        rig.Virtual.FollowOffset = new Vector3(0, 2, -5);
        rig.Host.Step();
        // The first step lands on the target despite the damping, which gives the rest of the test
        // a known start.
        Assert.Equal(new Vector3(0, 2, -5), rig.Shown);

        rig.Target.Position = new Vector3(10, 0, 0);
        rig.Host.Step();
        var afterOneFrame = rig.Shown.X;
        Assert.InRange(afterOneFrame, 0.01f, 9f);

        rig.Host.StepSeconds(0.5f);
        Assert.InRange(rig.Shown.X, 9.8f, 10f);

        rig.Host.StepSeconds(2f);
        // Exact equality: the damped motion must end on the target, not merely come ever closer to
        // it.
        Assert.Equal(new Vector3(10, 2, -5), rig.Shown);
    }

    [Fact]
    public void Damping_gives_the_same_path_at_any_frame_rate()
    {
        // Each rate gets its own rig, settled at the origin by one step before the target jumps 20
        // units away.
        Vector3 RunAt(int framesPerSecond)
        {
            var rig = new CameraRigFixture(positionDamping: 0.8f);
            rig.Host.Step();
            rig.Target.Position = new Vector3(0, 0, 20);
            // Runs half a second at either rate: 15 frames at 30 a second, 120 frames at 240.
            for (var i = 0; i < framesPerSecond / 2; i++)
            {
                rig.Host.Loop.RunFrame(1f / framesPerSecond);
            }

            return rig.Shown;
        }

        var slow = RunAt(30);
        var fast = RunAt(240);

        // The camera must still be under way here; if it had arrived, both rates would agree
        // whatever the damping did.
        Assert.InRange(slow.Z, 5f, 19f);
        Assert.Equal(slow.Z, fast.Z, 2);
    }

    [Fact]
    public void Without_damping_the_camera_is_on_the_target_in_the_same_frame()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        rig.Host.Step();
        rig.Target.Position = new Vector3(3, 4, 5);
        rig.Host.Step();
        Assert.Equal(new Vector3(3, 4, 5), rig.Shown);
    }

    [Fact]
    public void The_real_camera_is_placed_after_the_late_updates_of_the_frame()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        var follower = new SceneObject("follow point").AddComponent<MovesInLateUpdate>();
        rig.Virtual.Follow = follower.Transform;

        rig.Host.Step(3);

        Assert.Equal(follower.Transform.Position, rig.Shown);
        // The follower moves one unit in each late update, so three steps put it at 3. A rig
        // placed before the late updates would lag one frame behind, at 2.
        Assert.Equal(new Vector3(3, 0, 0), rig.Shown);
    }

    [Fact]
    public void A_camera_that_becomes_live_starts_on_its_target_instead_of_swooping_in()
    {
        var rig = new CameraRigFixture(positionDamping: 2f);
        // The target moves before the first step, so the camera has never been shown anywhere
        // else.
        rig.Target.Position = new Vector3(50, 0, 0);

        rig.Host.Step();

        Assert.Equal(new Vector3(50, 0, 0), rig.Shown);
    }

    [Theory]
    [InlineData(CameraRotationMode.CopyTarget)]
    [InlineData(CameraRotationMode.LookAtTarget)]
    public void The_camera_turns_as_its_rotation_mode_says(CameraRotationMode mode)
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        rig.Virtual.RotationMode = mode;
        rig.Virtual.RotationDamping = 0.3f;
        rig.Virtual.FollowOffset = new Vector3(0, 0, -10);
        rig.Target.Rotation = Rotations.FromEuler(0, 90, 0);
        rig.Host.Step();

        rig.Target.Rotation = Rotations.FromEuler(0, 45, 0);
        rig.Target.Position = new Vector3(10, 0, 0);
        // Two seconds are long against the 0.3 rotation damping, so the turn has settled by the
        // check.
        rig.Host.StepSeconds(2f);

        var forward = Vector3.Transform(Vector3.UnitZ, rig.ShownRotation);
        var expected = mode == CameraRotationMode.CopyTarget
            ? rig.Target.Forward
            : Vector3.Normalize(rig.Target.Position - rig.Shown);
        // The dot product of two unit vectors is 1 only when they point the same way, so this
        // compares directions and ignores roll.
        Assert.Equal(1f, Vector3.Dot(forward, expected), 4);
    }

    [Fact]
    public void The_rig_shows_the_highest_priority_and_blends_back_when_it_goes()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        rig.Rig.BlendSeconds = 0.5f;
        rig.Virtual.FieldOfView = 60f;
        var close = new SceneObject("close-up").AddComponent<VirtualCamera>();
        // This camera follows nothing and stays where it is placed.
        close.Transform.Position = new Vector3(0, 0, 10);
        close.Priority = 5;
        close.FieldOfView = 30f;
        rig.Host.Step();
        Assert.Same(close, rig.Rig.ActiveCamera);
        // The first camera shown is on screen at once, without a blend, although BlendSeconds is
        // set.
        Assert.Equal(new Vector3(0, 0, 10), rig.Shown);
        Assert.Equal(30f, rig.Rig.FieldOfView);

        close.Enabled = false;
        // Halfway through the 0.5 s blend. The ranges below only ask for a value between the two
        // cameras, Z from 10 to 0 and field of view from 30 to 60, so the easing curve may change.
        rig.Host.StepSeconds(0.25f);
        Assert.Same(rig.Virtual, rig.Rig.ActiveCamera);
        Assert.True(rig.Rig.IsBlending);
        Assert.InRange(rig.Shown.Z, 1f, 9f);
        Assert.InRange(rig.Rig.FieldOfView, 33f, 57f);
        Assert.Equal(rig.Rig.FieldOfView, rig.Camera.FieldOfView);

        // Brings the total to 0.55 s, just past the end of the blend.
        rig.Host.StepSeconds(0.3f);
        Assert.False(rig.Rig.IsBlending);
        Assert.Equal(Vector3.Zero, rig.Shown);
        Assert.Equal(60f, rig.Rig.FieldOfView);
    }

    [Fact]
    public void The_field_of_view_set_through_the_rig_or_on_the_real_camera_lasts()
    {
        var rig = new CameraRigFixture();
        rig.Virtual.FieldOfView = 50f;
        rig.Host.Step();
        Assert.Equal(50f, rig.Camera.FieldOfView);

        rig.Rig.FieldOfView = 42f;
        rig.Host.Step();
        // The value set on the rig has to reach the virtual camera too, or the next step would
        // bring back 50.
        Assert.Equal((42f, 42f, 42f), (rig.Virtual.FieldOfView, rig.Rig.FieldOfView, rig.Camera.FieldOfView));

        rig.Camera.FieldOfView = 35f;
        // After two steps a value set on the real camera must have been taken over by the rig and
        // the virtual camera, not overwritten by them.
        rig.Host.Step(2);
        Assert.Equal((35f, 35f, 35f), (rig.Virtual.FieldOfView, rig.Rig.FieldOfView, rig.Camera.FieldOfView));
    }

    [Fact]
    public void A_camera_whose_target_was_destroyed_stays_where_it_was()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        rig.Target.Position = new Vector3(1, 1, 1);
        rig.Host.Step();

        rig.Target.Object.Destroy();
        rig.Host.Step(3);

        Assert.Equal(new Vector3(1, 1, 1), rig.Shown);
    }

    private sealed class MovesInLateUpdate : Component
    {
        protected internal override void OnLateUpdate() => Transform.Position += Vector3.UnitX;
    }
}
