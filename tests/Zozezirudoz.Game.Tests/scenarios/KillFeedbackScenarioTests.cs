/*
 * Lets the built-in player make a kill, then steps single frames to see game time held while the
 * shake and coins have already begun, and further frames to see it released.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>A kill on the shipped first level, as the built-in player makes it: the hit pause, the shake and the coins.</summary>
public sealed class KillFeedbackScenarioTests
{
    [Fact]
    public void A_kill_holds_time_for_a_moment_shakes_the_camera_and_sends_coins_to_the_counter()
    {
        using var game = new ShootingScenario(1, autoplay: true);
        var vehicle = game.Level.enemies[0];
        // At 60 frames a second this allows 30 seconds for the kill.
        Assert.True(game.Host.StepUntil(() => vehicle.isDead, 60 * 30));

        game.Host.Step();
        var feedback = LoadedScenes.FindFirst<KillFeedback>()!;
        Assert.True(feedback.IsHitPausing);
        // Taken inside the pause, so one more frame must leave the time exactly equal.
        var frozenAt = GameTime.Time;
        game.Host.Step();
        Assert.Equal(frozenAt, GameTime.Time);
        Assert.True(CameraImpulses.ActiveCount > 0, "no shake at the kill");
        Assert.InRange(LoadedScenes.FindAll<RewardEntityComponents>().Count, 3, 8);

        game.Host.Step(10);
        Assert.False(feedback.IsHitPausing);
        Assert.True(GameTime.Time > frozenAt);
        Assert.False(GameTime.IsHeld);
    }
}
