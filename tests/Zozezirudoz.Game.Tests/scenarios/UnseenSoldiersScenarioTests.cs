/*
 * Plays a level of the shooting game without a window and checks soldiers whose animators stop
 * posing them while they are out of sight. The constructor taps to start and runs 30 frames, so
 * each test begins with the level in play. One test moves a squad far away, then blasts it or puts
 * it before the camera; the other follows soldiers already in view. Both rely on HoldsClipPose,
 * which works the expected pose out again from the clip's tracks and compares it exactly.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>
/// The hardest level's soldiers hold their sway back while no camera sees them; thrown by a blast or
/// brought into view, each must hold exactly the pose of his state's clip at his time, which is what
/// posing every frame leaves.
/// </summary>
public sealed class UnseenSoldiersScenarioTests : IDisposable
{
    private readonly ShootingScenario game = new(10);

    public UnseenSoldiersScenarioTests()
    {
        game.TapToStart();
        game.Host.Step(30);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("blasted")]
    [InlineData("brought into view")]
    public void An_unseen_squad_holds_exactly_its_clips_pose_once_blasted_or_seen(string what)
    {
        var squad = game.Level.Object.GetComponentsInChildren<EnemySoldiersBehaviour>().First(s => s.predefinedQuantity > 1);
        var soldiers = squad.soldiers.Take(squad.predefinedQuantity).ToList();
        var camera = Camera.Main!.Transform;
        // Dropping the camera's Y before normalising keeps the point 12 units off along the
        // ground, however steeply the camera looks down. The squad's own height is then put back.
        var ahead = camera.Position + (Vector3.Normalize(camera.Forward with { Y = 0f }) * 12f);
        var inView = ahead with { Y = squad.Transform.Position.Y };
        squad.Transform.Position += new Vector3(2000f, 0f, 0f);
        game.Host.Step(50);
        Assert.All(soldiers, soldier => Assert.True(soldier.animator!.IsPoseHeldBack, "far off to the side, nobody sees him"));
        // Without at least one stale pose here, the final check could pass even if nothing caught
        // up.
        Assert.Contains(soldiers, soldier => !HoldsClipPose(soldier));

        if (what == "blasted")
        {
            // No frame runs after the blast, so the pose must be right when the call returns. The
            // other case needs one frame for the camera to see the squad.
            squad.GetDamage();
        }
        else
        {
            squad.Transform.Position = inView;
            game.Host.Step();
        }

        Assert.All(soldiers, soldier =>
        {
            Assert.False(soldier.animator!.IsPoseHeldBack);
            Assert.True(HoldsClipPose(soldier), $"{soldier.Name} in state {soldier.animator.CurrentStateName} does not hold his clip's pose at {soldier.animator.StateTime}");
        });
    }

    [Fact]
    public void Soldiers_in_view_pose_every_frame()
    {
        var seen = game.Level.Object.GetComponentsInChildren<EnemySoldier>().Where(s => s.animator!.IsActiveAndEnabled && !s.animator.IsPoseHeldBack).ToList();
        Assert.NotEmpty(seen);
        for (var frame = 0; frame < 20; frame++)
        {
            game.Host.Step();
            // A soldier may drop out of view during the 20 frames, so one held back is accepted in
            // any pose.
            Assert.All(seen, soldier => Assert.True(soldier.animator!.IsPoseHeldBack || HoldsClipPose(soldier)));
        }
    }

    /// <summary>Every track of his state's clip, at his time, is what his part holds.</summary>
    private static bool HoldsClipPose(EnemySoldier soldier)
    {
        var animator = soldier.animator!;
        var state = animator.CurrentState!;
        var clip = state.Motion!;
        // With a clip of length 1 and a state time of 2.5, a looping state is compared at 0.5 and
        // any other at the clip's end, 1. A length of 0 skips the remainder, which would give NaN.
        var time = state.Loop && clip.Length > 0f ? animator.StateTime % clip.Length : Math.Min(animator.StateTime, clip.Length);
        var probe = new SceneObject("probe").Transform;
        try
        {
            foreach (var track in clip.Tracks)
            {
                var part = soldier.Transform.Find(track.Path)!;
                // A track whose keys are all alike poses its first key (blending equal keys may round).
                var value = track.IsConstant ? track.Keys[0].Value : track.Evaluate(time);
                switch (track.Property)
                {
                    case ClipProperty.LocalPosition when part.LocalPosition != value:
                        return false;
                    case ClipProperty.LocalRotation:
                        // The expected rotation goes through a transform and is read back, so
                        // whatever the setter does to a value is in both sides of the exact
                        // comparison.
                        probe.LocalRotation = Rotations.FromEuler(value);
                        if (part.LocalRotation != probe.LocalRotation)
                        {
                            return false;
                        }

                        break;
                }
            }

            return true;
        }
        finally
        {
            probe.Object.Destroy();
        }
    }
}
