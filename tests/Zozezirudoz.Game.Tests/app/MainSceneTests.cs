/*
 * Plays the shipped main scene from the start screen to a win or a loss and back, by taps and
 * stepped time. The constructor waits until the start screen accepts input, so every test begins
 * from the same state. Shown lists the visible screens by name and is compared after each
 * transition, while Screen fetches one screen to find its button. Fades take time, so the tests
 * step past ScreensBuilder's durations before they look.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The shipped main scene over the first level, played through its screens on the headless host.</summary>
public sealed class MainSceneTests : IDisposable
{
    private readonly ShippedGame game = new();

    public MainSceneTests()
    {
        // A tap sent before the start screen is interactable would be lost, so the wait belongs to
        // the set-up of each test.
        Assert.True(game.Host.StepUntil(() => Screen("Start Screen").Interactable));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks only among the canvas's direct children, and throws if the name is missing or used
    /// twice.
    /// </summary>
    private static CanvasGroup Screen(string name) =>
        LoadedScenes.FindObject(ScreensBuilder.CanvasName)!.Transform.Children.Single(child => child.Object.Name == name).Object.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// A screen counts as shown when it is active and its alpha is above zero, so one that is still
    /// fading out is listed too. The names come in child order, and the assertions compare that
    /// order as well.
    /// </summary>
    private static string[] Shown() => LoadedScenes.FindObject(ScreensBuilder.CanvasName)!.Transform.Children
        .Where(child => child.Object.GetComponent<CanvasGroup>() is { } group && group.Object.ActiveSelf && group.Alpha > 0f)
        .Select(child => child.Object.Name)
        .ToArray();

    [Fact]
    public void Every_manager_is_a_root_object_of_its_own()
    {
        var managers = new Component[]
        {
            LevelManager.Instance, LevelSystem.Instance, ScoreManager.Instance, GameSettingsProvider.Instance,
            EffectsManager.Instance, CameraImpulseController.Instance, PopUpManager.Instance, UIStateController.Instance,
            InputManager.Instance, GameController.Instance, RewardMachine.Instance,
        };

        Assert.All(managers, manager =>
        {
            Assert.True(manager.IsAlive(), $"{manager?.GetType().Name} is missing");
            Assert.Null(manager!.Transform.Parent);
        });
        // Two managers on the same object would leave 10 distinct objects for 11 managers, which
        // the parent check alone would not notice.
        Assert.Equal(managers.Length, managers.Select(manager => manager.Object).Distinct().Count());
        Assert.True(UIStateController.Instance.TryGetPanel<ReloadUIPanel>(out _));
        Assert.NotNull(EffectsManager.Instance.MainCamera);
    }

    [Fact]
    public void A_level_is_played_through_its_screens()
    {
        Assert.Equal(["Start Screen"], Shown());

        game.Host.Press(new Vector2(270f, 560f));
        game.Host.Release();
        // The extra 0.1 s lets the fade finish; otherwise the start screen would still have some
        // alpha and appear in the list.
        game.Host.StepSeconds(ScreensBuilder.FadeSeconds + 0.1f);
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
        Assert.Equal(["Playing HUD", "First Level Guide"], Shown());

        GameController.AddReward(150);
        // Progress is set by hand to make the percentage predictable: 0.5 must be shown as 50% on
        // the result texts.
        LevelManager.Instance.Progress = 0.5f;
        LevelManager.Instance.WinLevel();
        // The money text counts up, so the full counting time has to pass before it reads +150.
        game.Host.StepSeconds(ScreensBuilder.CountSeconds);
        Assert.Equal(["Result Backdrop", "Win Screen", "Result Texts"], Shown());
        var controller = UIStateController.Instance;
        Assert.Equal(("COMPLETE!", "Level 1", "50%"), (controller.levelStatusText!.Text, controller.levelText!.Text, controller.amountCompleteText!.Text));
        var moneyWon = GameController.Instance.moneyCountWinText!;
        Assert.Equal("+150", moneyWon.Text);
        // The nearest canvas group above the text tells which screen it belongs to, here the win
        // screen and not the shared result texts.
        Assert.Equal("Win Screen", moneyWon.GetComponentInParent<CanvasGroup>()!.Object.Name);

        var button = Screen("Win Screen").GetComponentsInChildren<Button>().Single();
        game.Host.Tap(ScreenCentre(button));
        game.Host.StepSeconds(ScreensBuilder.FadeSeconds + 0.1f);
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        // The win button moves on from level 1 to level 2, whereas the lose button in the next
        // test leaves the level at 1.
        Assert.Equal(2, LevelManager.Instance.Level);
        Assert.Equal(["Start Screen"], Shown());
    }

    [Fact]
    public void A_loss_shows_the_lose_screen_whose_button_retries_the_same_level()
    {
        game.Host.Press(new Vector2(270f, 560f));
        game.Host.Release();
        LevelManager.Instance.LoseLevel();
        game.Host.StepSeconds(ScreensBuilder.FadeSeconds + 0.1f);

        Assert.Equal(["Result Backdrop", "Lose Screen", "Result Texts"], Shown());
        Assert.Equal("FAILED!", UIStateController.Instance.levelStatusText!.Text);
        game.Host.Tap(ScreenCentre(Screen("Lose Screen").GetComponentsInChildren<Button>().Single()));
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        Assert.Equal(1, LevelManager.Instance.Level);
    }

    /// <summary>
    /// Taps aim at the centre of the element's laid-out rectangle, so they keep hitting the button
    /// if the layout moves it.
    /// </summary>
    private static Vector2 ScreenCentre(Component element) => UIRect.Of(element.Object).ScreenRect.Centre;
}
