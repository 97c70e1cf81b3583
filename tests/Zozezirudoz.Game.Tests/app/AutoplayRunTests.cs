/*
 * Plays whole games through the headless application and checks what they leave behind: the
 * printed level lines, the key-value store, the log and the analytics file. Most tests call
 * GameApp.Run with command-line arguments and reopen the files in the data directory once it has
 * returned. One test steps a GameSession itself, so that it can read the analytics while the
 * session is still open. LevelLine parses the printed results and AnalyticsLines the event file,
 * so both must change along with those formats.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The built-in player driven from the command line, as a person would run it.</summary>
public sealed partial class AutoplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test a folder of its own
    /// and no stored level carries over from one to the next.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "zozezirudoz-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The path is only a name until something creates it, and deleting a missing folder would
        // throw and hide the real failure of a test that stopped early.
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Three_levels_played_headless_are_won_one_line_each_and_the_run_quits_with_level_4_and_money_stored()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--autoplay", "--levels", "3", "--data-dir", dataDirectory], output, errors);

        // The error text serves as the assertion message, so a failed run shows its own
        // explanation.
        Assert.True(exitCode == 0, errors.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // Lines must come in playing order from level 1: index 0 is matched against "1", index 2
        // against "3".
        for (var i = 0; i < lines.Length; i++)
        {
            var line = LevelLine().Match(lines[i]);
            Assert.True(line.Success, lines[i]);
            Assert.Equal((i + 1).ToString(), line.Groups["level"].Value);
            Assert.Equal("win", line.Groups["result"].Value);
        }

        // A second store opened on the same file sees what reached the disk, not what the finished
        // run held in memory.
        var store = new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName));
        // The stored number is the level to play next: three wins from level 1 leave 4.
        Assert.Equal(4, store.GetInt("Level"));
        Assert.True(store.GetInt("Money") > 0);
        Assert.Contains("quit after", File.ReadAllText(Path.Combine(dataDirectory, GameSession.LogFileName)));

        var analytics = AnalyticsLines();
        // Two events for each of the three levels.
        Assert.Equal(6, analytics.Count);
        for (var i = 0; i < 3; i++)
        {
            // Starts sit at even indexes and finishes right after them: for i = 1 the pair is
            // entries 2 and 3, both carrying level 2.
            var (start, finish) = (analytics[2 * i], analytics[2 * i + 1]);
            Assert.Equal("level_start", start.Event);
            Assert.Equal(new[] { "level" }, start.Parameters.Select(p => p.Name));
            Assert.Equal("level_finish", finish.Event);
            // The names are compared in order, which the checks by position below depend on.
            Assert.Equal(new[] { "level", "result", "time", "progress" }, finish.Parameters.Select(p => p.Name));
            Assert.Equal(i + 1, start.Parameters[0].Value.GetInt32());
            Assert.Equal(i + 1, finish.Parameters[0].Value.GetInt32());
            Assert.Equal("win", finish.Parameters[1].Value.GetString());
            Assert.True(finish.Parameters[2].Value.GetSingle() >= 0f);
            Assert.Equal(100, finish.Parameters[3].Value.GetInt32());
        }
    }

    [Fact]
    public void Generated_levels_are_played_on_one_course_without_loading_a_level_scene()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--generated-levels", "--autoplay", "--levels", "2", "--data-dir", dataDirectory], output, errors);

        Assert.True(exitCode == 0, errors.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // A line that does not match yields an empty group value, so this one comparison checks
        // the count, the order and the format together.
        Assert.Equal(new[] { "1", "2" }, lines.Select(line => LevelLine().Match(line).Groups["level"].Value));
        Assert.Equal(3, new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName)).GetInt("Level"));
        var log = File.ReadAllText(Path.Combine(dataDirectory, GameSession.LogFileName));
        // The log is the evidence that no scene with a name starting with "Level" was involved;
        // rewording that log message would make this check pass without proving anything.
        Assert.DoesNotContain("scene 'Level", log);
        Assert.DoesNotContain("Error", log);
    }

    [Fact]
    public void The_endless_run_played_headless_reports_its_course_and_keeps_the_best_score()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--scene", "endless", "--autoplay", "--frames", "6000", "--data-dir", dataDirectory], output, errors);

        Assert.True(exitCode == 0, errors.ToString());
        var log = File.ReadAllText(Path.Combine(dataDirectory, GameSession.LogFileName));
        // Only the frame number is fixed, because it must equal the 6000 frames asked for; the
        // other figures just have to be whole numbers.
        Assert.Matches(@"endless run: frame 6000, \d+ s, run \d+, pieces generated \d+, removed \d+", log);
        Assert.True(new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName)).GetInt("BestScore") > 0);
    }

    [Fact]
    public void A_run_killed_after_its_first_finish_has_already_written_that_finish()
    {
        var host = new HeadlessHost();
        // The session is disposed when the method ends, after the assertions, so whatever disposal
        // might write cannot help the test pass.
        using var session = GameSession.Begin(host, dataDirectory, startScene: null, autoplay: new AutoplayRequest(null, TextWriter.Null));
        // IsAlive is asked first because the condition may run before a level manager exists. The
        // limit of 3600 keeps a level that is never won from hanging the test.
        Assert.True(host.StepUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Won, 60 * 60));

        // No quit path runs: the lines must be on disk already.
        var analytics = AnalyticsLines();
        Assert.Equal(new[] { "level_start", "level_finish" }, analytics.Select(line => line.Event));
        Assert.Equal("win", analytics[1].Parameters[1].Value.GetString());
    }

    /// <summary>
    /// Reads one JSON object per line and keeps the parameters in the order they were written,
    /// which lets tests address them by index. Clone frees a value from the document it was parsed
    /// from. A line without "event" or "parameters" throws, and so fails the calling test.
    /// </summary>
    private List<(string Event, List<(string Name, JsonElement Value)> Parameters)> AnalyticsLines() =>
        File.ReadAllLines(Path.Combine(dataDirectory, JsonLinesAnalytics.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(root => (
                root.GetProperty("event").GetString()!,
                root.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.Clone())).ToList()))
            .ToList();

    [Fact]
    public void A_player_who_puts_the_crosshair_on_the_vehicle_as_it_is_wins_the_first_three_levels_hitting_with_most_rockets()
    {
        var output = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--autoplay", "naive", "--levels", "3", "--data-dir", dataDirectory], output, new StringWriter());

        Assert.Equal(ExitCodes.Success, exitCode);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(l => LevelLine().Match(l)).ToArray();
        Assert.Equal(3, lines.Length);
        // This also guards the parsing below: an unmatched line has an empty result and fails
        // here, before int.Parse meets an empty string.
        Assert.All(lines, line => Assert.Equal("win", line.Groups["result"].Value));
        var (rockets, hits) = (lines.Sum(l => int.Parse(l.Groups["rockets"].Value)), lines.Sum(l => int.Parse(l.Groups["hits"].Value)));
        // The share is taken over all three levels together, so one poor level can be made up by
        // the others. With 4 rockets the bound is 2.4, so 3 hits are needed.
        Assert.True(hits >= 0.6f * rockets, output.ToString());
    }

    [Fact]
    public void A_player_who_aims_at_the_vehicle_as_it_is_and_waits_until_the_walls_in_front_are_passed_wins_the_last_level()
    {
        // The store is seeded before the run starts, so the folder must be made here.
        Directory.CreateDirectory(dataDirectory);
        var seeded = new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName));
        seeded.SetInt("Level", 10);
        seeded.SetInt("GuidanceDone", 1);
        // The run opens the file for itself, so the seeded values have to be on disk before it
        // starts.
        seeded.Flush();
        var output = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--autoplay", "naive", "--levels", "1", "--data-dir", dataDirectory], output, new StringWriter());

        Assert.Equal(ExitCodes.Success, exitCode);
        var line = LevelLine().Match(output.ToString().Trim());
        Assert.True(line.Success, output.ToString());
        Assert.Equal(("10", "win"), (line.Groups["level"].Value, line.Groups["result"].Value));
    }

    /// <summary>
    /// Accepts, for example, "level 2: win, 1 rocket, 1 hit, 12.3 s". The anchors reject extra text
    /// around the line, and the ranges allow 1 to 3 rockets and 0 to 3 hits.
    /// </summary>
    [GeneratedRegex(@"^level (?<level>\d+): (?<result>win|lose), (?<rockets>[1-3]) rockets?, (?<hits>[0-3]) hits?, \d+\.\d s$")]
    private static partial Regex LevelLine();
}
