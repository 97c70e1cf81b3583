using System.Numerics;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>
/// The shipped game on the headless host with the real content, in a throwaway data folder that starts
/// at a chosen level with chosen money and upgrades, as far as that level's scene standing ready on the
/// start screen. Play goes through the engine's input (taps, presses, drags and releases), either by the
/// test or by the built-in player.
/// </summary>
internal sealed class ShootingScenario : IDisposable
{
    private readonly ShippedGame game;

    public ShootingScenario(int level = 1, int money = 0, bool autoplay = false)
    {
        game = new ShippedGame(level, store =>
        {
            store.SetInt("Level", level);
            store.SetInt("Money", money);
        }, autoplay ? new AutoplayRequest(null, Report) : null);
    }

    public HeadlessHost Host => game.Host;

    /// <summary>The built-in player's lines.</summary>
    public StringWriter Report { get; } = new();

    public string StoreFile => game.StoreFile;

    public LevelBehaviour Level => LoadedScenes.FindFirst<LevelBehaviour>()!;

    public LevelStateType State => LevelManager.Instance.LevelState;

    public static Vector2 ScreenCentre => new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    /// <summary>Lets the start screen settle, then taps it; the level is played from the next frame.</summary>
    public void TapToStart()
    {
        Host.Step(40);
        Host.Tap(ScreenCentre);
        Host.Step();
        Assert.Equal(LevelStateType.Playing, State);
    }

    /// <summary>Runs until the level is won or lost, or gives up after <paramref name="seconds"/> of game time.</summary>
    public bool PlayToTheEnd(float seconds = 60f) =>
        Host.StepUntil(() => State is LevelStateType.Won or LevelStateType.Lost, (int)(seconds * 60f));

    /// <summary>
    /// A shot into the sky: press in the middle, drag up in small steps (the view tilts up, never reaching
    /// its limit), release, and wait for the rocket to leave.
    /// </summary>
    public void FireIntoTheSky()
    {
        Assert.True(Host.StepUntil(() => GameController.Instance.allowAim && !GameController.Instance.IsAiming));
        var rockets = Level.ammunition;
        Host.Press(ScreenCentre);
        Host.DragTo(ScreenCentre + new Vector2(0f, 60f), 20);
        Host.Release();
        Assert.True(Host.StepUntil(() => Level.ammunition == rockets - 1, 120));
    }

    /// <summary>Buys the reload upgrade through its button on the start screen.</summary>
    public void TapUpgrade()
    {
        var entry = LoadedScenes.FindFirst<UpgradeEntry>()!;
        var button = entry.button!.GetComponent<UIRect>()!;
        Host.Step(40);
        Host.Tap(button.ScreenRect.Centre);
        Host.Step();
    }

    /// <summary>Seconds of game time spent in the frames of <paramref name="run"/>.</summary>
    public float Time(Action run)
    {
        var start = GameTime.Time;
        run();
        return GameTime.Time - start;
    }

    public void Dispose() => game.Dispose();
}
