/*
 * Checks what the development flag changes: first that --dev sets it when parsed, then its effect
 * in a running main scene. Each scene test opens a GameSession on a headless host in a temporary
 * folder, steps it until the scene objects can be found, and drives it by key or pointer. Both
 * values of the flag run through the same steps, so the ordinary build is shown to ignore the
 * input that opens the console in a development build.
 */
using Zozezirudoz.App;
using Zozezirudoz.App.CommandLine;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.App;

public class DevelopmentBuildTests
{
    [Theory]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--headless", "--dev" }, true)]
    public void The_dev_option_marks_a_development_build(string[] args, bool development)
    {
        Assert.Equal(development, CommandLineParser.Parse(args).DevelopmentBuild);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_scene_has_a_hidden_log_console_that_backquote_shows_in_a_development_build(bool development)
    {
        var data = Path.Combine(Path.GetTempPath(), "zozezirudoz-dev-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var host = new HeadlessHost();
            // The session is closed at the end of this block, before the finally block deletes the
            // folder it works in.
            using (GameSession.Begin(host, data, SceneRegistration.MainSceneName, development))
            {
                // Logged while the console is still hidden, so the check on its lines shows that
                // it collects messages before it is opened.
                Log.Warning("something worth seeing");
                host.Step();
                // The console exists in both builds but starts hidden, so the search has to
                // include inactive objects.
                var console = LoadedScenes.FindFirst<LogConsole>(includeInactive: true);
                Assert.NotNull(console);
                Assert.False(console.IsShown);
                Assert.Equal(development, HostControl.IsDevelopmentBuild);

                host.PressKey(Key.Backquote);

                // The same key press must show the console in a development build and leave it
                // hidden in the other.
                Assert.Equal(development, console.IsShown);
                if (development)
                {
                    // The three spaces after WARN are part of the expected text, so a change to
                    // the column layout of the log fails here.
                    Assert.Contains(console.Lines, line => line.Text.Contains("WARN   something worth seeing"));
                }

                host.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_has_the_badge_whose_long_press_opens_the_same_console(bool development)
    {
        var data = Path.Combine(Path.GetTempPath(), "zozezirudoz-dev-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var host = new HeadlessHost();
            using (GameSession.Begin(host, data, SceneRegistration.MainSceneName, development))
            {
                host.Step();
                var console = LoadedScenes.FindFirst<LogConsole>(includeInactive: true)!;
                // Inactive objects are left out of this search, so in a development build the
                // badge must be active from the start.
                var badge = LoadedScenes.FindFirst<DebugConsoleActivation>();
                Assert.Equal(development, badge is not null);
                if (badge is not null)
                {
                    Assert.Same(console, badge.debugConsole);
                    // The pointer goes down here and stays down while the time passes; a tap would
                    // not count as a long press.
                    host.Press(badge.GetComponent<UIRect>()!.ScreenRect.Centre);
                    host.StepSeconds(4.1f);
                    // Checked before the release, so the console has to open during the hold and
                    // not when the pointer is lifted.
                    Assert.True(console.IsShown);
                    host.Release();
                }

                host.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
