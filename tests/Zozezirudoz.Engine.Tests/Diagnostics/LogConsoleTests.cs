/*
 * Tests the on-screen log console: when it shows, which lines it keeps and how it writes them.
 * Lines are logged through the static Log, the console object is activated, and a host step lets
 * it fill its list before the test reads it. Most tests use the shared history; the one for a full
 * console passes its own sink.
 */
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.Diagnostics;

public class LogConsoleTests
{
    [Fact]
    public void The_console_is_hidden_until_its_object_is_activated_and_then_lists_the_newest_line_last()
    {
        var host = new HeadlessHost();
        // Read only for its effect, so that the history exists before the first line is logged.
        _ = LogHistory.Sink;
        Log.Info("before the console existed");
        var console = LogConsole.Create();
        host.Step();
        Assert.False(console.IsShown);

        Log.Warning("panel not found");
        Log.Error("broken <b>tag</b>");
        console.Object.SetActive(true);
        host.Step();

        var lines = console.Lines;
        Assert.True(console.IsShown);
        // Counted from the end, so lines logged earlier by other code do not matter.
        Assert.Contains("before the console existed", lines[^3].Text);
        Assert.Contains("WARN", lines[^2].Text);
        Assert.EndsWith("ERROR  broken <b>tag</b>", lines[^1].Text);
        Assert.Equal(LogConsole.ErrorColour, lines[^1].Colour);
        Assert.Equal(LogConsole.WarningColour, lines[^2].Colour);
        Assert.Equal(LogConsole.InfoColour, lines[^3].Colour);
        // Tags inside a message must show as typed, not act as markup.
        Assert.EndsWith("broken <b>tag</b>", lines[^1].DisplayedText);
    }

    [Fact]
    public void A_full_console_keeps_the_newest_lines_that_fit_and_cuts_long_ones_to_its_width()
    {
        var host = new HeadlessHost();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var console = LogConsole.Create(sink);
        console.Object.SetActive(true);
        for (var i = 0; i < 200; i++)
        {
            Log.Info($"line {i}");
        }

        Log.Info(new string('x', 2000));
        host.Step();

        var lines = console.Lines;
        Assert.InRange(lines.Count, 5, 199);
        Assert.Contains("line 199", lines[^2].Text);
        Assert.Contains($"line {200 - lines.Count + 1}", lines[0].Text);
        Assert.EndsWith("...", lines[^1].Text);
        var width = lines[^1].Rect.Size.X;
        Assert.True(TextMeasurement.Measurer.MeasureWidth(lines[^1].Text, console.FontSize, false) <= width);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_backquote_key_shows_and_hides_the_console_only_in_a_development_build(bool development)
    {
        var host = new HeadlessHost();
        HostControl.IsDevelopmentBuild = development;
        var console = LogConsole.Create();
        host.Step();

        host.PressKey(Key.Backquote);
        Assert.Equal(development, console.IsShown);

        host.PressKey(Key.Backquote);
        // Holds for both cases: the second press hides the console in a development build, and
        // otherwise it was never shown.
        Assert.False(console.IsShown);
    }

    [Fact]
    public void Lines_of_several_rows_show_on_one()
    {
        var entry = new LogEntry(LogLevel.Error, 3.5f, "first\nsecond");
        // The time is padded to eight characters and the line break becomes a bar.
        Assert.Equal("    3.50  ERROR  first | second", LogConsole.Format(entry));
    }
}
