/*
 * Runs the game from start to quit and judges it by what it leaves behind: the exit code, the
 * key-value store and the log file. Most tests go through RunGame, which calls the real entry
 * point; two open a GameSession on their own host to watch events or to act in the middle of a
 * run. WriteStoredLevel prepares the store before a run, and the log helpers read back which
 * levels were initialised and when scenes came and went. Several runs in one test share the
 * directory, which is how progress is carried over.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zozezirudoz.App;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>Whole runs of the game through its entry point and its composition root, each in a fresh data directory.</summary>
public sealed partial class StartUpEndToEndTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the directory appears when a test or a run first writes to it.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "zozezirudoz-run-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(dataDirectory, PersistentStore.FileName);

    private string LogFile => Path.Combine(dataDirectory, GameSession.LogFileName);

    public void Dispose()
    {
        // A test that failed before anything was written has no directory, and deleting a missing
        // one would throw and hide the real failure.
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_of_120_frames_starts_through_the_preloader_and_leaves_level_1_in_the_store()
    {
        var exitCode = RunGame("--headless", "--frames", "120", "--data-dir", dataDirectory);

        Assert.Equal(0, exitCode);
        Assert.Equal(1, new KeyValueStore(StoreFile).GetInt("Level"));
        var log = File.ReadAllText(LogFile);
        Assert.Contains("scene 'Preloader' loaded", log);
        Assert.Contains("scene 'Main' loaded", log);
        // Exactly one initialisation may be logged; a second would mean that both the preloader's
        // hand-over and the manager itself had started the level.
        Assert.Single(InitialisedLevels(log));
        Assert.True(SceneEventTime(log, "Preloader", "unloaded") >= 0.5f, log);
        Assert.Contains("quit after 120 frames", log);
    }

    [Fact]
    public void The_start_up_hands_over_to_the_main_scene_once_and_the_preloader_leaves_after_half_a_second()
    {
        var host = new HeadlessHost();
        using var session = GameSession.Begin(host, Directory.CreateDirectory(dataDirectory).FullName, startScene: null);
        var unloads = new List<(string Scene, float Time)>();
        var initialisations = new List<float>();
        // Both handlers are attached before the first step, so no scene event is missed. The level
        // manager is subscribed to as the main scene loads, early enough to count its
        // initialisation.
        LoadedScenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneRegistration.MainSceneName)
            {
                LevelManager.Instance.OnLevelInit += () => initialisations.Add(GameTime.Time);
            }
        };
        LoadedScenes.SceneUnloaded += scene => unloads.Add((scene.Name, GameTime.Time));

        host.Step();
        // The half second is measured from the end of the first frame, when the preloader has
        // paused the level manager's own initialisation.
        var requestedAt = GameTime.Time;
        Assert.True(LevelManager.PauseInitialisationDueToPreloading);
        host.Step(119);

        var main = LoadedScenes.Find(SceneRegistration.MainSceneName)!;
        Assert.Same(main, LoadedScenes.ActiveScene);
        Assert.Equal(1, main.BuildIndex);
        Assert.Equal(0, SceneCatalog.Find(SceneRegistration.PreloaderSceneName)!.BuildIndex);
        Assert.Single(initialisations);
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        var unload = Assert.Single(unloads);
        Assert.Equal(SceneRegistration.PreloaderSceneName, unload.Scene);
        // The small tolerance absorbs float rounding in the summed frame times, so an unload at
        // 0.49995 s still passes.
        Assert.True(unload.Time - requestedAt >= 0.5f - 1e-4f, $"the preloader left {unload.Time - requestedAt} s after the request");
        Assert.Null(LoadedScenes.Find(SceneRegistration.PreloaderSceneName));
        host.Quit();
    }

    [Fact]
    public void A_stored_level_is_kept()
    {
        WriteStoredLevel(3);

        Assert.Equal(0, RunGame("--headless", "--frames", "120", "--data-dir", dataDirectory));

        Assert.Equal(3, new KeyValueStore(StoreFile).GetInt("Level"));
        Assert.Equal(new[] { 3 }, InitialisedLevels(File.ReadAllText(LogFile)));
    }

    [Fact]
    public void A_won_level_pending_at_quit_makes_the_next_run_start_one_level_higher()
    {
        WriteStoredLevel(4);
        var host = new HeadlessHost();
        using (GameSession.Begin(host, dataDirectory, startScene: null))
        {
            Assert.True(host.StepUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelStateType.NotPlaying));
            LevelManager.Instance.StartLevel();
            LevelManager.Instance.WinLevel();
            // The frame limit is the host's total and not an addition, so the five further frames
            // are added to those already run.
            host.Run(maxFrames: host.FramesRun + 5);
        }

        Assert.Equal(0, RunGame("--headless", "--frames", "60", "--data-dir", dataDirectory));

        // Both runs used this directory, yet the list must hold 5 alone: the win at level 4 is
        // applied by the next start, and no line for level 4 may remain in the log.
        Assert.Equal(new[] { 5 }, InitialisedLevels(File.ReadAllText(LogFile)));
        Assert.Equal(5, new KeyValueStore(StoreFile).GetInt("Level"));
    }

    [Fact]
    public void A_scene_opened_directly_skips_the_preloader_and_the_manager_initialises_itself()
    {
        Assert.Equal(0, RunGame("--headless", "--frames", "30", "--scene", "Main", "--data-dir", dataDirectory));

        var log = File.ReadAllText(LogFile);
        Assert.DoesNotContain("scene 'Preloader'", log);
        Assert.Contains("scene 'Main' loaded", log);
        Assert.Equal(new[] { 1 }, InitialisedLevels(log));
        // Without the preloader nothing may hold the initialisation back, so the flag has to be
        // clear, unlike in the preloaded start.
        Assert.False(LevelManager.PauseInitialisationDueToPreloading);
    }

    [Fact]
    public void A_stored_level_below_1_starts_at_level_1_with_a_warning()
    {
        WriteStoredLevel(0);

        Assert.Equal(0, RunGame("--headless", "--frames", "10", "--data-dir", dataDirectory));

        Assert.Equal(1, new KeyValueStore(StoreFile).GetInt("Level"));
        Assert.Contains("the stored level 0 is below 1", File.ReadAllText(LogFile));
    }

    /// <summary>
    /// Asserts the zero exit code itself so that a failure shows the run's error output. The
    /// callers' own check of the result repeats this without that text.
    /// </summary>
    private static int RunGame(params string[] args)
    {
        var errors = new StringWriter();
        var exitCode = GameApp.Run(args, new StringWriter(), errors);
        Assert.True(exitCode == 0, errors.ToString());
        return exitCode;
    }

    /// <summary>
    /// Has to be called before the run starts, and flushes so that the level is on disk when the
    /// run opens its own store.
    /// </summary>
    private void WriteStoredLevel(int level)
    {
        var store = new KeyValueStore(StoreFile);
        store.SetInt("Level", level);
        store.Flush();
    }

    /// <summary>
    /// Gives the levels in the order they were logged, so a test can check both how often and at
    /// which level the flow was initialised.
    /// </summary>
    private static List<int> InitialisedLevels(string log) =>
        InitialisedLine().Matches(log).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// Takes the time from the first matching log line and fails with the whole log when there is
    /// none. Parsing is culture-invariant because the log writes a decimal point whatever the
    /// machine's locale.
    /// </summary>
    private static float SceneEventTime(string log, string scene, string what)
    {
        var match = Regex.Match(log, $"scene '{scene}' {what} in frame \\d+ at ([0-9.]+) s");
        Assert.True(match.Success, log);
        return float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Tied to the wording of the log line; if that text changes, the tests above find no levels at
    /// all.
    /// </summary>
    [GeneratedRegex(@"level flow initialised at level (\d+)")]
    private static partial Regex InitialisedLine();
}
