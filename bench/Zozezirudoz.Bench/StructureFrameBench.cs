using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Bench;

/// <summary>
/// What a frame in which objects change structure costs at scale: the grown hardest level (as the scale
/// bench builds it), steady frames against frames that each follow a rename of an object of no one's
/// (a change of structure and of paths, as making, destroying or re-parenting an object is: whatever
/// keeps what it found by structure looks again). The two take turns of a few frames in every run; a
/// warm-up run of every point, then several fresh runs, reported as min, median and max.
/// </summary>
internal static class StructureFrameBench
{
    public static readonly int[] VehicleCounts = [10, 200];

    public static int Run(string[] args)
    {
        var counts = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : VehicleCounts;
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"level {LevelFrameBench.Level} grown to N vehicles, headless; {ScaleBench.MeasuredFrames} frames a side in turns of {ScaleBench.FramesPerTurn}, a warm-up run of every point, then {ScaleBench.Runs} measured runs a point; ms a frame as min / median / max of the runs");
        report.AppendLine("  vehicles      steady frame              frame after a change of structure");
        foreach (var vehicles in counts)
        {
            RunOnce(vehicles, settle: true);
        }

        foreach (var vehicles in counts)
        {
            var results = Enumerable.Range(0, ScaleBench.Runs).Select(_ => RunOnce(vehicles, settle: false)).ToArray();
            report.AppendLine(CultureInfo.InvariantCulture,
                $"  {vehicles,8}  {Spread.Of(results.Select(r => r.Steady)),24}  {Spread.Of(results.Select(r => r.Changed)),24}");
            Console.Error.WriteLine($"{vehicles} vehicles done");
        }

        Console.Write(report);
        return 0;
    }

    /// <summary>One run of the grown level; a warm-up run (<paramref name="settle"/>) first steps until the runtime compiles nothing more.</summary>
    private static (double Steady, double Changed) RunOnce(int vehicles, bool settle)
    {
        var result = (Steady: 0.0, Changed: 0.0);
        ScaledLevelRun.Play(vehicles, host =>
        {
            var probe = new SceneObject("structure probe");
            if (settle)
            {
                JitSettle.Frames(() =>
                {
                    probe.Name = probe.Name == "structure probe" ? "structure probe renamed" : "structure probe";
                    host.Step(ScaleBench.FramesPerTurn);
                });
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var steadyTicks = 0L;
            var changedTicks = 0L;
            for (var frame = 0; frame < ScaleBench.MeasuredFrames; frame += ScaleBench.FramesPerTurn)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step(ScaleBench.FramesPerTurn);
                steadyTicks += Stopwatch.GetTimestamp() - start;

                for (var i = 0; i < ScaleBench.FramesPerTurn; i++)
                {
                    probe.Name = (frame + i) % 2 == 0 ? "structure probe" : "structure probe renamed";
                    start = Stopwatch.GetTimestamp();
                    host.Step();
                    changedTicks += Stopwatch.GetTimestamp() - start;
                }
            }

            result = (ScaleBench.Milliseconds(steadyTicks) / ScaleBench.MeasuredFrames, ScaleBench.Milliseconds(changedTicks) / ScaleBench.MeasuredFrames);
        });
        return result;
    }
}
