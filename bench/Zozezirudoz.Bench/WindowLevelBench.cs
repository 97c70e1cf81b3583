using System.Globalization;
using Raylib_cs;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Bench;

/// <summary>
/// A window frame of the hardest level in play against raylib drawing the same meshes with the same shader
/// and camera, in one window and one run. Every turn plays the level again from its start on fixed 1/60 s
/// frames, so each turn measures the same stretch of play (the level left running would reach its
/// minefield and show the lose screen); raylib's sides copy the view the engine's turn ended on. Two raylib
/// sides: the opaque meshes only, and everything the engine's frame draws in the world (sky, opaque and
/// translucent meshes, particles). The engine's frame is also split into stages, as in play and with each
/// stage waiting for its pixels; the UI painter is timed alone, drawing the HUD again into an unshown
/// picture. One warm-up turn first; the figures are min, median and max of the per-turn medians. Needs a
/// display.
/// </summary>
internal static class WindowLevelBench
{
    public const int WarmupFrames = 120;
    public const int Turns = 12;
    public const int FramesPerTurn = 50;

    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", LevelFrameBench.Level);
            store.Flush();
            using var host = new DesktopHost { FixedFrameSeconds = 1f / 60f };
            using var session = GameSession.Begin(host, data, startScene: null);
            var stages = new FrameStages(host.Loop);
            using var opaque = new DirectScene(host.Textures, everything: false);
            using var everything = new DirectScene(host.Textures, everything: true);
            var results = new Results();
            for (var turn = -1; turn < Turns; turn++)
            {
                PlayFromStart(host, again: turn > -1);
                var turnResults = MeasureTurn(host, stages, opaque, everything);
                if (turn >= 0)
                {
                    results.Add(turnResults);
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {LevelFrameBench.Level} in play, {WarmupFrames} frames after its start, in a {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} window; raylib's sides {opaque.MeshCount} opaque meshes, {everything.MeshCount} meshes in all; {Turns} turns of {FramesPerTurn} frames a side; ms a frame, min / median / max of the turns' medians"));
            results.Print();
            host.Loop.Quit();
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The level again from its start (the turn before left it in play), then the warm-up frames.</summary>
    private static void PlayFromStart(DesktopHost host, bool again)
    {
        if (again)
        {
            LevelManager.Instance.CompleteLevel();
            host.Step(1);
        }

        while (!(LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel))
        {
            host.Step(1);
        }

        // A level's end may show an advert's full-screen stand-in for a few seconds: play starts after it.
        host.Step(60);
        while (LoadedScenes.FindFirst<AdvertPlaceholderOverlay>().IsAlive())
        {
            host.Step(1);
        }

        LevelManager.Instance.StartLevel();
        host.Step(WarmupFrames);
    }

    private static TurnResults MeasureTurn(DesktopHost host, FrameStages stages, DirectScene opaque, DirectScene everything)
    {
        // The game sets its own frame cap; every side runs uncapped here.
        GameTime.TargetFrameRate = 100_000;
        var engine = new FrameTimes();
        for (var i = 0; i < FramesPerTurn; i++)
        {
            stages.Measure(() => engine.Measure(() => host.Step(1)));
        }

        var engineStages = stages.TakeMedians();
        opaque.Copy();
        everything.Copy();
        var opaqueTimes = new FrameTimes();
        for (var i = 0; i < FramesPerTurn; i++)
        {
            opaqueTimes.Measure(opaque.Frame);
        }

        var everythingTimes = new FrameTimes();
        for (var i = 0; i < FramesPerTurn; i++)
        {
            everythingTimes.Measure(everything.Frame);
        }

        // Every side again, each stage waiting for its pixels: where the rasteriser's time goes.
        stages.FinishEachStage = true;
        for (var i = 0; i < FramesPerTurn; i++)
        {
            stages.Measure(() => host.Step(1));
        }

        stages.FinishEachStage = false;
        var finishedStages = stages.TakeMedians();
        var opaqueFinished = opaque.MeasureFinished(FramesPerTurn);
        var everythingFinished = everything.MeasureFinished(FramesPerTurn);

        // The UI painter alone, drawing the frame's HUD again into one picture that is never shown.
        var painter = new FrameTimes();
        Raylib.BeginDrawing();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FramesPerTurn; i++)
        {
            painter.Measure(host.Painter.Render);
        }

        var painterBytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)FramesPerTurn;
        var painterFinished = new FrameTimes();
        GpuFinish.Now();
        for (var i = 0; i < FramesPerTurn; i++)
        {
            painterFinished.Measure(() =>
            {
                host.Painter.Render();
                GpuFinish.Now();
            });
        }

        Raylib.EndDrawing();
        return new TurnResults(engine.Median, opaqueTimes.Median, everythingTimes.Median, painter.Median, painterFinished.Median, painterBytes,
            engineStages, finishedStages, opaqueFinished, everythingFinished);
    }

    private sealed record TurnResults(
        double Engine,
        double Opaque,
        double Everything,
        double Painter,
        double PainterFinished,
        double PainterBytes,
        double[] EngineStages,
        double[] FinishedStages,
        double[] OpaqueFinished,
        double[] EverythingFinished);

    private sealed class Results
    {
        private readonly List<TurnResults> turns = new();

        public void Add(TurnResults turn) => turns.Add(turn);

        public void Print()
        {
            Line("engine frame (game, HUD, renderer)", Spread.Of(turns.Select(t => t.Engine)).ToString());
            Line("raylib, the opaque meshes", Spread.Of(turns.Select(t => t.Opaque)).ToString());
            Line("raylib, every mesh, sky and particles", Spread.Of(turns.Select(t => t.Everything)).ToString());
            Line("ratio engine / raylib opaque meshes", Spread.Of(turns.Select(t => t.Engine / t.Opaque)).Format("0.00"));
            Line("ratio engine / raylib everything", Spread.Of(turns.Select(t => t.Engine / t.Everything)).Format("0.00"));
            Line("of the engine's: UI painter alone", $"{Spread.Of(turns.Select(t => t.Painter))}; bytes a call {Spread.Of(turns.Select(t => t.PainterBytes)).Format("0")}");
            Line("of the engine's: UI painter alone, pixels", Spread.Of(turns.Select(t => t.PainterFinished)).ToString());
            Console.WriteLine("  engine frame by stage, as in play (pixels mostly filled in the swap):");
            Stages(FrameStages.Names, t => t.EngineStages);
            Console.WriteLine("  engine frame by stage, each stage waiting for its pixels:");
            Stages(FrameStages.Names, t => t.FinishedStages);
            Console.WriteLine("  raylib, the opaque meshes, waiting for the pixels before the swap:");
            Stages(DirectScene.StageNames, t => t.OpaqueFinished);
            Console.WriteLine("  raylib, everything, waiting for the pixels before the swap:");
            Stages(DirectScene.StageNames, t => t.EverythingFinished);
        }

        private static void Line(string name, string figures) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-40} {figures}"));

        private void Stages(string[] names, Func<TurnResults, double[]> of)
        {
            for (var stage = 0; stage < names.Length; stage++)
            {
                var index = stage;
                Line("  " + names[stage], Spread.Of(turns.Select(t => of(t)[index])).ToString());
            }
        }
    }
}
