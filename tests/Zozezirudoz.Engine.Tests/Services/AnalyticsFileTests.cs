/*
 * Checks that reported events end up as one JSON object a line in a file under
 * HostControl.DataDirectory. Report queues an event in memory, and Flush or the host's quit
 * appends the queue to the file; a failed write leaves the queue as it was. The set-up order
 * matters: the host comes first because it resets the services, then UseStandIns puts in the
 * file-writing analytics, then the data directory is pointed at a temporary folder. ReadLines
 * parses the file back for the assertions.
 */
using System.Text.Json;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Services;

public class AnalyticsFileTests
{
    [Fact]
    public void Events_are_appended_as_json_lines_with_parameters_in_the_order_given()
    {
        using var data = new TemporaryFolder();
        new HeadlessHost();
        PlatformServices.UseStandIns();
        HostControl.DataDirectory = data.Path;
        var analytics = PlatformServices.Analytics;

        analytics.Report("level_start", new Dictionary<string, object> { ["level"] = 3 });
        // A list of pairs fixes the order of the parameters, which a dictionary does not promise,
        // and the order is part of what is checked.
        analytics.Report("level_finish", new List<KeyValuePair<string, object>>
        {
            new("level", 3),
            new("result", "win"),
            new("time", 32.3f),
            new("progress", 38),
        });
        analytics.Flush();

        var lines = ReadLines(data.Path);
        Assert.Equal(2, lines.Count);
        Assert.Equal("level_start", lines[0].GetProperty("event").GetString());
        Assert.Equal(3, lines[0].GetProperty("parameters").GetProperty("level").GetInt32());
        var finish = lines[1].GetProperty("parameters");
        Assert.Equal(new[] { "level", "result", "time", "progress" }, finish.EnumerateObject().Select(p => p.Name));
        Assert.Equal("win", finish.GetProperty("result").GetString());
        // The raw text is compared because widening the float to a double would write
        // 32.29999923706055 in place of 32.3.
        Assert.Equal("32.3", finish.GetProperty("time").GetRawText());
        Assert.Equal(38, finish.GetProperty("progress").GetInt32());
    }

    [Fact]
    public void Events_reported_after_the_last_flush_reach_the_file_on_the_quit_path()
    {
        using var data = new TemporaryFolder();
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        HostControl.DataDirectory = data.Path;
        var analytics = PlatformServices.Analytics;
        analytics.Report("first", new Dictionary<string, object>());
        analytics.Flush();
        // The first event is already in the file by now, so the quit below must add the other two
        // without writing it twice.
        host.Step();

        analytics.Report("second", new Dictionary<string, object> { ["n"] = 2 });
        analytics.Report("last", new Dictionary<string, object> { ["n"] = 3 });
        // There is no explicit flush after the last two reports; quitting has to write them, in
        // the order they were reported.
        host.Quit();

        Assert.Equal(new[] { "first", "second", "last" }, ReadLines(data.Path).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void A_reused_parameter_map_does_not_change_events_already_reported()
    {
        using var data = new TemporaryFolder();
        new HeadlessHost();
        PlatformServices.UseStandIns();
        HostControl.DataDirectory = data.Path;
        var parameters = new Dictionary<string, object> { ["level"] = 1 };

        PlatformServices.Analytics.Report("level_start", parameters);
        // The first event is still unwritten here. If Report kept a reference to the map instead
        // of its contents, both lines would read 2.
        parameters.Clear();
        parameters["level"] = 2;
        PlatformServices.Analytics.Report("level_start", parameters);
        PlatformServices.Analytics.Flush();

        Assert.Equal(new[] { 1, 2 }, ReadLines(data.Path).Select(l => l.GetProperty("parameters").GetProperty("level").GetInt32()));
    }

    [Fact]
    public void Values_of_every_kind_are_written_as_valid_json()
    {
        using var data = new TemporaryFolder();
        new HeadlessHost();
        PlatformServices.UseStandIns();
        HostControl.DataDirectory = data.Path;

        // The awkward values are a long beyond the 32-bit range, a NaN, for which JSON has no
        // number and which is written as text, a string that needs escaping, and an enum, which is
        // written by name.
        PlatformServices.Analytics.Report("kinds", new List<KeyValuePair<string, object>>
        {
            new("flag", true),
            new("big", 9_000_000_000L),
            new("half", 0.5),
            new("broken", float.NaN),
            new("quote", "say \"hi\"\n"),
            new("kind", DayOfWeek.Monday),
        });
        PlatformServices.Analytics.Flush();

        var parameters = ReadLines(data.Path).Single().GetProperty("parameters");
        Assert.True(parameters.GetProperty("flag").GetBoolean());
        Assert.Equal(9_000_000_000L, parameters.GetProperty("big").GetInt64());
        Assert.Equal(0.5, parameters.GetProperty("half").GetDouble());
        Assert.Equal("NaN", parameters.GetProperty("broken").GetString());
        Assert.Equal("say \"hi\"\n", parameters.GetProperty("quote").GetString());
        Assert.Equal("Monday", parameters.GetProperty("kind").GetString());
    }

    [Fact]
    public void A_failed_write_keeps_the_events_for_the_next_flush()
    {
        using var data = new TemporaryFolder();
        new HeadlessHost();
        PlatformServices.UseStandIns();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // A plain file stands where the directory is expected, so the write fails on any platform
        // without changing permissions.
        var blocked = Path.Combine(data.Path, "blocked");
        File.WriteAllText(blocked, "a file where the data directory should be");
        HostControl.DataDirectory = blocked;
        // The concrete type is needed for PendingCount, which shows how many events still wait to
        // be written.
        var analytics = (JsonLinesAnalytics)PlatformServices.Analytics;

        analytics.Report("kept", new Dictionary<string, object>());
        analytics.Flush();
        // The failure reaches the caller as a warning in the log and not as an exception, and the
        // event stays queued.
        Assert.Equal(1, analytics.PendingCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("analytics"));

        // With a usable directory the next flush writes the kept event once and empties the queue.
        HostControl.DataDirectory = data.Path;
        analytics.Flush();
        Assert.Equal(0, analytics.PendingCount);
        Assert.Equal("kept", ReadLines(data.Path).Single().GetProperty("event").GetString());
    }

    [Fact]
    public void A_new_run_appends_to_the_file_of_the_last_one()
    {
        using var data = new TemporaryFolder();
        // Both runs share one directory. The second begins with a new host and new services, so
        // its write must add to the existing file and not replace it.
        foreach (var run in new[] { "run 1", "run 2" })
        {
            var host = new HeadlessHost();
            PlatformServices.UseStandIns();
            HostControl.DataDirectory = data.Path;
            PlatformServices.Analytics.Report(run, new Dictionary<string, object>());
            host.Quit();
        }

        Assert.Equal(new[] { "run 1", "run 2" }, ReadLines(data.Path).Select(l => l.GetProperty("event").GetString()));
    }

    /// <summary>
    /// Expects the file to exist and each line to be a complete JSON value; anything else throws
    /// and fails the calling test. Clone gives elements that do not depend on the JsonDocument they
    /// were parsed from.
    /// </summary>
    private static List<JsonElement> ReadLines(string directory) =>
        File.ReadAllLines(Path.Combine(directory, JsonLinesAnalytics.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
}
