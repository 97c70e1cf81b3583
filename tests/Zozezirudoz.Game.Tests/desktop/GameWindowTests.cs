/*
 * Starts the game through GameApp.Run with command line arguments and checks what comes back: the
 * exit code, the printed text, the log in the data directory and the pixels of a screenshot. Each
 * test goes through Run, which points the game at a data folder inside a temporary directory. The
 * test framework builds a new instance for each test, so the directory and the captured output are
 * not shared, and Dispose removes the directory afterwards. The two display tests wrap Run in
 * WithDisplay, which changes environment variables of the whole process while the game runs.
 */
using Zozezirudoz.App;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>The game run in a window through its command line, as a player starts it.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("zozezirudoz-window-").FullName;
    private readonly StringWriter output = new();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string Shot => Path.Combine(directory, "shot.png");

    private string DataDirectory => Path.Combine(directory, "data");

    /// <summary>
    /// The same writer is passed twice, so an assertion on the output holds whichever of the two
    /// the game writes to.
    /// </summary>
    private int Run(params string[] args) => GameApp.Run([.. args, "--data-dir", DataDirectory], output, output);

    [WindowFact]
    public void The_main_scene_shows_the_gradient_sky_over_the_lit_ground()
    {
        Assert.Equal(0, Run("--frames", "120", "--screenshot", Shot));

        var shot = Screenshot.Read(Shot);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (shot.Width, shot.Height));
        Assert.True(Screenshot.Difference(MainScenery.SkyTop, shot[270, 0]) < 0.03f, $"the top of the sky is {shot[270, 0]}");

        // Down the left edge, beside the level's road and clear of the start screen: sky (blue above all)
        // to the horizon, then ground (green above all) down to where the start screen's fade begins.
        const int x = 4;
        // First throws when no row fails the sky test, so a picture that is sky all the way down
        // also fails here.
        var horizon = Enumerable.Range(0, shot.Height).First(y => !IsSky(shot[x, y]));
        // Integer bounds: with a height of 960 the horizon has to lie between rows 160 and 640.
        Assert.InRange(horizon, shot.Height / 6, shot.Height * 2 / 3);
        // Covers rows 560 to 759, so the picture has to be at least 760 rows high.
        Assert.All(Enumerable.Range(560, 200), y => Assert.True(IsGround(shot[x, y]), $"row {y} of the left edge is {shot[x, y]}"));

        // The sun lights the ground: it is brighter than its tiles' own colours.
        var near = shot[x, 580];
        Assert.True(near.G > MainScenery.GroundDark.G + 0.02f, $"the ground is {near}, not lit");
        Assert.True(shot.DistinctColours() > 20, "the picture is nearly one flat colour");
    }

    [WindowFact]
    public void The_preloader_shows_its_plain_background_and_title_first()
    {
        Assert.Equal(0, Run("--frames", "6", "--screenshot", Shot));

        var shot = Screenshot.Read(Shot);
        Assert.True(Screenshot.Difference(PreloaderScene.Background, shot[20, 20]) < 0.03f, $"the corner is {shot[20, 20]}");
        // Rows 380 to 499 and columns 20 to 519; a single near-white pixel among them is enough to
        // count as the title.
        var centre = Enumerable.Range(380, 120).SelectMany(y => Enumerable.Range(20, 500).Select(x => shot[x, y]));
        Assert.Contains(centre, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // The parent folder is never created, so the image file cannot be opened for writing.
        var unwritable = Path.Combine(directory, "no such folder", "shot.png");

        Assert.Equal(ExitCodes.Failure, Run("--frames", "2", "--screenshot", unwritable));
        Assert.False(File.Exists(unwritable));
        Assert.Contains("could not write the screenshot", File.ReadAllText(Path.Combine(DataDirectory, GameSession.LogFileName)));
    }

    [Fact]
    public void Without_a_display_the_window_run_prints_one_clear_line_and_exits_with_2()
    {
        var exitCode = WithDisplay(null, () => Run("--frames", "5"));

        Assert.Equal(DisplayCheck.NoDisplayExitCode, exitCode);
        // Compares the whole output, so even one extra line printed before the exit fails the
        // test.
        Assert.Equal(DisplayCheck.NoDisplayMessage + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_instead_of_crashing()
    {
        var exitCode = WithDisplay(":9797", () => Run("--frames", "5"));

        Assert.Equal(DisplayCheck.NoDisplayExitCode, exitCode);
        Assert.Contains("the X11 display ':9797' cannot be reached", output.ToString());
    }

    [Fact]
    public void A_screenshot_is_refused_for_a_headless_run()
    {
        Assert.Equal(2, Run("--headless", "--frames", "1", "--screenshot", Shot));
        Assert.Contains("--screenshot needs the window", output.ToString());
    }

    /// <summary>
    /// Sets DISPLAY as given and removes WAYLAND_DISPLAY, so that a Wayland session on the machine
    /// cannot stand in for the X11 display under test. A null value deletes a variable, which also
    /// means that one unset before the call is unset again after it. The finally block restores
    /// both even when the run throws, since later tests in the process read the same environment.
    /// </summary>
    private static int WithDisplay(string? display, Func<int> run)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            return run();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", x11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    private static bool IsSky(Colour c) => c.B > c.G && c.B > c.R;

    /// <summary>
    /// Needs a clear lead of 0.1 over both other channels, so greys and faint tints do not count as
    /// ground.
    /// </summary>
    private static bool IsGround(Colour c) => c.G > c.B + 0.1f && c.G > c.R + 0.1f;
}
