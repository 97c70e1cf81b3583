/*
 * Checks the shop row that sells reload upgrades: what it shows, when a purchase goes through and
 * when the values reach the store's file. Open seeds the store, builds the stage and the row, and
 * runs the first frame. A test then buys by tapping the button or calling its handler, and Shown
 * reads back the four visible values. PersistentData gives the values in memory, while the
 * reopened store gives those that were saved.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Rewards;

public sealed class UpgradeEntryTests : IDisposable
{
    /// <summary>
    /// The row sits 40 above the bottom and is 120 high, so its middle, where the button is, lies
    /// at 40 + 60 = 100. Moving the row in Open means changing this too.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(270f, 100f);

    private readonly HeadlessHost host = new();
    private readonly StoreFolder store;
    private PlayingStage stage = null!;
    private UpgradeEntry entry = null!;

    public UpgradeEntryTests() => store = new StoreFolder(host);

    public void Dispose() => store.Dispose();

    [Fact]
    public void Exactly_the_price_buys_the_level_leaves_nothing_and_saves_both_values()
    {
        Open(money: 100, level: 0);
        Assert.Equal(("4", "100", 0f, true), Shown());

        host.Tap(ButtonCentre);

        Assert.Equal(0, PersistentData.Money);
        Assert.Equal(1, PersistentData.ReloadDurationLevel);
        // Level 1 takes one step off: 4 - 0.1 = 3.9. The price is 2 × 100 = 200 and the bar 0.1 /
        // 2.5 = 0.04.
        Assert.Equal(("3.9", "200", 0.04f, true), Shown());
        var saved = store.Reopened();
        // The fallback of -1 tells a saved 0 from a missing key.
        Assert.Equal(0, saved.GetInt(SaveSystem.MoneyKey, -1));
        Assert.Equal(1, saved.GetInt(SaveSystem.ReloadDurationLevelKey, -1));
        host.StepSeconds(1.1f);
        Assert.Equal("0", stage.Money.Text);
    }

    [Fact]
    public void One_short_of_the_price_buys_nothing_and_writes_nothing()
    {
        Open(money: 299, level: 2);

        entry.UpgradeButtonResponce();

        Assert.Equal(299, PersistentData.Money);
        Assert.Equal(2, PersistentData.ReloadDurationLevel);
        // The button stays usable although the money is one short, so the handler itself has to
        // refuse the purchase.
        Assert.Equal(("3.8", "300", 0.08f, true), Shown());
        Assert.False(store.Reopened().HasKey(SaveSystem.MoneyKey));
    }

    [Fact]
    public void The_last_purchase_empties_the_price_fills_the_bar_and_locks_the_button()
    {
        Open(money: 3000, level: 24);
        Assert.Equal(("1.6", "2500", 0.96f, true), Shown());

        host.Tap(ButtonCentre);
        Assert.Equal(("1.5", string.Empty, 1f, false), Shown());
        Assert.Equal(500, PersistentData.Money);

        // Tries both ways in, the locked button and the handler called directly; neither may spend
        // money or go past level 25.
        host.Tap(ButtonCentre);
        entry.UpgradeButtonResponce();
        Assert.Equal(500, PersistentData.Money);
        Assert.Equal(25, PersistentData.ReloadDurationLevel);
    }

    [Fact]
    public void The_row_shows_the_state_read_at_its_start_until_the_next_purchase()
    {
        Open(money: 1000, level: 3);
        Assert.Equal(("3.7", "400", 0.12f, true), Shown());

        // 50 no longer covers the price of 400, yet the row must not follow the change.
        stage.Controller.Money = 50;
        host.Step();

        Assert.Equal(("3.7", "400", 0.12f, true), Shown());
    }

    [Theory]
    [InlineData(0.125f, 1, "3.875")]
    [InlineData(0.005f, 1, "3.995")]
    [InlineData(0.1f, 3, "3.7")]
    [InlineData(0.1f, 7, "3.3")]
    [InlineData(0.25f, 10, "1.5")]
    public void The_reload_time_reads_as_plain_decimal_text_with_every_digit_it_has_and_no_float_residue(float step, int level, string shown)
    {
        // The text must be the short decimal: 4 - 7 × 0.1 reads "3.3", with no trailing digits
        // from binary rounding.
        Open(money: 0, level: level, step: step);

        Assert.Equal(shown, entry.reloadDurationValue!.Text);
    }

    private void Open(int money, int level, float step = 0.1f)
    {
        // Both values must be in the store before the stage starts, because the controller loads
        // them from there.
        PersistentStore.Current.SetInt(SaveSystem.MoneyKey, money);
        PersistentStore.Current.SetInt(SaveSystem.ReloadDurationLevelKey, level);
        // The price step and the last level are left at their defaults, and the tests' prices in
        // steps of 100 and the limit of 25 rest on those.
        var settings = new GameSettings
        {
            ReloadData = new ReloadLevelData { DurationRange = new RangeFloat(1.5f, 4f), UpgradeStep = step },
        };
        stage = new PlayingStage(host, settings);
        var row = UIBuild.Element(stage.Surface.Canvas, "Shop Row");
        row.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(400f, 120f));
        entry = row.Object.AddComponent<UpgradeEntry>();
        entry.reloadDurationValue = UIBuild.Label(row, "Reload", string.Empty, 24f, Anchors.Left, default, new(100f, 40f));
        entry.price = UIBuild.Label(row, "Price", string.Empty, 24f, Anchors.Right, default, new(100f, 40f));
        entry.fillImage = UIBuild.Image(row, "Fill", Colour.Green, Anchors.Top, default, new(400f, 10f));
        entry.button = UIBuild.Button(row, "Buy", "BUY", Anchors.Centre, default, new(160f, 80f), Colour.Green);
        entry.button.OnClick.AddPersistentListener(entry, nameof(UpgradeEntry.UpgradeButtonResponce));
        // The row exists before the controller and starts in the same frame, before the controller loads.
        stage.Start();
        host.Step();
        // The store's values were taken in memory: only a save puts them in the file.
        Assert.False(store.Reopened().HasKey(SaveSystem.MoneyKey));
    }

    /// <summary>
    /// The fill is rounded to four places so that whole tuples can be compared for equality.
    /// </summary>
    private (string Reload, string Price, float Fill, bool Interactable) Shown() =>
        (entry.reloadDurationValue!.Text, entry.price!.Text, MathF.Round(entry.fillImage!.FillAmount, 4), entry.button!.Interactable);
}
