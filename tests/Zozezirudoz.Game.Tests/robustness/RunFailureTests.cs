/*
 * Most tests here call GameApp.Run with arguments and a data directory prepared to fail, then
 * check the exit code and what was written to the error writer. The last one drives a GameRun
 * directly, to read the autoplay request's failure afterwards. xUnit builds a new instance for
 * each case, so each has a temporary directory of its own, which Dispose deletes.
 */
using System.Diagnostics;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>Whole runs through the entry point meeting a data directory they cannot fully use, and the built-in player's time limit.</summary>
public sealed class RunFailureTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-fail-").FullName;

    private string StoreFile => Path.Combine(dataDirectory, PersistentStore.FileName);

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// These strings are both the case names and the keys of the switch below, so the two must be
    /// changed together.
    /// </summary>
    public static TheoryData<string> UnusableStores => new() { "a directory", "a FIFO", "a link to an endless device", "in the way of its flush" };

    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void A_store_that_cannot_be_used_gives_one_clear_line_the_game_plays_on_and_exit_code_3(string kind)
    {
        switch (kind)
        {
            case "a directory":
                // The child "keep" makes the directory non-empty, so it can be neither opened as a
                // file nor removed by a plain directory delete.
                Directory.CreateDirectory(Path.Combine(StoreFile, "keep"));
                break;
            case "a FIFO":
                // Opening a FIFO to read normally blocks until a writer appears, so a plain read
                // of the store would hang here. The case needs mkfifo on the path.
                Process.Start("mkfifo", [StoreFile])!.WaitForExit();
                break;
            case "a link to an endless device":
                // Reads from this device never reach an end, so loading the whole file would not
                // finish.
                File.CreateSymbolicLink(StoreFile, "/dev/zero");
                break;
            case "in the way of its flush":
                // The store's own path stays free here; what is blocked is the ".tmp" name beside
                // it.
                Directory.CreateDirectory(Path.Combine(StoreFile + ".tmp", "keep"));
                break;
        }

        var output = new StringWriter();
        var errors = new StringWriter();
        var watch = Stopwatch.StartNew();

        var exitCode = GameApp.Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", dataDirectory], output, errors);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), kind);
        Assert.Equal(ExitCodes.ProgressNotSaved, exitCode);
        // The win shows that the level was played to its end although its progress could not be
        // saved.
        Assert.StartsWith("level 1: win", output.ToString());
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("zozezirudoz: the progress could not be saved: ", line);
        Assert.Contains(StoreFile, line);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_costs_the_log_not_the_run()
    {
        Directory.CreateDirectory(Path.Combine(dataDirectory, GameSession.LogFileName, "keep"));

        var exitCode = GameApp.Run(["--headless", "--frames", "30", "--data-dir", dataDirectory], new StringWriter(), new StringWriter());

        Assert.Equal(ExitCodes.Success, exitCode);
        // A new KeyValueStore reads the file itself, so this checks what the run left on disk.
        Assert.Equal(1, new KeyValueStore(StoreFile).GetInt("Level"));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_plays_in_memory_and_exits_3()
    {
        var errors = new StringWriter();

        // /proc is a kernel file system that refuses new directories, whatever the user's rights.
        var exitCode = GameApp.Run(["--headless", "--frames", "30", "--data-dir", "/proc/zozezirudoz-nowhere"], new StringWriter(), errors);

        Assert.Equal(ExitCodes.ProgressNotSaved, exitCode);
        Assert.Contains("cannot use the data directory", errors.ToString());
        Assert.Contains("playing on with the progress in memory only", errors.ToString());
    }

    [Fact]
    public void A_negative_level_count_says_that_1_is_the_least()
    {
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--autoplay", "--levels", "-1"], new StringWriter(), errors);

        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.StartsWith("zozezirudoz: --levels needs a whole number, 1 or more, not '-1'", errors.ToString());
    }

    [Fact]
    public void A_level_that_does_not_end_within_the_time_limit_fails_the_autoplay_with_one_line()
    {
        var report = new StringWriter();
        var request = new AutoplayRequest(1, report) { MaxLevelSeconds = 3f };
        using var run = new GameRun(dataDirectory, autoplay: request);

        run.Host.Run(maxFrames: 600);

        // At 60 frames a second the 3 s limit falls near frame 180, so reaching 600 would mean
        // that the run had not stopped itself.
        Assert.True(run.Host.FramesRun < 600, "the run quits once the limit is passed");
        Assert.Equal("level 1: did not end within 3 s of game time", request.Failure);
        Assert.Equal(request.Failure + Environment.NewLine, report.ToString());
    }
}
