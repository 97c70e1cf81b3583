/*
 * Times the same pile of boxes stepped by the engine's PhysicsSystem and by a bare Jitter2 World.
 * Run throws away one RunOnce, then collects the steps of three more into four FrameTimes, split
 * by side and by phase, and prints them. Each RunOnce builds both worlds afresh from the same
 * Position and Rotation formulas and advances them in alternating turns, with Measure timing
 * single steps. Shape sizes, gravity, substeps and damping are written out by hand for the direct
 * world, so a change to either builder has to be matched in the other.
 */
using System.Globalization;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;
using EngineBody = Zozezirudoz.Engine.Physics.RigidBody;

namespace Zozezirudoz.Bench;

/// <summary>
/// The engine's physics step (transforms in, simulation, transforms out, contacts and triggers) for 200
/// tumbling boxes on a static ground, against the physics library stepping the same boxes directly
/// with the same settings. Both worlds advance in turns, so every step index sees the same phase on
/// both sides: falling and piling up first, then at rest (where bodies fall asleep). No window needed.
/// </summary>
internal static class PhysicsStepBench
{
    public const int Bodies = 200;
    public const int Steps = 500;
    /// <summary>
    /// Has to divide both Steps and SettlingSteps: the turn loops run whole turns, while the mean
    /// divides by Steps. Here that gives 50 turns a side, the first 15 of them settling.
    /// </summary>
    public const int StepsPerTurn = 10;
    public const int SettlingSteps = 150;
    public const int Runs = 3;

    /// <summary>The engine steps its world in two substeps; the direct world does the same.</summary>
    public const int Substeps = 2;

    public static int Run()
    {
        // An untimed run with nowhere to record, so the runtime compiles both sides' code before
        // any step counts; its totals are dropped.
        RunOnce(null, null, null, null);
        var engineSettling = new FrameTimes();
        var engineResting = new FrameTimes();
        var directSettling = new FrameTimes();
        var directResting = new FrameTimes();
        var engineTotal = 0.0;
        var directTotal = 0.0;
        for (var run = 0; run < Runs; run++)
        {
            var (engine, direct) = RunOnce(engineSettling, engineResting, directSettling, directResting);
            engineTotal += engine;
            directTotal += direct;
        }

        var report = new System.Text.StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"{Bodies} boxes on a static ground, {GameTime.DefaultFixedDeltaTime} s steps with {Substeps} substeps, {Steps} steps per side in turns of {StepsPerTurn}, {Runs} runs");
        Line(report, $"settling (steps 1-{SettlingSteps})", engineSettling, directSettling);
        Line(report, $"at rest (steps {SettlingSteps + 1}-{Steps})", engineResting, directResting);
        // This mean covers settling and resting steps together, 1500 a side, so it also shows rare
        // slow steps that the medians hide.
        report.AppendLine(CultureInfo.InvariantCulture, $"  {"whole run, mean per step",-28} engine {engineTotal / (Runs * Steps),7:0.000} ms, direct {directTotal / (Runs * Steps),7:0.000} ms, ratio {engineTotal / directTotal:0.00}");
        Console.Write(report);
        return 0;
    }

    private static void Line(System.Text.StringBuilder report, string phase, FrameTimes engine, FrameTimes direct) =>
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  {phase,-28} engine median {engine.Median,7:0.000} ms, direct median {direct.Median,7:0.000} ms, ratio {engine.Median / direct.Median:0.00} (90th percentile {engine.Percentile(0.9):0.000} / {direct.Percentile(0.9):0.000} ms)");

    /// <returns>Total milliseconds of each side.</returns>
    private static (double Engine, double Direct) RunOnce(FrameTimes? engineSettling, FrameTimes? engineResting, FrameTimes? directSettling, FrameTimes? directResting)
    {
        var host = new HeadlessHost();
        // The host has to exist before the scene objects are built, since they are created without
        // naming it and its physics system is the one stepped below.
        var physics = host.Loop.GetSystem<PhysicsSystem>()!;
        BuildEngineWorld();
        using var direct = BuildDirectWorld();
        var engineTotal = 0.0;
        var directTotal = 0.0;
        for (var start = 0; start < Steps; start += StepsPerTurn)
        {
            for (var step = start; step < start + StepsPerTurn; step++)
            {
                // Steps count from 0 here and from 1 in the report: step 149 is the last settling
                // one, printed as 150.
                var times = step < SettlingSteps ? engineSettling : engineResting;
                engineTotal += Measure(physics.PhysicsStep, times);
            }

            // The direct world now catches up over the same step indexes, so both sides end every
            // turn equally far on.
            for (var step = start; step < start + StepsPerTurn; step++)
            {
                var times = step < SettlingSteps ? directSettling : directResting;
                directTotal += Measure(() => direct.Step(GameTime.DefaultFixedDeltaTime, multiThread: false), times);
            }
        }

        return (engineTotal, directTotal);
    }

    /// <summary>
    /// Returns the time even when there is no recorder, so callers can always add it to a total.
    /// Both sides go through the same delegate call, which puts its small cost on each.
    /// </summary>
    private static double Measure(Action step, FrameTimes? times)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        step();
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        times?.Add(elapsed);
        return elapsed;
    }

    private static void BuildEngineWorld()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One unit thick and centred at -0.5, so its top face lies at y = 0. It gets a collider
        // but no body; the direct world marks its ground static instead.
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < Bodies; i++)
        {
            var box = new SceneObject($"Box {i}");
            box.Transform.SetPositionAndRotation(Position(i), Rotation(i));
            // Keeps the collider's default size, which must stay equal to the BoxShape(1f) of the
            // direct world.
            box.AddComponent<BoxCollider>();
            box.AddComponent<EngineBody>();
        }
    }

    private static World BuildDirectWorld()
    {
        var world = new World { SubstepCount = Substeps, Gravity = new JVector(0f, -9.81f, 0f) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(100f, 1f, 100f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < Bodies; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            var p = Position(i);
            var q = Rotation(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
            // The engine's defaults: no linear drag, angular drag 0.05 per second.
            body.Damping = (0f, 1f - 1f / (1f + 0.05f * GameTime.DefaultFixedDeltaTime));
        }

        return world;
    }

    /// <summary>Two layers of ten by ten, a little apart, so they tumble into each other.</summary>
    private static Vector3 Position(int i)
    {
        // Box 137 is in layer 1, row 3, column 7, which puts it at (3.25, 2.4, -1.95). The 1.3
        // spacing leaves 0.3 between unrotated unit boxes, and subtracting 4.5 centres the grid on
        // the origin.
        var layer = i / 100;
        var row = i % 100 / 10;
        var column = i % 10;
        return new Vector3((column - 4.5f) * 1.3f, 0.8f + layer * 1.6f, (row - 4.5f) * 1.3f);
    }

    /// <summary>
    /// Depends on the index alone, so both worlds and every run start alike. Box 10 gets 70 % 25 =
    /// 20, 370 % 360 = 10 and 110 % 25 = 10 degrees: the first and third angles stay below 25, the
    /// middle one may be any whole turn.
    /// </summary>
    private static Quaternion Rotation(int i) => Rotations.FromEuler(i * 7 % 25, i * 37 % 360, i * 11 % 25);
}
