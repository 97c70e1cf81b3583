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
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;

// Whole-frame benchmark: our engine drawing 300 lit boxes through its renderer, against raylib drawing
// the same boxes directly, in one window and one run. Not a test: it reports, it does not judge.

if (!DisplayCheck.IsDisplayAvailable())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return DisplayCheck.NoDisplayExitCode;
}

using var host = new DesktopHost();
GameTime.TargetFrameRate = 100_000;
SceneCatalog.Register("boxes", _ => BuildEngineScene());
LoadedScenes.LoadNow("boxes");

var engine = new FrameTimes();
host.Step(FrameTimes.WarmupFrames);
for (var i = 0; i < FrameTimes.MeasuredFrames; i++)
{
    engine.Measure(() => host.Step(1));
}

var box = Raylib.GenMeshCube(1f, 1f, 1f);
var plain = Raylib.LoadMaterialDefault();
var direct = DrawDirectly((b, c) =>
{
    unsafe
    {
        plain.Maps[(int)MaterialMapIndex.Diffuse].Color = c.ToRaylib();
    }

    Raylib.DrawMesh(box, plain, b);
});

using var lit = new LitShader();
lit.SetScene(BoxField.CameraPosition);
var directLit = DrawDirectly((b, c) =>
{
    lit.SetSurface(new EngineMaterial { Colour = c }, Colour.White, default);
    Raylib.DrawMesh(box, lit.Material, b);
});
Raylib.UnloadMesh(box);
Raylib.UnloadMaterial(plain);

var ratio = engine.Median / direct.Median;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
    {BoxField.Count} lit boxes, {FrameTimes.MeasuredFrames} frames each, {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}
      engine (scene, loop, lit shader): median {engine.Median:0.000} ms, 90th percentile {engine.Percentile(0.9):0.000} ms
      raylib direct (default shader):   median {direct.Median:0.000} ms, 90th percentile {direct.Percentile(0.9):0.000} ms
      raylib direct (our lit shader):   median {directLit.Median:0.000} ms, 90th percentile {directLit.Percentile(0.9):0.000} ms
      ratio engine / raylib direct: {ratio:0.00} (default shader), {engine.Median / directLit.Median:0.00} (same shader)
    """));
return 0;

// Raylib's world is right-handed: the direct side mirrors z so that both sides show the same picture.
static FrameTimes DrawDirectly(Action<Matrix4x4, Colour> drawBox)
{
    var times = new FrameTimes();
    var camera = new Camera3D(
        new Vector3(BoxField.CameraPosition.X, BoxField.CameraPosition.Y, -BoxField.CameraPosition.Z),
        new Vector3(BoxField.CameraTarget.X, BoxField.CameraTarget.Y, -BoxField.CameraTarget.Z),
        Vector3.UnitY, 60f, CameraProjection.Perspective);
    var time = 0f;
    for (var i = 0; i < FrameTimes.WarmupFrames + FrameTimes.MeasuredFrames; i++)
    {
        void Frame()
        {
            time += 1f / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(48, 76, 120, 255));
            Raylib.BeginMode3D(camera);
            for (var b = 0; b < BoxField.Count; b++)
            {
                var p = BoxField.Position(b);
                var placement = Matrix4x4.CreateRotationY(-BoxField.Angle(b, time)) * Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z);
                drawBox(Matrix4x4.Transpose(placement), BoxField.Colour(b));
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        if (i < FrameTimes.WarmupFrames)
        {
            Frame();
        }
        else
        {
            times.Measure(Frame);
        }
    }

    return times;
}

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
