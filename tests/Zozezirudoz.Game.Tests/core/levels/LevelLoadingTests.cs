/*
 * Checks that completing a level swaps its scene for the right one, also when the previous load
 * has not finished, and that levels which cannot be served end in a logged error. The tests act on
 * the level manager and the level system reacts by loading and unloading. Loads take frames to
 * finish, so a test calls Settle before it looks at the loaded scenes and leaves it out where it
 * wants loads to overlap.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Levels;

/// <summary>Loading and unloading level scenes around completions, and the failures that load nothing.</summary>
public class LevelLoadingTests
{
    private readonly LevelFixture fixture = new();

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 0)]
    public void Completing_a_lost_level_resets_the_score_and_a_won_one_keeps_it(bool lose, int scoreAfter)
    {
        fixture.Start(LevelFixture.Levels(3));
        LevelFixture.Manager.StartLevel();
        ScoreManager.Instance.Score = 50;
        if (lose)
        {
            LevelFixture.Manager.LoseLevel();
        }
        else
        {
            LevelFixture.Manager.WinLevel();
        }

        LevelFixture.Manager.CompleteLevel();

        // The best score is 50 in both cases: a loss clears only the running score.
        Assert.Equal((scoreAfter, 50), (ScoreManager.Instance.Score, ScoreManager.Instance.BestScore));
    }

    [Fact]
    public void The_finished_level_leaves_and_the_next_one_arrives_beside_the_main_scene()
    {
        fixture.Start(LevelFixture.Levels(3));
        Assert.False(fixture.System.IsLoadingLevel);

        LevelFixture.Manager.StartLevel();
        LevelFixture.Manager.WinLevel();
        LevelFixture.Manager.CompleteLevel();
        // Completion only begins the load; the scene is there after Settle.
        Assert.True(fixture.System.IsLoadingLevel);
        fixture.Settle();

        Assert.Equal(new[] { "Level2" }, LevelFixture.LoadedLevels());
        Assert.Equal(MainScene.Name, LoadedScenes.ActiveScene.Name);
    }

    [Fact]
    public void A_level_completed_while_its_scene_is_loading_is_unloaded_when_it_arrives()
    {
        fixture.Start(LevelFixture.Levels(5));
        var manager = LevelFixture.Manager;

        manager.StartLevel();
        manager.WinLevel();
        manager.CompleteLevel();
        // There is no Settle before this second round, so Level2 is still loading when it is
        // completed. It has to be dropped on arrival, leaving only Level3.
        manager.StartLevel();
        manager.WinLevel();
        manager.CompleteLevel();
        fixture.Settle();

        Assert.Equal(new[] { "Level3" }, LevelFixture.LoadedLevels());
        // Level4 follows, so the level that was dropped while loading still counted as won.
        Assert.Equal("Level4", fixture.Win());
    }

    [Fact]
    public void A_replay_started_while_the_lost_scene_is_still_loading_keeps_exactly_one_copy()
    {
        fixture.Start(LevelFixture.Levels(3));
        var manager = LevelFixture.Manager;

        manager.StartLevel();
        manager.LoseLevel();
        manager.CompleteLevel();
        // The second loss asks for Level1 again while the first reload is pending. Two loads of
        // one scene name are then under way, and only one copy may remain.
        manager.StartLevel();
        manager.LoseLevel();
        manager.CompleteLevel();
        fixture.Settle();

        Assert.Equal(new[] { "Level1" }, LevelFixture.LoadedLevels());
        Assert.Equal("Level2", fixture.Win());
    }

    /// <summary>
    /// Each row holds a part of the expected error, the level list and the stored level number. In
    /// the pool row, level 3 lies beyond the two listed levels and both are barred from replay, so
    /// there is nothing to fill the pool with.
    /// </summary>
    public static TheoryData<string, LevelSceneData[], int> NothingToLoad => new()
    {
        { "no levels", [], 1 },
        { "pool", LevelFixture.Levels(2, notPlayableAfterComplete: [0, 1]), 3 },
        { "'Missing', which is not a registered scene", [new LevelSceneData { SceneName = "Missing" }], 1 },
        { "'', which is not a registered scene", [new LevelSceneData()], 1 },
    };

    [Theory]
    [MemberData(nameof(NothingToLoad))]
    public void Levels_that_cannot_be_served_log_an_error_and_load_nothing(string error, LevelSceneData[] levels, int level)
    {
        PersistentStore.SetInt("Level", level);
        // The names that must not be known as scenes are kept from the fixture. The full list is
        // then put on the system directly and initialised again, so the lookup meets them
        // unregistered.
        fixture.Start(levels.Where(l => l.SceneName != "Missing" && l.SceneName != "").ToArray());
        fixture.System.levels = levels;

        LevelFixture.Manager.Initialize();
        fixture.Settle();

        Assert.Empty(LevelFixture.LoadedLevels());
        Assert.Contains(fixture.Errors(), line => line.Contains(error));
        // The failure has to be a message the system reports itself, not an exception that ended
        // up in the log.
        Assert.DoesNotContain(fixture.Errors(), line => line.Contains("Exception"));
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, LevelFixture.Manager.LevelState);
    }

    [Fact]
    public void Without_handling_initialisation_only_direct_loads_load_but_completions_still_unload_and_reset()
    {
        fixture.Start(LevelFixture.Levels(3), system => system.handleGenerationAndCleanUp = false);
        Assert.Empty(LevelFixture.LoadedLevels());

        fixture.System.LoadLevel();
        fixture.Settle();
        Assert.Equal("Level1", LevelFixture.Served());

        LevelFixture.Manager.StartLevel();
        ScoreManager.Instance.Score = 20;
        LevelFixture.Manager.LoseLevel();
        // With handling off, completion still removes Level1 and resets the score after the loss,
        // but loads nothing in its place.
        LevelFixture.Manager.CompleteLevel();
        fixture.Settle();

        Assert.Empty(LevelFixture.LoadedLevels());
        Assert.Equal(0, ScoreManager.Instance.Score);
    }

    [Fact]
    public void Unloading_with_nothing_loaded_does_nothing()
    {
        fixture.Start(LevelFixture.Levels(1), system => system.handleGenerationAndCleanUp = false);

        fixture.System.UnloadLevel();
        fixture.Settle();

        Assert.Empty(fixture.Errors());
    }
}
