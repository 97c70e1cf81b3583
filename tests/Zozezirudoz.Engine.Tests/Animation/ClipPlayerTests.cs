/*
 * Tests ClipPlayer, which plays one clip on the children its paths name, without states or a
 * controller. Launcher builds a root with a Barrel child and a player holding Kick, and the tests
 * step the host and read the barrel's local placement. Kick also has a track for a part that does
 * not exist, so each test shows too that a path leading nowhere does not disturb the rest.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>A recoil kick: the barrel child tips up 20 degrees and slides back, then returns.</summary>
    private static readonly KeyframeClip Kick = new("kick", new[]
    {
        new ClipTrack("Barrel", ClipProperty.LocalRotation, new[]
        {
            new ClipKey(0f, Vector3.Zero), new ClipKey(0.1f, new Vector3(-20f, 0f, 0f)), new ClipKey(0.4f, Vector3.Zero),
        }),
        new ClipTrack("Barrel", ClipProperty.LocalPosition, new[]
        {
            new ClipKey(0f, Vector3.Zero), new ClipKey(0.1f, new Vector3(0f, 0f, -0.2f)), new ClipKey(0.4f, Vector3.Zero),
        }),
        new ClipTrack("Missing/Part", ClipProperty.LocalScale, new[] { new ClipKey(0f, Vector3.One) }),
    });

    /// <summary>
    /// Returns the barrel's transform because the clip moves the barrel and not the object that has
    /// the player.
    /// </summary>
    private static (HeadlessHost Host, ClipPlayer Player, Transform Barrel) Launcher()
    {
        var host = new HeadlessHost();
        var launcher = new SceneObject("launcher");
        var barrel = new SceneObject("Barrel");
        barrel.Transform.SetParent(launcher.Transform, keepWorldPlacement: false);
        var player = launcher.AddComponent<ClipPlayer>();
        player.Clip = Kick;
        return (host, player, barrel.Transform);
    }

    [Fact]
    public void A_played_clip_drives_its_child_through_the_keys_and_ends_on_the_last_one_once()
    {
        var (host, player, barrel) = Launcher();
        var finished = 0;
        player.Finished += _ => finished++;
        // A step before Play, with the player idle, so the kick must be timed from Play and not
        // from the first frame.
        host.Step();

        player.Play();
        Assert.True(player.IsPlaying);
        host.StepSeconds(0.1f);
        // The peak of -0.2 is at 0.1 seconds; the range allows for a frame that falls slightly
        // beside it.
        Assert.InRange(barrel.LocalPosition.Z, -0.2f, -0.17f);
        // Euler angles may come back as 340 instead of -20, so they are wrapped before the
        // comparison.
        Assert.InRange(Zozezirudoz.Engine.Maths.Rotations.Wrap180(barrel.LocalEulerAngles.X), -20.01f, -17f);

        // 0.6 seconds in all, well past the clip's 0.4, so a second Finished would have had time
        // to come.
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, barrel.LocalPosition);
        Assert.Equal(1, finished);
        Assert.Equal(0.4f, Kick.Length, 5);
    }

    [Fact]
    public void Stop_leaves_the_pose_play_restarts_from_the_beginning_and_a_loop_wraps()
    {
        var (host, player, barrel) = Launcher();
        player.Play();
        host.StepSeconds(0.1f);
        player.Stop();
        var stoppedAt = barrel.LocalPosition;
        host.StepSeconds(0.3f);
        Assert.Equal(stoppedAt, barrel.LocalPosition);

        player.Play();
        // Read without a step in between: Play itself must write the first key, or the barrel
        // would show the stopped pose until the next frame.
        Assert.Equal(Vector3.Zero, barrel.LocalPosition);

        player.Loop = true;
        // One second is two and a half times the clip's length, so the time must have wrapped to
        // stay in range.
        host.StepSeconds(1f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, Kick.Length);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_clip()
    {
        var (host, player, barrel) = Launcher();
        player.Play();
        // Halfway to the peak, where the barrel is moving and a clip still running would show at
        // once.
        host.StepSeconds(0.05f);
        GameTime.TimeScale = 0f;
        var frozen = barrel.LocalPosition;
        host.StepSeconds(1f);
        Assert.Equal(frozen, barrel.LocalPosition);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_clip_bound_ahead_plays_on_the_transforms_its_paths_lead_to_when_it_plays()
    {
        var (host, player, barrel) = Launcher();
        // Binds while Barrel is still the old child. The renaming and the new child then make the
        // same path lead elsewhere before Play.
        player.BindAhead();
        barrel.Object.Name = "Old barrel";
        var replacement = new SceneObject("Barrel");
        replacement.Transform.SetParent(player.Transform, keepWorldPlacement: false);
        host.Step();

        player.Play();
        host.StepSeconds(0.1f);

        Assert.InRange(replacement.Transform.LocalPosition.Z, -0.2f, -0.17f);
        // The old barrel must stay untouched, which rules out that both are being driven.
        Assert.Equal(Vector3.Zero, barrel.LocalPosition);
    }
}
