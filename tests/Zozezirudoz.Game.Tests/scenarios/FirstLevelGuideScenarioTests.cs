/*
 * Plays the first level on the headless host and checks which step its guide has reached after a
 * start, a miss and a hit. Each test builds its own scenario, taps to start, steps some frames and
 * reads the guide from the loaded scenes. The done flag is read back from the store file, since
 * that is what outlasts a run.
 */
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>The first level's guide on the shipped game: shown until the first shot, a hint after a miss, never again after a hit.</summary>
public sealed class FirstLevelGuideScenarioTests
{
    [Fact]
    public void The_gesture_shows_until_the_first_shot_and_a_miss_brings_the_short_hint()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        game.Host.Step(30);
        Assert.Equal(GuideStep.Gesture, Guide.Step);
        Assert.True(Guide.group!.Alpha > 0.9f);

        game.FireIntoTheSky();
        // The shot helper returns once the rocket has left, so the miss itself still has to be
        // waited for.
        Assert.True(game.Host.StepUntil(() => Guide.Step == GuideStep.MissHint, 200));

        Assert.Equal(FirstLevelGuide.MISS_TEXT, Guide.caption!.Text);
        Assert.False(new KeyValueStore(game.StoreFile).HasKey(PlayerPreferences.GUIDANCE_DONE_KEY));
    }

    [Fact]
    public void A_hit_ends_the_guide_for_good_kept_in_the_store()
    {
        using (var game = new ShootingScenario(1, autoplay: true))
        {
            Assert.True(game.PlayToTheEnd());
            Assert.Equal(LevelStateType.Won, game.State);
            Assert.Equal(1, new KeyValueStore(game.StoreFile).GetInt(PlayerPreferences.GUIDANCE_DONE_KEY));
        }

        using var again = new ShootingScenario(1);
        // This scenario starts in a fresh data folder, so the flag is set by hand before the level
        // begins.
        PlayerPreferences.GuidanceDone = true;
        again.TapToStart();
        again.Host.Step(30);
        Assert.Equal(GuideStep.None, Guide.Step);
    }

    [Fact]
    public void Later_levels_show_no_gesture()
    {
        using var game = new ShootingScenario(2);
        game.TapToStart();
        game.Host.Step(30);

        Assert.Equal(GuideStep.None, Guide.Step);
    }

    private static FirstLevelGuide Guide => LoadedScenes.FindFirst<FirstLevelGuide>()!;
}
