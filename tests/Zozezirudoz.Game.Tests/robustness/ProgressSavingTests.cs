using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>What a run killed at each step after a win leaves in the store for the next one.</summary>
public sealed class ProgressSavingTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-progress-").FullName;

    private KeyValueStore OnDisk => new(Path.Combine(dataDirectory, PersistentStore.FileName));

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void A_run_killed_right_after_a_win_restarts_on_the_next_level_with_the_reward_paid_once()
    {
        using (var run = new GameRun(dataDirectory).UntilLevelLoaded())
        {
            run.Manager.StartLevel();
            GameController.AddReward(50);
            run.Manager.WinLevel();

            // The result screen is up; the level is not completed yet, and the store already holds it all.
            Assert.Equal(1, run.Manager.Level);
            Assert.Equal((2, 50), (OnDisk.GetInt("Level"), OnDisk.GetInt("Money")));

            // Killed here: the next run begins over the same directory without any quit hook.
            using var next = new GameRun(dataDirectory).UntilLevelLoaded();
            Assert.Equal((2, 50), (next.Manager.Level, PersistentData.Money));
        }
    }

    [Fact]
    public void Continue_after_a_win_and_a_purchase_each_reach_the_file_at_once()
    {
        PersistentStore.Open(dataDirectory);
        PersistentStore.SetInt("Money", 1000);
        PersistentStore.Flush();
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();
        run.Manager.StartLevel();
        run.Manager.WinLevel();

        run.Manager.CompleteLevel();

        Assert.Equal((2, 2), (run.Manager.Level, OnDisk.GetInt("Level")));
        var shop = Assert.Single(Zozezirudoz.Engine.Scenes.LoadedScenes.FindAll<UpgradeEntry>());
        shop.UpgradeButtonResponce();
        Assert.Equal((900, 1), (OnDisk.GetInt("Money"), OnDisk.GetInt("ReloadDuration")));
    }

    [Fact]
    public void A_loss_stores_no_advance_and_a_run_killed_after_it_replays_the_level()
    {
        using (var run = new GameRun(dataDirectory).UntilLevelLoaded())
        {
            run.Manager.StartLevel();
            GameController.AddReward(50);
            run.Manager.LoseLevel();
            Assert.Equal((1, 0), (OnDisk.GetInt("Level", 1), OnDisk.GetInt("Money")));

            using var next = new GameRun(dataDirectory).UntilLevelLoaded();
            Assert.Equal((1, 0), (next.Manager.Level, PersistentData.Money));
        }
    }
}
