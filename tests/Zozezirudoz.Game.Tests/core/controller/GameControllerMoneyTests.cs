/*
 * Checks how GameController loads, displays, awards and saves money. The constructor puts 500 in
 * the store before the stage starts, because the controller reads it on starting. The displayed
 * number trails the real one while it counts up, so tests that read Shown first let the opening
 * count finish, while Money and PersistentData change at once.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameControllerMoneyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StoreFolder store;
    private readonly PlayingStage stage;

    public GameControllerMoneyTests()
    {
        // The store folder must be in place before the values are written, and the values before
        // the stage is started.
        store = new StoreFolder(host);
        PersistentStore.SetInt(SaveSystem.MoneyKey, 500);
        PersistentStore.SetInt(SaveSystem.ReloadDurationLevelKey, 3);
        stage = new PlayingStage(host).Start();
    }

    /// <summary>
    /// Throws if the text is not a plain whole number, so a badly formatted count fails the test as
    /// well.
    /// </summary>
    private int Shown => int.Parse(stage.Money.Text);

    public void Dispose() => store.Dispose();

    [Fact]
    public void The_stored_money_is_loaded_at_start_and_counts_up_over_a_fifth_of_a_second()
    {
        Assert.Equal(500, stage.Controller.Money);
        Assert.Equal(3, PersistentData.ReloadDurationLevel);
        Assert.Equal(0, Shown);

        host.StepSeconds(0.1f);
        Assert.InRange(Shown, 1, 499);

        host.StepSeconds(0.1f);
        Assert.Equal(500, Shown);
    }

    [Fact]
    public void A_later_change_takes_a_second_and_ends_on_the_new_money()
    {
        // Longer than the opening count of 0.2 s, so that only the later change is being timed.
        host.StepSeconds(0.3f);

        stage.Controller.Money = 800;
        host.StepSeconds(0.5f);
        Assert.InRange(Shown, 501, 799);

        host.StepSeconds(0.5f);
        Assert.Equal(800, Shown);
        Assert.Equal(800, PersistentData.Money);
    }

    [Fact]
    public void A_change_during_the_count_replays_from_the_money_stored_before_it()
    {
        host.StepSeconds(0.3f);
        stage.Controller.Money = 800;
        host.StepSeconds(0.3f);
        Assert.InRange(Shown, 501, 799);

        stage.Controller.Money = 1000;
        host.Step();
        // The new count begins at 800, the money stored before this change, and not at the lower
        // number on display when it was interrupted.
        Assert.InRange(Shown, 800, 820);

        host.StepSeconds(1f);
        Assert.Equal(1000, Shown);
    }

    [Fact]
    public void A_win_pays_the_collected_reward_shows_it_and_saves_it_at_once()
    {
        host.StepSeconds(0.3f);
        stage.Play();
        GameController.AddReward(100);
        GameController.AddReward(50);

        stage.Level.WinLevel();
        host.StepSeconds(1.1f);

        Assert.Equal("+150", stage.MoneyWon.Text);
        Assert.Equal(650, Shown);
        // Nothing has quit or closed the store by now, so the reopened copy holds 650 only if the
        // win itself saved it: 500 + 100 + 50.
        var saved = store.Reopened();
        Assert.Equal(650, saved.GetInt(SaveSystem.MoneyKey));
        Assert.Equal(3, saved.GetInt(SaveSystem.ReloadDurationLevelKey));
    }

    [Fact]
    public void A_win_with_nothing_collected_shows_plus_zero_and_keeps_the_money()
    {
        host.StepSeconds(0.3f);
        stage.Play();
        stage.Level.WinLevel();
        host.Step();

        Assert.Equal("+0", stage.MoneyWon.Text);
        // A single frame is enough here: with no change in money the display must not start
        // counting again.
        Assert.Equal(500, Shown);
        Assert.Equal(500, stage.Controller.Money);
    }

    [Fact]
    public void A_loss_drops_the_collected_reward_and_the_next_level_starts_from_nothing()
    {
        stage.Play();
        GameController.AddReward(70);
        stage.Level.LoseLevel();
        stage.Level.CompleteLevel();
        stage.Play();
        GameController.AddReward(30);
        stage.Level.WinLevel();

        Assert.Equal("+30", stage.MoneyWon.Text);
        // 500 + 30; the 70 collected before the loss is neither paid nor carried over into the
        // next level.
        Assert.Equal(530, PersistentData.Money);
    }
}
