using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Bench;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;

// Whole-frame benchmark: our engine drawing 300 lit boxes through its renderer, against raylib drawing
// the same boxes directly, in one window and one run. Not a test: it reports, it does not judge.
const int warmupFrames = 60;
const int measuredFrames = 600;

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
host.Step(warmupFrames);
for (var i = 0; i < measuredFrames; i++)
{
    engine.Measure(() => host.Step(1));
}

var direct = new FrameTimes();
var box = Raylib.GenMeshCube(1f, 1f, 1f);
var plain = Raylib.LoadMaterialDefault();
var camera = new Camera3D(
    new Vector3(-BoxField.CameraPosition.X, BoxField.CameraPosition.Y, -BoxField.CameraPosition.Z),
    new Vector3(-BoxField.CameraTarget.X, BoxField.CameraTarget.Y, -BoxField.CameraTarget.Z),
    Vector3.UnitY, 60f, CameraProjection.Perspective);
var time = 0f;
for (var i = 0; i < warmupFrames + measuredFrames; i++)
{
    void Frame()
    {
        time += 1f / 60f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 76, 120, 255));
        Raylib.BeginMode3D(camera);
        for (var b = 0; b < BoxField.Count; b++)
        {
            // Raylib's world is right-handed: mirror z so both sides show the same picture.
            var p = BoxField.Position(b);
            var placement = Matrix4x4.CreateRotationY(-BoxField.Angle(b, time)) * Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z);
            var c = BoxField.Colour(b).ToBytes();
            unsafe
            {
                plain.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(c.R, c.G, c.B, c.A);
            }

            Raylib.DrawMesh(box, plain, Matrix4x4.Transpose(placement));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    if (i < warmupFrames)
    {
        Frame();
    }
    else
    {
        direct.Measure(Frame);
    }
}

Raylib.UnloadMesh(box);

var ratio = engine.Median / direct.Median;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
    {BoxField.Count} lit boxes, {measuredFrames} frames each, {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}
      engine (scene, loop, lit shader): median {engine.Median:0.000} ms, 90th percentile {engine.Percentile(0.9):0.000} ms
      raylib direct (default shader):   median {direct.Median:0.000} ms, 90th percentile {direct.Percentile(0.9):0.000} ms
      ratio engine / raylib: {ratio:0.00}
    """));
return 0;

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
