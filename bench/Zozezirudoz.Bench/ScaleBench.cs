using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Bench;

/// <summary>
/// How the headless frame grows with the field: the hardest level with 1, 10, 50 and 200 vehicles (and
/// soldiers and barrels in proportion), running steady, against the physics library alone holding the
/// same bodies in the same process and stepped the same way. The two sides take turns of a few frames,
/// so a change in the machine's load falls on both; every point has a warm-up run before any is
/// measured, then several fresh runs, reported as min, median and max. No window needed.
/// </summary>
internal static class ScaleBench
{
    public static readonly int[] VehicleCounts = [1, 10, 50, 200];
    public const int Runs = 5;
    public const int WarmFrames = 120;
    public const int MeasuredFrames = 300;
    public const int FramesPerTurn = 10;

    public static int Run(string[] args)
    {
        var counts = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : VehicleCounts;
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"level {LevelFrameBench.Level} grown to N vehicles (5 soldiers, 2.5 barrels each), headless and steady; {MeasuredFrames} frames a side in turns of {FramesPerTurn}, a warm-up run of every point, then {Runs} measured runs a point; ms a frame as min / median / max of the runs");
        report.AppendLine("  vehicles  bodies      engine frame              bare physics library      ratio engine / bare");
        var medians = new Dictionary<int, (double Engine, double Bare)>();

        // Every point once before any is measured: the first point would otherwise run on code the
        // runtime has not optimised yet, the largest being the first to reach every path of both sides;
        // and each of these runs goes on until the runtime has promoted what the frames run.
        foreach (var vehicles in counts)
        {
            RunOnce(vehicles, settle: true);
        }

        foreach (var vehicles in counts)
        {
            var results = Enumerable.Range(0, Runs).Select(_ => RunOnce(vehicles, settle: false)).ToArray();
            var engine = Spread.Of(results.Select(r => r.Engine));
            var bare = Spread.Of(results.Select(r => r.Bare));
            var ratio = Spread.Of(results.Select(r => r.Engine / r.Bare));
            medians[vehicles] = (engine.Median, bare.Median);
            report.AppendLine(CultureInfo.InvariantCulture,
                $"  {vehicles,8}  {results[0].Bodies,6}  {engine,24}  {bare,24}  {ratio.Format("0.00"),20}");
            Console.Error.WriteLine($"{vehicles} vehicles done");
        }

        if (medians.TryGetValue(10, out var ten) && medians.TryGetValue(200, out var twoHundred))
        {
            report.AppendLine(CultureInfo.InvariantCulture,
                $"  growth from 10 to 200 vehicles (medians): engine N^{Exponent(ten.Engine, twoHundred.Engine):0.00}, bare N^{Exponent(ten.Bare, twoHundred.Bare):0.00}");
        }

        Console.Write(report);
        return 0;
    }

    private static double Exponent(double at10, double at200) => Math.Log(at200 / at10) / Math.Log(20.0);

    /// <summary>
    /// One fresh run; milliseconds a frame of each side, and the number of bodies both hold. A settling run
    /// first steps both sides until the runtime compiles nothing more (see <see cref="JitSettle"/>).
    /// </summary>
    private static (double Engine, double Bare, int Bodies) RunOnce(int vehicles, bool settle)
    {
        var result = (Engine: 0.0, Bare: 0.0, Bodies: 0);
        ScaledLevelRun.Play(vehicles, host =>
        {
            using var bare = new BareWorld(PhysicsWorld.Current.World);
            for (var i = 0; i < WarmFrames; i++)
            {
                bare.Frame(HeadlessHost.FrameSeconds);
            }

            if (settle)
            {
                JitSettle.Frames(() =>
                {
                    host.Step(FramesPerTurn);
                    for (var i = 0; i < FramesPerTurn; i++)
                    {
                        bare.Frame(HeadlessHost.FrameSeconds);
                    }
                });
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var engineTicks = 0L;
            var bareTicks = 0L;
            for (var frame = 0; frame < MeasuredFrames; frame += FramesPerTurn)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step(FramesPerTurn);
                engineTicks += Stopwatch.GetTimestamp() - start;

                start = Stopwatch.GetTimestamp();
                for (var i = 0; i < FramesPerTurn; i++)
                {
                    bare.Frame(HeadlessHost.FrameSeconds);
                }

                bareTicks += Stopwatch.GetTimestamp() - start;
            }

            result = (Milliseconds(engineTicks) / MeasuredFrames, Milliseconds(bareTicks) / MeasuredFrames, bare.BodyCount);
        });
        return result;
    }

    internal static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
