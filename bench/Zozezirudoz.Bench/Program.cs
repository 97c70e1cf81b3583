using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Bench;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;

// Whole-frame benchmark: our engine drawing 300 lit boxes through its renderer, without and with a full
// HUD, against raylib drawing the same boxes directly, in one window and one run. The four sides take
// turns in rounds so that a change in the machine's load falls on all of them. Not a test: it reports,
// it does not judge. An optional argument names a PNG to write the engine's last frame (boxes and HUD) to.

// "physics" runs the physics step benchmark instead, which needs no window.
if (args is ["physics", ..])
{
    return PhysicsStepBench.Run();
}

// "level" times headless frames of the hardest shooting level in play, which needs no window either;
// "level frames" only the frames of play, without the level building and the longer plays (for a trace).
if (args is ["level", ..])
{
    return LevelFrameBench.Run(framesOnly: args is [_, "frames", ..]);
}

// "loading" reports every loading frame of a session's start, the process's first and a later one, headless too.
if (args is ["loading", ..])
{
    return LoadingFramesBench.Run(args);
}

// "endless" times the frames of the endless run that lay a course piece against those that do not.
if (args is ["endless", ..])
{
    return EndlessFrameBench.Run();
}

// "scale" grows the hardest level to more and more vehicles against the bare physics library, headless too.
if (args is ["scale", ..])
{
    return ScaleBench.Run(args);
}

// "scale-profile" runs only the engine side of one scale point, repeatedly, for a sampling profiler.
if (args is ["scale-profile", ..])
{
    return ScaleProfile.Run(args);
}

// "scale-structure" times frames that follow a change of structure against steady ones, at scale.
if (args is ["scale-structure", ..])
{
    return StructureFrameBench.Run(args);
}

// "startup" starts the game in its window several times and reports the time to its start screen.
if (args is ["startup", ..])
{
    return StartupBench.Run(args);
}

// "blend" times headless frames of a skin blend against frames without one, and one blend step alone.
if (args is ["blend", ..])
{
    return SkinBlendBench.Run();
}

if (!DisplayCheck.IsDisplayAvailable())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return DisplayCheck.NoDisplayExitCode;
}

// "window-level" draws the hardest level in the window against raylib drawing its meshes directly.
if (args is ["window-level", ..])
{
    return WindowLevelBench.Run();
}

// "window-shot" writes repeatable screenshots of a level in play, to compare two builds pixel by pixel.
if (args is ["window-shot", ..])
{
    return WindowShotBench.Run(args);
}

using var host = new DesktopHost();
GameTime.TargetFrameRate = 100_000;
Canvas? hud = null;
SceneCatalog.Register("boxes", _ =>
{
    BuildEngineScene();
    hud = BenchHud.Build();
});
LoadedScenes.LoadNow("boxes");

var box = Raylib.GenMeshCube(1f, 1f, 1f);
var plain = Raylib.LoadMaterialDefault();
using var lit = new LitShader();
lit.SetScene(BoxField.CameraPosition);

var sides = new (string Name, Action Frame, FrameTimes Times)[]
{
    ("engine, boxes (scene, loop, lit shader)", EngineFrame(hudShown: false), new FrameTimes()),
    ("engine, boxes and full HUD", EngineFrame(hudShown: true), new FrameTimes()),
    ("raylib direct, boxes (default shader)", new DirectBoxes((placement, colour) =>
    {
        unsafe
        {
            plain.Maps[(int)MaterialMapIndex.Diffuse].Color = colour.ToRaylib();
        }

        Raylib.DrawMesh(box, plain, placement);
    }).Frame, new FrameTimes()),
    ("raylib direct, boxes (our lit shader)", new DirectBoxes((placement, colour) =>
    {
        lit.SetSurface(new EngineMaterial { Colour = colour }, Colour.White, default);
        Raylib.DrawMesh(box, lit.Material, placement);
    }).Frame, new FrameTimes()),
};

foreach (var side in sides)
{
    for (var i = 0; i < FrameTimes.WarmupFrames; i++)
    {
        side.Frame();
    }
}

for (var round = 0; round < FrameTimes.Rounds; round++)
{
    foreach (var side in sides)
    {
        for (var i = 0; i < FrameTimes.MeasuredFrames / FrameTimes.Rounds; i++)
        {
            side.Times.Measure(side.Frame);
        }
    }
}

if (args.Length > 0)
{
    hud!.Object.SetActive(true);
    host.Step(1, args[0]);
}

Raylib.UnloadMesh(box);
Raylib.UnloadMaterial(plain);

var report = new System.Text.StringBuilder();
report.AppendLine(CultureInfo.InvariantCulture, $"{BoxField.Count} lit boxes, {FrameTimes.MeasuredFrames} frames per side in {FrameTimes.Rounds} rounds, {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
foreach (var (name, _, times) in sides)
{
    report.AppendLine(CultureInfo.InvariantCulture, $"  {name,-42} median {times.Median,7:0.000} ms, 90th percentile {times.Percentile(0.9),7:0.000} ms");
}

var (engineBoxes, engineHud, directPlain, directLit) = (sides[0].Times.Median, sides[1].Times.Median, sides[2].Times.Median, sides[3].Times.Median);
report.AppendLine(CultureInfo.InvariantCulture, $"  ratio engine boxes / raylib direct:          {engineBoxes / directPlain:0.00} (default shader), {engineBoxes / directLit:0.00} (same shader)");
report.AppendLine(CultureInfo.InvariantCulture, $"  ratio engine boxes and HUD / raylib direct: {engineHud / directPlain:0.00} (default shader), {engineHud / directLit:0.00} (same shader)");
Console.Write(report);
return 0;

Action EngineFrame(bool hudShown) => () =>
{
    if (hud!.Object.ActiveSelf != hudShown)
    {
        hud.Object.SetActive(hudShown);
    }

    host.Step(1);
};

static void BuildEngineScene()
{
    var camera = new SceneObject("Camera") { Tag = EngineCamera.MainCameraTag }.AddComponent<EngineCamera>();
    camera.Transform.Position = BoxField.CameraPosition;
    camera.Transform.LookAt(BoxField.CameraTarget);
    var light = new SceneObject("Sun").AddComponent<DirectionalLight>();
    light.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
    SceneLighting.FogEnabled = true;
    SceneLighting.FogDensity = 0.01f;
    for (var i = 0; i < BoxField.Count; i++)
    {
        var renderer = new SceneObject($"Box {i}").AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.SharedMaterial = new EngineMaterial { Colour = BoxField.Colour(i) };
        renderer.Transform.Position = BoxField.Position(i);
        renderer.Object.AddComponent<Spinner>().Index = i;
    }
}
