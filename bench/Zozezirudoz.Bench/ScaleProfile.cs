using System.Diagnostics;
using System.Globalization;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Bench;

/// <summary>
/// The engine side of one <see cref="ScaleBench"/> point alone, for a sampling profiler: fresh runs of
/// the grown level, each warmed as the scale bench warms it, then its measured frames; the first run
/// steps on until the runtime has promoted what the frames run. Every measured window but the first
/// run's is written to the error stream as
/// "window START END" in <see cref="Stopwatch"/> ticks (the monotonic clock in nanoseconds on Linux), so
/// a profile's samples can be kept to those windows; the last line gives the mean ms a frame.
/// </summary>
internal static class ScaleProfile
{
    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var vehicles) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var runs) || vehicles < 1 || runs < 2)
        {
            Console.Error.WriteLine("usage: scale-profile VEHICLES RUNS (RUNS at least 2)");
            return 2;
        }

        var total = 0.0;
        for (var run = 0; run < runs; run++)
        {
            var measured = run > 0;
            ScaledLevelRun.Play(vehicles, host =>
            {
                if (!measured)
                {
                    JitSettle.Frames(() => host.Step(ScaleBench.FramesPerTurn));
                }

                var start = Stopwatch.GetTimestamp();
                host.Step(ScaleBench.MeasuredFrames);
                var end = Stopwatch.GetTimestamp();
                if (measured)
                {
                    Console.Error.WriteLine(FormattableString.Invariant($"window {start} {end}"));
                    total += Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
                }
            });
        }

        Console.Error.WriteLine(FormattableString.Invariant($"ms {total / (runs - 1) / ScaleBench.MeasuredFrames:0.0000}"));
        return 0;
    }
}
