/*
 * Measures how much time and memory a skin blend adds to a headless frame. Run starts a game
 * session in a temporary data folder, waits for the level, then alternates stretches of quiet
 * frames with stretches that follow a step of the level number. Frames records the duration and
 * allocated bytes of each frame into the lists of its kind, and Line prints their medians and 90th
 * percentiles. TimeLerp measures Skin.Lerp by itself while the session is still open.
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
/// What a frame of a skin blend costs: the shipped game on the headless host at a level's start screen,
/// frames timed and their allocations counted while nothing changes and while the scenery, the level and
/// the HUD fade into the next level's skin (the level number is stepped, the level is not reloaded, so
/// the blend is all that differs). Beside it, one blend step alone: <see cref="Skin.Lerp"/> of two
/// shipped skins. No window needed.
/// </summary>
internal static class SkinBlendBench
{
    public const int Blends = 12;
    public const int LerpCalls = 20_000;

    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var host = new HeadlessHost();
            // Declared inside the try, so the session is disposed before the finally block deletes
            // the folder it was given.
            using var session = GameSession.Begin(host, data, startScene: null);
            if (!host.StepUntil(() => LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel, 3000))
            {
                throw new InvalidOperationException("the first level never loaded");
            }

            var manager = SkinsManager.Instance;
            // Rounded up so that a blend ending partway through a frame is covered, plus one. A
            // blend of 50.5 frames gives 52: 52 quiet frames, then 51 after the level step.
            var blendFrames = (int)MathF.Ceiling(manager.LerpTime / HeadlessHost.FrameSeconds) + 1;
            var followers = LoadedScenes.FindAll<SkinSetter>().Count;
            // Unrecorded frames, to let the work of starting up die down before the first quiet
            // stretch.
            host.Step(120);

            var steady = new FrameTimes();
            var blending = new FrameTimes();
            var steadyBytes = new List<long>();
            var blendBytes = new List<long>();
            for (var blend = 0; blend < Blends; blend++)
            {
                Frames(host, blendFrames, steady, steadyBytes);
                // Called outside the timed frames, so its own cost is not counted, only that of
                // the frames it sets off.
                LevelManager.Instance.GoToNextLevelImmediate();
                Frames(host, blendFrames - 1, blending, blendBytes);
            }

            var (lerpMicroseconds, lerpBytes) = TimeLerp(manager.Skins[0], manager.Skins[1]);
            host.Quit();

            var report = new StringBuilder();
            report.AppendLine(CultureInfo.InvariantCulture,
                $"skin blend, headless, the shipped game at a level's start screen with {followers} skin setters; {Blends} blends of {manager.LerpTime:0.##} s ({blendFrames} frames) against as many frames without one");
            Line(report, "without a blend", steady, steadyBytes);
            Line(report, "during a blend", blending, blendBytes);
            report.AppendLine(CultureInfo.InvariantCulture,
                $"  one blend step alone (Skin.Lerp of two shipped skins, {manager.Skins[0].Colors.Count} colours and {manager.Skins[0].Gradients.Count} gradient): {lerpMicroseconds:0.00} µs, {lerpBytes} bytes");
            Console.Write(report);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Frames(HeadlessHost host, int count, FrameTimes times, List<long> bytes)
    {
        for (var i = 0; i < count; i++)
        {
            // Counts this thread's allocations only; what a frame allocates on other threads does
            // not show.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
    }

    private static (double Microseconds, long Bytes) TimeLerp(Skin from, Skin to)
    {
        // Untimed calls first, so that compiling Skin.Lerp weighs less on the measured ones.
        for (var i = 0; i < 1000; i++)
        {
            Skin.Lerp(from, to, i / 1000f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < LerpCalls; i++)
        {
            // The blend factor sweeps from 0 to just under 1, so the average covers the whole
            // blend and not one point of it.
            Skin.Lerp(from, to, i / (float)LerpCalls);
        }

        // Total milliseconds become microseconds a call: 50 ms over 20,000 calls is 2.5. The bytes
        // use whole-number division, so a fraction of a byte is dropped.
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / LerpCalls;
        return (elapsed, (GC.GetAllocatedBytesForCurrentThread() - allocated) / LerpCalls);
    }

    private static void Line(StringBuilder report, string name, FrameTimes times, List<long> bytes)
    {
        // Sorts a copy, leaving the list in frame order. With 624 entries the median is index 312
        // and the 90th percentile index 561; an empty list would throw here, so at least one frame
        // must have been recorded.
        var sorted = bytes.Order().ToArray();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  {name,-16} frame median {times.Median:0.000} ms, 90th percentile {times.Percentile(0.9):0.000} ms; allocations median {sorted[sorted.Length / 2]} bytes a frame, 90th percentile {sorted[(int)(sorted.Length * 0.9)]} bytes");
    }
}
