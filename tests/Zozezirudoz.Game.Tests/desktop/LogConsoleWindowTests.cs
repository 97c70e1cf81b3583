/*
 * Fills the log console with lines of three levels, shows it over the main scenery and checks the
 * screenshot. The upper half has to be clearly darker than the bottom quarter, which proves the
 * panel is there, and has to contain each level's text colour. Pixels selects the two areas and
 * Brightness reduces each to one number.
 */
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

public sealed class LogConsoleWindowTests
{
    [WindowFact]
    public void The_shown_console_darkens_the_top_of_the_screen_and_lists_lines_in_their_level_colours()
    {
        var path = Path.Combine(Path.GetTempPath(), $"log-console-{Guid.NewGuid():N}.png");
        using (var host = new DesktopHost())
        {
            MainScenery.Build();
            var console = LogConsole.Create();
            for (var i = 0; i < 6; i++)
            {
                // The six rounds report 40, 52 and so on up to 100 ms, which makes each
                // information line different.
                Log.Info($"level {i} loaded in {i * 12 + 40} ms");
                Log.Warning("panel not found");
                Log.Error("rocket template is not assigned");
            }

            // Shown only after the lines are logged, so the console must also list what arrived
            // while it was hidden.
            console.Object.SetActive(true);
            Assert.True(host.Step(3, path));
        }

        var shot = Screenshot.Read(path);
        File.Delete(path);

        // The panel covers the upper part of the screen (rows from the top), the scenery shows below it.
        var panelArea = Pixels(shot, 0, shot.Width, 10, shot.Height / 2).ToList();
        var below = Pixels(shot, 0, shot.Width, shot.Height * 3 / 4, shot.Height).ToList();
        // A relative limit, so it holds for bright and dim scenery alike: if the lower part
        // averages 0.5, the panel has to stay below 0.3.
        Assert.True(Brightness(panelArea) < Brightness(below) * 0.6f, "the console panel should darken what lies under it");
        Assert.Contains(panelArea, c => Screenshot.Difference(c, LogConsole.WarningColour) < 0.15f);
        Assert.Contains(panelArea, c => Screenshot.Difference(c, LogConsole.ErrorColour) < 0.15f);
        Assert.Contains(panelArea, c => Screenshot.Difference(c, LogConsole.InfoColour) < 0.15f);
    }

    private static float Brightness(List<Colour> pixels) => pixels.Average(c => (c.R + c.G + c.B) / 3f);

    /// <summary>
    /// Takes every second row to save work and leaves out x1 and y1 themselves, so the full width
    /// and height can be passed as limits.
    /// </summary>
    private static IEnumerable<Colour> Pixels(Screenshot shot, int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x++)
            {
                yield return shot[x, y];
            }
        }
    }
}
