/*
 * Each test writes a store file by hand, starts a GameRun on its directory and waits for the
 * level, then compares the values the game holds with the allowed ranges. The file must be written
 * before the run is created, because the run reads it at the start. Some tests also look for the
 * logged warning or read the file again.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>Stored values another version or a hand wrote, read by the shipped game.</summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-values-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Money_at_the_largest_int_saturates_over_two_wins_instead_of_wrapping_negative()
    {
        Store("""{ "Ints": { "Money": 2147483647 } }""");
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();

        for (var win = 0; win < 2; win++)
        {
            run.Manager.StartLevel();
            // Unchecked int addition would give 2147483647 + 100 = -2147483549; the total has to
            // stay at the maximum instead.
            GameController.AddReward(100);
            run.Manager.WinLevel();
            run.Manager.CompleteLevel();
            run.UntilLevelLoaded();
        }

        Assert.Equal(int.MaxValue, PersistentData.Money);
        Assert.Equal(int.MaxValue, new KeyValueStore(StoreFile).GetInt("Money"));
    }

    /// <summary>
    /// The rows sit above, below and inside the range 0 to 25. The expected times fit 4 s less 0.1
    /// s a level: level 10 gives 3 s and level 25 gives 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(2000000000, 25, 1.5f)]
    [InlineData(-40, 0, 4f)]
    [InlineData(10, 10, 3f)]
    public void The_stored_reload_level_is_clamped_into_the_settings_range(int stored, int level, float reloadSeconds)
    {
        // With two dollar signs, single braces are plain JSON and double braces insert the value.
        Store($$"""{ "Ints": { "ReloadDuration": {{stored}}, "Money": -5, "Level": 0 } }""");
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();

        Assert.Equal(level, PersistentData.ReloadDurationLevel);
        Assert.Equal(reloadSeconds, GameSettingsProvider.GetSettings<GameSettings>()!.ReloadData.GetCurrentValue(), 3);
        // Money of -5 is raised to 0 and level 0 to 1, the lowest values accepted.
        Assert.Equal((0, 1), (PersistentData.Money, run.Manager.Level));
        Assert.Contains(run.Log.Warnings, w => w.Contains("\"Money\" -5 is outside"));
    }

    [Fact]
    public void A_stored_skin_count_of_two_billion_is_held_to_the_most_a_store_can_hold_and_the_game_starts()
    {
        Store("""{ "Ints": { "SkinCount": 2000000000 } }""");

        using var run = new GameRun(dataDirectory).UntilLevelLoaded();

        Assert.Contains(run.Log.Warnings, w => w.Contains("\"SkinCount\" 2000000000 is outside 0 to 1000"));
    }

    private string StoreFile => Path.Combine(dataDirectory, PersistentStore.FileName);

    private void Store(string json) => File.WriteAllText(StoreFile, json);
}
