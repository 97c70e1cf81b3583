/*
 * Checks which scene each level number gets: in list order up to the end of the list, and from a
 * pool after that. Tests choose the mode by writing the Level number, and at times the last played
 * scene, to the store before the fixture starts, because the system reads them then. Win and Lose
 * each finish a level and return the name of the scene served next, so a chain of calls records
 * the order of play.
 */
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Levels;

/// <summary>Which level scene is served for each level number, within the list and from the pool.</summary>
public class LevelOrderTests
{
    private readonly LevelFixture fixture = new();

    [Fact]
    public void Listed_levels_are_served_in_order_and_a_loss_reloads_the_same_scene()
    {
        fixture.Start(LevelFixture.Levels(5));
        // The initialiser runs its calls from left to right, so the list is the order of play; the
        // one loss is what repeats Level3.
        var served = new List<string> { LevelFixture.Served(), fixture.Win(), fixture.Win(), fixture.Lose(), fixture.Win(), fixture.Win() };

        Assert.Equal(new[] { "Level1", "Level2", "Level3", "Level3", "Level4", "Level5" }, served);
    }

    [Fact]
    public void The_random_pool_serves_every_level_once_before_it_is_refilled()
    {
        // One past the five listed levels, so the first level served already comes from the pool.
        PersistentStore.SetInt("Level", 6);
        fixture.Start(LevelFixture.Levels(5));

        var round = new List<string> { LevelFixture.Served() };
        for (var i = 0; i < 4; i++)
        {
            round.Add(fixture.Win());
        }

        Assert.Equal(Enumerable.Range(0, 5).Select(LevelFixture.SceneOf), round.Order());
        // The unsorted round must differ from list order. This does not fail by chance (1 in 120
        // for a random order of five) because the generator is given a fixed seed.
        Assert.NotEqual(Enumerable.Range(0, 5).Select(LevelFixture.SceneOf), round);
        // The pool is used up after five levels, so the sixth comes from a refill and must repeat
        // one of them.
        Assert.Contains(fixture.Win(), round);
    }

    [Fact]
    public void A_loss_in_random_mode_repeats_the_level_without_using_up_a_pool_entry()
    {
        PersistentStore.SetInt("Level", 6);
        fixture.Start(LevelFixture.Levels(5));
        var first = LevelFixture.Served();

        var replay = fixture.Lose();
        var rest = Enumerable.Range(0, 4).Select(_ => fixture.Win()).ToList();

        Assert.Equal(first, replay);
        // The first level and the four wins together make up all five scenes, so the replay took
        // nothing from the pool.
        Assert.Equal(Enumerable.Range(0, 5).Select(LevelFixture.SceneOf), rest.Append(first).Order());
    }

    [Fact]
    public void The_stored_last_played_level_is_served_first_once_and_taken_out_of_the_pool()
    {
        PersistentStore.SetInt("Level", 6);
        PersistentStore.SetString("lastPlayedRandomLevel", "Level3");
        fixture.Start(LevelFixture.Levels(5));

        var first = LevelFixture.Served();
        var rest = Enumerable.Range(0, 4).Select(_ => fixture.Win()).ToList();

        Assert.Equal("Level3", first);
        Assert.Equal(new[] { "Level1", "Level2", "Level4", "Level5" }, rest.Order());
        // Pool positions count from zero, and Level3 is third.
        Assert.Contains(fixture.LogLines.Entries, e => e.Text.Contains("'Level3' at pool position 2"));
    }

    [Fact]
    public void A_stored_name_that_matches_no_level_serves_the_first_pool_entry()
    {
        PersistentStore.SetInt("Level", 6);
        PersistentStore.SetString("lastPlayedRandomLevel", "Retired");

        fixture.Start(LevelFixture.Levels(5));

        Assert.Equal("Level1", LevelFixture.Served());
    }

    [Fact]
    public void The_loaded_level_is_stored_when_the_run_ends()
    {
        PersistentStore.SetInt("Level", 6);
        fixture.Start(LevelFixture.Levels(5));
        var loaded = LevelFixture.Served();

        fixture.Host.Quit();

        Assert.Equal(loaded, PersistentStore.GetString("lastPlayedRandomLevel"));
    }

    [Fact]
    public void List_order_mode_refills_from_the_current_position_and_a_loss_moves_on()
    {
        PersistentStore.SetInt("Level", 7);
        fixture.Start(LevelFixture.Levels(5), system => system.nonRandomProgressionAfterAllLevelsComplete = true);

        var served = new List<string> { LevelFixture.Served(), fixture.Win(), fixture.Lose(), fixture.Win(), fixture.Win() };

        // Level 7 of 5 starts at index (7 - 1) % 5 = 1, Level2. The loss moves on to Level4
        // without raising the level number. After Level5 the pool is empty at level 10, and the
        // refill starts at (10 - 1) % 5 = 4, which is Level5 again.
        Assert.Equal(new[] { "Level2", "Level3", "Level4", "Level5", "Level5" }, served);
    }

    [Fact]
    public void Levels_not_playable_after_completion_never_enter_the_pool()
    {
        PersistentStore.SetInt("Level", 4);
        fixture.Start(LevelFixture.Levels(3, notPlayableAfterComplete: 0));

        // Only two scenes can be pooled, so five levels need refills, and those must leave Level1
        // out as well.
        var served = new[] { LevelFixture.Served(), fixture.Win(), fixture.Win(), fixture.Win(), fixture.Win() };

        Assert.DoesNotContain("Level1", served);
    }

    [Fact]
    public void A_loss_among_the_listed_levels_does_not_make_the_first_pooled_level_a_replay()
    {
        PersistentStore.SetInt("Level", 2);
        fixture.Start(LevelFixture.Levels(2, notPlayableAfterComplete: 1));

        Assert.Equal("Level2", fixture.Lose());
        // Level2 is barred from the pool, leaving only Level1. A loss still remembered from the
        // listed levels would serve Level2 again here.
        Assert.Equal("Level1", fixture.Win());
    }

    [Fact]
    public void Enabling_the_level_system_seeds_the_global_generator_with_42()
    {
        GameRandom.InitState(42);
        var seeded = GameRandom.State;
        // Moves the generator away from the expected state, so the comparison holds only if
        // starting the fixture seeds it again and nothing draws a number afterwards.
        GameRandom.InitState(1);

        fixture.Start(LevelFixture.Levels(2));

        Assert.Equal(seeded, GameRandom.State);
    }
}
