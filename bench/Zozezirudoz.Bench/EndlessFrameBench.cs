/*
 * Plays the endless level headless and reports how much time and memory the laying of course
 * pieces adds to a frame. Run makes one discarded pass, then the measured ones, and prints
 * medians, percentiles and allocations. Each RunOnce starts a session in its own temporary folder,
 * waits for the course, starts the level and sorts every timed frame into one of two buckets,
 * depending on whether a new piece appeared. The last pass also generates pieces directly, outside
 * the frame, to price one piece alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Bench;

/// <summary>
/// The cost of laying the endless course: headless frames of the shipped endless run with the hero
/// walking fast (12 m/s, minefields off so the run goes on), each frame timed and its allocations counted,
/// split into frames that generated a piece and frames that did not; and the bytes one piece takes, from
/// pieces generated one at a time outside the frame. No window needed.
/// </summary>
internal static class EndlessFrameBench
{
    public const int Frames = 3000;
    public const int Runs = 3;
    public const int DirectPieces = 40;
    public const float HeroSpeed = 12f;
    public const double Budget = 1000.0 / 60.0;

    public static int Run()
    {
        // A full pass with nowhere to store its samples, so that JIT compilation and first-use
        // costs fall outside the results.
        RunOnce(null, null, null, 0);
        var plain = (Times: new FrameTimes(), Bytes: new List<long>());
        var generating = (Times: new FrameTimes(), Bytes: new List<long>());
        var perPiece = new List<(double Milliseconds, long Bytes)>();
        for (var run = 0; run < Runs; run++)
        {
            // Only the last pass generates pieces directly, so perPiece ends up with 40 entries
            // and not 120.
            RunOnce(plain, generating, perPiece, run == Runs - 1 ? DirectPieces : 0);
        }

        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"endless run, headless, hero at {HeroSpeed} m/s, {Frames} frames from the start, {Runs} runs; budget {Budget:0.0} ms a frame");
        Line(report, "frames that generated a piece", generating);
        Line(report, "frames that did not", plain);
        var times = perPiece.Select(p => p.Milliseconds).Order().ToArray();
        var bytes = perPiece.Select(p => p.Bytes).Order().ToArray();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  one piece generated on its own ({perPiece.Count} pieces): median {times[times.Length / 2]:0.000} ms, {bytes[bytes.Length / 2] / 1024.0:0.0} KB allocated (mean {bytes.Average() / 1024.0:0.0} KB, largest {bytes[^1] / 1024.0:0.0} KB)");
        Console.Write(report);
        return 0;
    }

    /// <summary>
    /// Percentile(1.0) clamps to the last sample and so gives the largest. The bucket must hold at
    /// least one frame, because the byte median indexes the array directly.
    /// </summary>
    private static void Line(StringBuilder report, string heading, (FrameTimes Times, List<long> Bytes) frames)
    {
        var sorted = frames.Bytes.Order().ToArray();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  {heading} ({sorted.Length}): median {frames.Times.Median:0.000} ms, 90th percentile {frames.Times.Percentile(0.9):0.000} ms, largest {frames.Times.Percentile(1.0):0.000} ms; median {sorted[sorted.Length / 2] / 1024.0:0.0} KB allocated a frame");
    }

    private static void RunOnce(
        (FrameTimes Times, List<long> Bytes)? plain,
        (FrameTimes Times, List<long> Bytes)? generating,
        List<(double, long)>? perPiece,
        int directPieces)
    {
        // A fresh folder per pass keeps saved progress from carrying over into the next one; the
        // finally block removes it even when a pass throws.
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var host = new HeadlessHost();
            using (GameSession.Begin(data, "endless"))
            {
                host.StepUntil(() => LoadedScenes.FindFirst<EndlessRunner>()?.Current is { course: not null }, 3000);
                var run = LoadedScenes.FindFirst<EndlessRunner>()!.Current!;
                var course = run.course!;
                // Subscribed before the level starts, and it reaches only pieces generated from
                // here on. The zones on those pieces are switched off so that they cannot end the
                // run while the hero passes.
                course.OnGenerate += piece =>
                {
                    foreach (var zone in piece.GetComponentsInChildren<LooseTrigerBehaviour>())
                    {
                        zone.Object.SetActive(false);
                    }
                };
                host.Step(60);
                LevelManager.Instance.StartLevel();
                host.Step(60);
                run.charComponents!.SplineControllerPlayer!.Speed = HeroSpeed;

                for (var i = 0; i < Frames; i++)
                {
                    // Remembers the newest piece, not the count: a frame that adds one piece and
                    // drops an old one leaves the count unchanged, but the last element differs.
                    var before = course.GetGeneratedObjects().Count > 0 ? course.GetGeneratedObjects()[^1] : null;
                    // Counts this thread only, so allocations made on other threads during the
                    // step are not included.
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    host.Step();
                    var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                    var generated = course.GetGeneratedObjects().Count > 0 && course.GetGeneratedObjects()[^1] != before;
                    // In the discarded pass both buckets are null, and the conditional calls below
                    // drop the sample.
                    var side = generated ? generating : plain;
                    side?.Times.Add(elapsed);
                    side?.Bytes.Add(allocated);
                }

                for (var i = 0; i < directPieces; i++)
                {
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    course.Generate();
                    // Arguments are evaluated left to right, so the clock is read before the byte
                    // counter and before the list grows.
                    perPiece?.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
                    // Drops one piece for each one generated, which keeps the course from growing
                    // over the loop. This and the step after it lie outside the measurement.
                    course.ClearFirst();
                    host.Step();
                }

                // Runs inside the using block, so the host quits before the session is disposed
                // and the folder is deleted.
                host.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
