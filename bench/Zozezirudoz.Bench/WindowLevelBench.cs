using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zozezirudoz.App;
using Zozezirudoz.Core;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;
using EngineMesh = Zozezirudoz.Engine.Rendering.Mesh;

namespace Zozezirudoz.Bench;

/// <summary>
/// A window frame of the hardest level, steady, against raylib drawing the same meshes (every opaque mesh
/// the level shows, where it is at the moment of the copy) with the same shader and camera, in one window
/// and one run. The sides take turns of a few frames; warm-up frames first; the figures are min, median
/// and max of the per-turn medians; the UI painter is also timed alone, drawing the HUD again into an
/// unshown picture after each turn. Needs a display.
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
            using var host = new DesktopHost();
            using var session = GameSession.Begin(host, data, startScene: null);
            while (!(LoadedScenes.FindFirst<LevelBehaviour>().IsAlive() && !LevelSystem.Instance.IsLoadingLevel))
            {
                host.Step(1);
            }

            host.Step(60);
            LevelManager.Instance.StartLevel();
            host.Step(WarmupFrames);

            using var direct = new DirectMeshes();
            var stages = new FrameStages(host.Loop);
            var stageTurns = new List<double[]>();
            var finishedStageTurns = new List<double[]>();
            var directFinishedTurns = new List<double[]>();
            var engineTurns = new List<double>();
            var directTurns = new List<double>();
            var painterTurns = new List<double>();
            var painterBytes = new List<double>();
            for (var i = 0; i < WarmupFrames; i++)
            {
                direct.Frame();
            }

            for (var turn = 0; turn < Turns; turn++)
            {
                // The game sets its own frame cap; both sides run uncapped here.
                GameTime.TargetFrameRate = 100_000;
                var engine = new FrameTimes();
                for (var i = 0; i < FramesPerTurn; i++)
                {
                    stages.Measure(() => engine.Measure(() => host.Step(1)));
                }

                stageTurns.Add(stages.TakeMedians());

                var bare = new FrameTimes();
                for (var i = 0; i < FramesPerTurn; i++)
                {
                    bare.Measure(direct.Frame);
                }

                // Both sides again, each stage waiting for its pixels: where the rasteriser's time goes.
                stages.FinishEachStage = true;
                for (var i = 0; i < FramesPerTurn; i++)
                {
                    stages.Measure(() => host.Step(1));
                }

                stages.FinishEachStage = false;
                finishedStageTurns.Add(stages.TakeMedians());
                directFinishedTurns.Add(direct.MeasureFinished(FramesPerTurn));

                // The UI painter alone, drawing the frame's HUD again into one picture that is never shown.
                var painter = new FrameTimes();
                Raylib.BeginDrawing();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < FramesPerTurn; i++)
                {
                    painter.Measure(host.Painter.Render);
                }

                painterBytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)FramesPerTurn);
                Raylib.EndDrawing();
                engineTurns.Add(engine.Median);
                directTurns.Add(bare.Median);
                painterTurns.Add(painter.Median);
            }

            var ratios = engineTurns.Zip(directTurns, (e, d) => e / d);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {LevelFrameBench.Level} steady in a {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} window, {direct.MeshCount} meshes; {Turns} turns of {FramesPerTurn} frames a side; ms a frame, min / median / max of the turns' medians"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  engine frame (game, HUD, renderer)       {Spread.Of(engineTurns)}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  raylib direct, same meshes and shader    {Spread.Of(directTurns)}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of the engine's: UI painter alone        {Spread.Of(painterTurns)}; bytes a call {Spread.Of(painterBytes).Format("0")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio engine / direct                    {Spread.Of(ratios).Format("0.00")}"));
            Console.WriteLine("  engine frame by stage, as in play (pixels mostly filled in the swap):");
            PrintStages(FrameStages.Names, stageTurns);
            Console.WriteLine("  engine frame by stage, each stage waiting for its pixels:");
            PrintStages(FrameStages.Names, finishedStageTurns);
            Console.WriteLine("  raylib direct, waiting for its pixels before the swap:");
            PrintStages(DirectMeshes.StageNames, directFinishedTurns);
            host.Loop.Quit();
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void PrintStages(string[] names, List<double[]> turns)
    {
        for (var stage = 0; stage < names.Length; stage++)
        {
            var values = turns.Select(medians => medians[stage]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {names[stage],-38} {Spread.Of(values)}"));
        }
    }

    /// <summary>The level's opaque meshes as they stand, drawn by raylib with the lit shader and nothing else.</summary>
    private sealed class DirectMeshes : IDisposable
    {
        private readonly LitShader shader = new();
        private readonly GpuMeshes gpu = new();
        private readonly List<(EngineMesh Mesh, EngineMaterial? Material, Matrix4x4 Placement)> items = new();
        private readonly EngineCamera camera;
        private readonly Colour background;

        public DirectMeshes()
        {
            camera = EngineCamera.Main ?? throw new InvalidOperationException("the level has no main camera");
            background = camera.BackgroundColour.WithAlpha(1f);
            foreach (var renderer in RenderWorld.Renderers)
            {
                if (renderer is MeshRenderer { Mesh: { } mesh } meshRenderer && !(meshRenderer.SharedMaterial?.IsTransparent ?? false)
                    && renderer.Bounds.IsInsidePlanes(camera.ViewPlanes()))
                {
                    items.Add((mesh, meshRenderer.SharedMaterial, meshRenderer.Transform.LocalToWorldMatrix));
                }
            }
        }

        public int MeshCount => items.Count;

        public static readonly string[] StageNames = ["draws asked for", "pixels filled", "swap"];

        public void Frame()
        {
            Draw();
            Raylib.EndDrawing();
        }

        /// <summary>Frames split into the draws asked for, the pixels filled after them and the swap: each stage's median.</summary>
        public double[] MeasureFinished(int frames)
        {
            var samples = Array.ConvertAll(StageNames, _ => new List<double>());
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Draw();
                var drawn = Stopwatch.GetTimestamp();
                GpuFinish.Now();
                var filled = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var swapped = Stopwatch.GetTimestamp();
                samples[0].Add(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds);
                samples[1].Add(Stopwatch.GetElapsedTime(drawn, filled).TotalMilliseconds);
                samples[2].Add(Stopwatch.GetElapsedTime(filled, swapped).TotalMilliseconds);
            }

            return Array.ConvertAll(samples, stage => stage.Order().ElementAt(stage.Count / 2));
        }

        private void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background.ToRaylib());
            ViewMatrices.Begin(camera);
            shader.SetScene(camera.Transform.Position);
            foreach (var (mesh, material, placement) in items)
            {
                shader.SetSurface(material, Colour.White, mesh.Bounds);
                Raylib.DrawMesh(gpu.Get(mesh), shader.Material, placement.ToRaylib());
            }

            ViewMatrices.End();
        }

        public void Dispose()
        {
            gpu.Dispose();
            shader.Dispose();
        }
    }
}
