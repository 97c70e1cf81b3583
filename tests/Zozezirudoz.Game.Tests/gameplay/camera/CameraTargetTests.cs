/*
 * Checks how a CameraTarget copies the position, and on request the rotation, of the transform it
 * follows. The constructor places the follower and two possible targets at points that differ on
 * every axis, so a coordinate that was copied can be told from one that was kept. Tests set locks,
 * target or schedule first and then step the host, because the copy is made during a step.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Gameplay.Cameras;

public sealed class CameraTargetTests
{
    private readonly HeadlessHost host = new();
    private readonly CameraTarget follower;
    private readonly Transform first;
    private readonly Transform second;

    public CameraTargetTests()
    {
        follower = new SceneObject("Camera Target").AddComponent<CameraTarget>();
        follower.Transform.Position = new Vector3(0f, 5f, 0f);
        first = new SceneObject("Overview").Transform;
        first.Position = new Vector3(1f, 2f, 3f);
        second = new SceneObject("Aim").Transform;
        second.Position = new Vector3(-4f, 8f, 12f);
        second.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
    }

    /// <summary>
    /// The follower starts at (0, 5, 0) and the target stands at (1, 2, 3): locking Y gives (1, 5,
    /// 3), and locking X and Z gives (0, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 2f, 3f)]
    [InlineData(false, true, false, 1f, 5f, 3f)]
    [InlineData(true, false, true, 0f, 2f, 0f)]
    public void A_locked_axis_keeps_its_own_coordinate(bool lockX, bool lockY, bool lockZ, float x, float y, float z)
    {
        follower.SetLockAxis(lockX, lockY, lockZ);
        follower.Target = first;

        host.Step();

        Assert.Equal(new Vector3(x, y, z), follower.Transform.Position);
    }

    [Fact]
    public void Switching_the_target_redirects_it_at_the_next_copy_and_rotation_is_copied_only_when_asked()
    {
        follower.Target = first;
        host.Step();
        follower.Target = second;
        host.Step();
        Assert.Equal(second.Position, follower.Transform.Position);
        // The second target is turned by 0.5 radians, so an identity rotation here proves that
        // following the position leaves the rotation alone.
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);

        follower.FollowRotation = true;
        host.Step();
        // The dot product of two unit quaternions nears 1 when they describe the same rotation,
        // which allows for rounding.
        Assert.True(Quaternion.Dot(second.Rotation, follower.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        host.Step(3);

        Assert.Equal(new Vector3(0f, 5f, 0f), follower.Transform.Position);
    }

    /// <summary>
    /// The value 7 has no schedule behind it; the follower must then stay at its starting point
    /// even though it has a target.
    /// </summary>
    [Theory]
    [InlineData(CameraUpdateMethod.AfterFrameUpdates, true)]
    [InlineData(CameraUpdateMethod.PhysicsStep, true)]
    [InlineData(CameraUpdateMethod.EveryFrame, true)]
    [InlineData((CameraUpdateMethod)7, false)]
    public void Each_schedule_copies_and_an_unknown_one_copies_nothing(CameraUpdateMethod method, bool copies)
    {
        follower.SetCameraUpdateMethod(method);
        follower.Target = first;

        // Two steps leave room for a copy whichever point of the step the schedule uses.
        host.Step(2);

        Assert.Equal(copies ? first.Position : new Vector3(0f, 5f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void It_is_the_scene_wide_instance()
    {
        host.Step();

        Assert.Same(follower, CameraTarget.Instance);
    }
}
