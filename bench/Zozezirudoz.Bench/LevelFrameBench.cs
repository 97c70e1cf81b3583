using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Bench;

/// <summary>
/// The headless frame cost of the hardest shooting level: the shipped game started at the last level of
/// the list, each frame timed and its allocations counted for 600 frames from the level start, over
/// several fresh runs, against the 16.7 ms budget of 60 frames per second. Two ways: in play, with the
/// built-in player aiming, shooting and blowing things up; and steady, the level running with nobody
/// touching it (hero walking, vehicles driving, soldiers aiming, markers blinking). No window needed.
/// </summary>
internal static class LevelFrameBench
{
    public const int Level = 10;
    public const int Frames = 600;
    public const int Runs = 3;
    public const double Budget = 1000.0 / 60.0;

    public static int Run()
    {
        RunOnce(withPlayer: true, null, null);
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"level {Level}, headless, {Frames} frames from the level start, {Runs} runs each; budget {Budget:0.0} ms a frame");
        foreach (var withPlayer in new[] { true, false })
        {
            var times = new FrameTimes();
            var allocations = new List<long>();
            for (var run = 0; run < Runs; run++)
            {
                RunOnce(withPlayer, times, allocations);
            }

            var sorted = allocations.Order().ToArray();
            report.AppendLine(withPlayer ? "  in play (the built-in player shooting):" : "  steady (nobody touching it):");
            report.AppendLine(CultureInfo.InvariantCulture,
                $"    frame time   median {times.Median:0.000} ms ({100 * times.Median / Budget:0.0} % of the budget), 90th percentile {times.Percentile(0.9):0.000} ms, 99th {times.Percentile(0.99):0.000} ms");
            report.AppendLine(CultureInfo.InvariantCulture,
                $"    allocations  median {sorted[sorted.Length / 2]} bytes a frame, mean {allocations.Average():0} bytes, 90th percentile {sorted[(int)(sorted.Length * 0.9)]} bytes");
        }

        Console.Write(report);
        return 0;
    }

    /// <summary>One run: a fresh host and data directory at the level; the player on (it starts the level) or a direct start.</summary>
    private static void RunOnce(bool withPlayer, FrameTimes? times, List<long>? allocations)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", Level);
            store.Flush();

            var host = new HeadlessHost();
            using (GameSession.Begin(data, startScene: null, autoplay: withPlayer ? new AutoplayRequest(null, TextWriter.Null) : null))
            {
                if (!withPlayer)
                {
                    host.StepUntil(() => LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel, 3000);
                    host.Step(60);
                    LevelManager.Instance.StartLevel();
                }

                if (!host.StepUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing, 3000))
                {
                    throw new InvalidOperationException($"level {Level} never started");
                }

                for (var i = 0; i < Frames; i++)
                {
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    host.Step();
                    times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    allocations?.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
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
