using System.Numerics;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Services;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>
/// The game's screens in a window: the start screen over the first level, then the playing HUD after a
/// scripted first touch. The screenshots stay in the test output's "screenshots" folder for a look.
/// </summary>
public sealed class ScreensWindowTests : IDisposable
{
    private static readonly string Shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-screens-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [WindowFact]
    public void The_start_screen_shows_over_the_level_and_the_first_touch_brings_the_hud()
    {
        using var host = new DesktopHost();
        using var session = GameSession.Begin(host, dataDirectory, startScene: null);
        var startShot = Path.Combine(Shots, "start-screen.png");
        var hudShot = Path.Combine(Shots, "playing-hud.png");

        Assert.True(host.Step(240, startShot));
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        var start = Screenshot.Read(startShot);

        InputFeed.MouseDown(new Vector2(270f, 560f));
        host.Step(3);
        InputFeed.MouseUp(new Vector2(270f, 560f));
        Assert.True(host.Step(90, hudShot));
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
        var hud = Screenshot.Read(hudShot);

        // The start screen's title and call to action are white text over the view; both go with the touch.
        Assert.True(WhiteIn(start, 150, 110, 240, 80) > 400, "no title at the top of the start screen");
        Assert.True(WhiteIn(start, 110, 530, 320, 60) > 400, "no \"TAP TO START\" on the start screen");
        // The level's view behind may be white anywhere (the hero's clothes), so ask the screen itself.
        Assert.False(LoadedScenes.FindObject("Start Screen")?.ActiveInHierarchy ?? false, "the start screen is still there after the touch");

        // The money counter (top right) is up in both; the ammunition counter (top left) only while playing.
        Assert.True(IsPanel(start[500, 48]) && IsPanel(hud[500, 48]), $"no money counter: {start[500, 48]}, {hud[500, 48]}");
        Assert.False(IsPanel(start[120, 48]), $"an ammunition counter on the start screen: {start[120, 48]}");
        Assert.True(IsPanel(hud[120, 48]), $"no ammunition counter while playing: {hud[120, 48]}");

        LevelManager.Instance.WinLevel();
        var winShot = Path.Combine(Shots, "win-screen.png");
        Assert.True(host.Step(50, winShot));
        var win = Screenshot.Read(winShot);
        Assert.Equal("COMPLETE!", UIStateController.Instance.levelStatusText!.Text);
        Assert.True(WhiteIn(win, 120, 160, 300, 80) > 400, "no title on the win screen");
        Assert.True(IsPanel(win[130, 470]), $"no card under the win screen: {win[130, 470]}");

        UIStateController.Instance.WinButtonResponse();
        host.Step(60);

        // The first completion shows the placeholder interstitial (so does every third after it); a click closes it.
        Assert.NotNull(LoadedScenes.FindFirst<AdvertPlaceholderOverlay>());
        InputFeed.MouseDown(new Vector2(270f, 560f));
        host.Step(3);
        InputFeed.MouseUp(new Vector2(270f, 560f));
        host.Step(3);
        Assert.Null(LoadedScenes.FindFirst<AdvertPlaceholderOverlay>());
        InputFeed.MouseDown(new Vector2(270f, 560f));
        host.Step(3);
        InputFeed.MouseUp(new Vector2(270f, 560f));
        host.Step(3);
        LevelManager.Instance.LoseLevel();
        var loseShot = Path.Combine(Shots, "lose-screen.png");
        Assert.True(host.Step(150, loseShot));
        Assert.Equal("FAILED!", UIStateController.Instance.levelStatusText!.Text);
        Assert.True(WhiteIn(Screenshot.Read(loseShot), 120, 160, 300, 80) > 400, "no title on the lose screen");
    }

    /// <summary>Near-white pixels in a box given from the top left, as the file stores rows.</summary>
    private static int WhiteIn(Screenshot shot, int left, int top, int width, int height) =>
        Enumerable.Range(top, height)
            .SelectMany(y => Enumerable.Range(left, width).Select(x => shot[x, y]))
            .Count(c => c.R > 0.92f && c.G > 0.92f && c.B > 0.92f);

    /// <summary>The HUD's dark blue glass.</summary>
    private static bool IsPanel(Colour c) => c.B > c.R + 0.05f && c.B > c.G && c.R < 0.3f && c.G < 0.3f;
}
