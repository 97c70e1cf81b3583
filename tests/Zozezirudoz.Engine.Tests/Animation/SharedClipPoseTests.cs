/*
 * Checks that clip playback gives each player the exact values its own time calls for, even where
 * evaluated poses are shared between players or between tracks of one clip. The tests build small
 * hierarchies whose child names match the track paths, play a clip through ClipPlayer and step a
 * HeadlessHost. After a step they evaluate the tracks directly at player.Time and compare that
 * with the posed transforms. Comparisons are exact, without tolerance, because a shared result
 * must be the same value and not merely a close one.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Animation;

/// <summary>Players of one clip share its evaluated pose; each must still get exactly its own time's values.</summary>
public class SharedClipPoseTests
{
    /// <summary>
    /// The first and last keys are equal, so a looping clip passes from 1.6 back to 0 without a
    /// jump; Slide is built the same way.
    /// </summary>
    private static readonly ClipTrack Turn = new("Arm", ClipProperty.LocalRotation, new[]
    {
        new ClipKey(0f, new Vector3(3f, -10f, 1f)), new ClipKey(0.8f, new Vector3(17f, 25f, -4f)), new ClipKey(1.6f, new Vector3(3f, -10f, 1f)),
    });

    private static readonly ClipTrack Slide = new("Arm", ClipProperty.LocalPosition, new[]
    {
        new ClipKey(0f, new Vector3(0.27f, 1.1f, 0f)), new ClipKey(0.8f, new Vector3(0.3f, 1.05f, 0.12f)), new ClipKey(1.6f, new Vector3(0.27f, 1.1f, 0f)),
    });

    /// <summary>
    /// The speeds choose who can share: three players in step; two whose times drift apart; and a
    /// set where the first and third agree but a player at another time is posed between them, so a
    /// pose kept from the previous player would be wrong.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f })]
    [InlineData(new[] { 1f, 0.5f })]
    [InlineData(new[] { 0.7f, 1f, 0.7f, 1.3f })]
    public void Every_player_of_a_shared_clip_is_posed_exactly_as_evaluating_its_own_time_would(float[] speeds)
    {
        var host = new HeadlessHost();
        var sway = new KeyframeClip("sway", new[] { Turn, Slide });
        var arms = new List<(ClipPlayer Player, Transform Arm)>();
        foreach (var speed in speeds)
        {
            var soldier = new SceneObject("soldier");
            var arm = new SceneObject("Arm");
            arm.Transform.SetParent(soldier.Transform, keepWorldPlacement: false);
            var player = soldier.AddComponent<ClipPlayer>();
            player.Clip = sway;
            player.Loop = true;
            player.Speed = speed;
            player.Play();
            arms.Add((player, arm.Transform));
        }

        // The expected rotation is written to a Transform and read back, so both sides of the
        // exact comparison have gone through the same property.
        var probe = new SceneObject("probe").Transform;
        for (var frame = 0; frame < 150; frame++)
        {
            host.Step();
            foreach (var (player, arm) in arms)
            {
                probe.LocalRotation = Rotations.FromEuler(Turn.Evaluate(player.Time));
                Assert.Equal(probe.LocalRotation, arm.LocalRotation);
                Assert.Equal(Slide.Evaluate(player.Time), arm.LocalPosition);
            }
        }
    }

    /// <summary>
    /// Wheels turning together share one curve's evaluation; a track whose keys differ by a bit (a negative
    /// zero too) or that poses another property evaluates its own.
    /// </summary>
    [Fact]
    public void Tracks_of_one_curve_in_a_clip_each_pose_exactly_what_their_own_keys_give()
    {
        var host = new HeadlessHost();
        // Makes a new array on each call, so A, B and F have equal keys in separate arrays and can
        // only be matched by content.
        ClipKey[] Keys(float start, float end) => [new ClipKey(0f, new Vector3(start, 0f, 0f)), new ClipKey(0.7f, new Vector3(end, 3f, 0f))];
        // Each track tests one way of matching curves. C has A's keys but poses a position; D's
        // end key is the next float above 360, about 0.00003 more; E starts at -0, which equals 0
        // in an ordinary comparison; F repeats A's curve after the ones that differ.
        var tracks = new[]
        {
            new ClipTrack("A", ClipProperty.LocalRotation, Keys(0f, 360f)),
            new ClipTrack("B", ClipProperty.LocalRotation, Keys(0f, 360f)),
            new ClipTrack("C", ClipProperty.LocalPosition, Keys(0f, 360f)),
            new ClipTrack("D", ClipProperty.LocalRotation, Keys(0f, MathF.BitIncrement(360f))),
            new ClipTrack("E", ClipProperty.LocalRotation, Keys(-0f, 360f)),
            new ClipTrack("F", ClipProperty.LocalRotation, Keys(0f, 360f)),
        };
        var vehicle = new SceneObject("vehicle");
        foreach (var track in tracks)
        {
            new SceneObject(track.Path).Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
        }

        var player = vehicle.AddComponent<ClipPlayer>();
        player.Clip = new KeyframeClip("wheels", tracks);
        player.Loop = true;
        player.Speed = 0.93f;
        player.Play();
        var probe = new SceneObject("probe").Transform;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            foreach (var track in tracks)
            {
                var part = vehicle.Transform.Find(track.Path)!;
                if (track.Property == ClipProperty.LocalPosition)
                {
                    // Compared as bits, since plain float equality could not tell 0 from -0 and
                    // would let track E take A's result.
                    Assert.Equal(FloatBits.Of(track.Evaluate(player.Time)), FloatBits.Of(part.LocalPosition));
                    continue;
                }

                // Starting from identity keeps the expected value independent of what the previous
                // track left in the probe.
                probe.LocalRotation = Quaternion.Identity;
                probe.LocalRotation = Rotations.FromEuler(track.Evaluate(player.Time));
                Assert.Equal(FloatBits.Of(probe.LocalRotation), FloatBits.Of(part.LocalRotation));
            }
        }
    }

    /// <summary>
    /// The arm and the head are posed by one clip, so losing one target must neither stop the
    /// player nor shift the other track's values onto the wrong part.
    /// </summary>
    [Fact]
    public void A_destroyed_part_is_no_longer_posed_while_the_rest_of_the_clip_plays_on()
    {
        var host = new HeadlessHost();
        var sway = new KeyframeClip("sway", new[]
        {
            Turn,
            new ClipTrack("Head", ClipProperty.LocalPosition, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(1.6f, Vector3.UnitY) }),
        });
        var soldier = new SceneObject("soldier");
        var arm = new SceneObject("Arm");
        var head = new SceneObject("Head");
        arm.Transform.SetParent(soldier.Transform, keepWorldPlacement: false);
        head.Transform.SetParent(soldier.Transform, keepWorldPlacement: false);
        var player = soldier.AddComponent<ClipPlayer>();
        player.Clip = sway;
        player.Loop = true;
        player.Play();
        host.Step(10);

        arm.Destroy();
        host.Step();
        Assert.True(arm.IsDestroyed);
        // Read only after the step that follows Destroy, so the ten further frames are compared
        // with the rotation the arm had once it was gone.
        var heldRotation = arm.Transform.LocalRotation;
        var headBefore = head.Transform.LocalPosition;
        host.Step(10);

        Assert.Equal(heldRotation, arm.Transform.LocalRotation);
        // Proves the clip really advanced; otherwise an unchanged arm would say nothing. Tracks[1]
        // below is the head's track.
        Assert.NotEqual(headBefore, head.Transform.LocalPosition);
        Assert.Equal(sway.Tracks[1].Evaluate(player.Time), head.Transform.LocalPosition);
    }
}
