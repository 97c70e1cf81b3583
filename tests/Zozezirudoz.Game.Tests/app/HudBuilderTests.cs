/*
 * Builds the playing HUD on the shipped content in a small scene and checks its layout, its
 * counters and its reaction to the pointer. Each test calls Build first, which seeds the store,
 * registers and loads the scene, and fills the hud field. The tests then act through the host or
 * the managers and compare the displayed text with the saved values. The expected prices and
 * durations come from the shipped settings, so a change of balance there has to be followed here.
 */
using Zozezirudoz.Game.Tests.Fixtures;
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The HUD built on the shipped content in a scene with the level flow, played through the pointer.</summary>
public sealed class HudBuilderTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Stays null until Build has loaded the scene, so no test may touch it earlier.
    /// </summary>
    private PlayingHud hud = null!;

    private LevelManager Level => LevelManager.Instance;

    [Fact]
    public void A_press_on_the_open_screen_aims_while_the_upgrade_button_takes_its_own_press()
    {
        Build(money: 500);
        var aims = 0;
        // Counting the events, instead of noting that one occurred, reveals a button press that
        // also leaks through to aiming.
        hud.GameController.OnAimingStarted += _ => aims++;
        Level.StartLevel();

        // The first tap lands on open screen and must aim; the second lands on the button and must
        // not, which leaves the count at 1.
        host.Tap(new Vector2(270f, 600f));
        host.Tap(Centre(hud.UpgradeEntry.button!.GetComponent<UIRect>()!));

        Assert.Equal(1, aims);
        Assert.Equal(1, PersistentData.ReloadDurationLevel);
        // The first upgrade costs 100, so 500 becomes 400, and the button then shows 200 as the
        // price of the next one.
        Assert.Equal(400, PersistentData.Money);
        Assert.Equal("200", hud.UpgradeEntry.price!.Text);
    }

    [Fact]
    public void The_input_panel_covers_the_screen_under_every_other_element_and_is_what_the_manager_finds()
    {
        Build(money: 0);

        // Sibling index 0 puts the panel beneath the elements that follow it, so they receive a
        // press before it does.
        Assert.Equal(0, hud.InputPanel.Transform.GetSiblingIndex());
        Assert.Equal(new Vector2(GameScreen.Width, GameScreen.Height), hud.InputPanel.GetComponent<UIRect>()!.ScreenRect.Size);
        // The instances must be the very objects the HUD holds; a second copy would take input
        // that this HUD never sees.
        Assert.Same(hud.InputPanel, InputManager.Instance.InputPanel);
        Assert.Same(hud.InputManager, InputManager.Instance);
        Assert.Same(hud.GameController, GameController.Instance);
        Assert.Same(hud.HapticManager, HapticManager.Instance);
        Assert.Same(hud.RewardMachine, RewardMachine.Instance);
    }

    [Fact]
    public void The_counters_start_from_the_store_and_the_warning_is_hidden_until_needed()
    {
        Build(money: 730, level: 4);
        // Gives the texts time to take over the stored values before they are read.
        host.StepSeconds(0.3f);

        Assert.Equal("730", hud.GameController.moneyCountText!.Text);
        Assert.Equal("3.6", hud.UpgradeEntry.reloadDurationValue!.Text);
        Assert.Equal("500", hud.UpgradeEntry.price!.Text);
        Assert.False(hud.GameController.outOffAmmoText!.Object.ActiveSelf);
        // The warning needs two checks: it is invisible at zero alpha, and it must also let
        // presses through to what lies below.
        Assert.Equal(0f, hud.AimOverlay.Alpha);
        Assert.False(hud.AimOverlay.BlocksRaycasts);
    }

    [Fact]
    public void A_burst_of_the_shipped_coin_lands_on_the_money_counters_coin()
    {
        Build(money: 0);
        var coin = TemplateLibrary.Get(CoinTemplate.PATH).GetComponent<RewardEntityComponents>()!;

        hud.RewardMachine.ShowRewardBurst(PopUpSpace.Screen, coin, new Vector2(0f, -200f), 3);
        // The coins are collected while they are in flight, because a search after the wait could
        // no longer find them.
        var coins = hud.RewardMachine.defaultTargetRect!.GetComponentsInChildren<RewardEntityComponents>();
        host.StepSeconds(1.7f);

        Assert.Equal(3, coins.Count);
        // A coin that arrives is removed, so objects that are no longer alive show that the burst
        // has landed.
        Assert.All(coins, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void The_money_won_is_shown_in_its_row_and_saved_on_the_win()
    {
        Build(money: 100);
        Level.StartLevel();
        // The reward is added before the win, so the win has to bring it both to the display and
        // into the store.
        GameController.AddReward(150);

        Level.WinLevel();

        Assert.Equal("+150", hud.GameController.moneyCountWinText!.Text);
        Assert.Same(hud.GameController.moneyCountWinText.Object.Transform.Parent, hud.MoneyWon.Transform);
        // 100 at the start plus 150 won makes 250.
        Assert.Equal(250, PersistentStore.GetInt(SaveSystem.MoneyKey));
    }

    /// <summary>
    /// Prepares the scene for a test. The level parameter is the upgrade level of the reload
    /// duration, not the level being played. Content is registered and the store seeded before the
    /// scene loads, because the HUD takes its first values from them.
    /// </summary>
    private void Build(int money, int level = 0)
    {
        GameContent.Register();
        PersistentStore.SetInt(SaveSystem.MoneyKey, money);
        PersistentStore.SetInt(SaveSystem.ReloadDurationLevelKey, level);
        // The callback runs when the scene is loaded, not here. It creates the level manager and
        // the settings before the HUD that works with them.
        SceneCatalog.Register("Main", _ =>
        {
            new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            new SceneObject(nameof(GameSettingsProvider)).AddComponent<GameSettingsProvider>().settings =
                AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
            hud = HudManagersFixture.BuildHud(UIBuild.Canvas("Overlay"));
        });
        host.LoadNow("Main");
        // Two steps let the new components start before a test uses them.
        host.Step(2);
    }

    private static Vector2 Centre(UIRect rect) => rect.ScreenRect.Centre;
}
