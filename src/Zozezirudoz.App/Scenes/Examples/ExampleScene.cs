using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Examples;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// The framework's example level, opened with <c>--scene example</c>: hold a finger down and the cube rolls
/// along its lane; each coloured plane it passes shakes the camera, pops up a word and scores, and the
/// chequered finish plane bursts coins and wins the level two seconds later. Its own managers stand beside
/// it (level flow, settings, score, effects, pop-ups, coins, input, screens); the level number it keeps is
/// never advanced, so the game's own progress is left alone.
/// </summary>
internal static class ExampleScene
{
    public const string Name = "example";

    public const float FinishZ = 54f;

    public static readonly Vector3 CubeStart = new(0f, 0.5f, 0f);

    private static readonly (float Z, string Text, EffectsManager.CameraImpulseType Shake, Colour Colour)[] Planes =
    [
        (10f, "NICE!", EffectsManager.CameraImpulseType.Light, new Colour(0.3f, 0.75f, 1f, 0.55f)),
        (20f, "GREAT!", EffectsManager.CameraImpulseType.Light, new Colour(0.45f, 0.95f, 0.4f, 0.55f)),
        (30f, "SUPER!", EffectsManager.CameraImpulseType.Medium, new Colour(1f, 0.85f, 0.25f, 0.55f)),
        (42f, "AMAZING!", EffectsManager.CameraImpulseType.Heavy, new Colour(1f, 0.45f, 0.3f, 0.55f)),
    ];

    public static void Build(Scene scene)
    {
        MainScenery.Build();
        var manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        manager.GoToNextLevelOnLevelWin = false;
        new SceneObject(nameof(GameSettingsProvider)).AddComponent<GameSettingsProvider>().settings =
            AssetDatabase.Load<GameSettingsWrapper>(GameSettingsExample.ASSET_PATH);
        new SceneObject(nameof(ScoreManager)).AddComponent<ScoreManager>();
        new SceneObject(nameof(InputManager)).AddComponent<InputManager>();

        var effects = AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH);
        effects.ApplyTo(new SceneObject(nameof(EffectsManager)).AddComponent<EffectsManager>());
        ChaseCamera(CameraRigBuilder.Build(effects));

        var level = new SceneObject("Example Level");
        var cube = Cube(level);
        var finish = Parts(level, "Finish Point", new Vector3(0f, 0f, FinishZ));
        Lane(level);
        foreach (var (z, text, shake, colour) in Planes)
        {
            Plane(level, text, z, shake, colour, isFinish: false);
        }

        Plane(level, "FINISH!", FinishZ, EffectsManager.CameraImpulseType.Heavy, new Colour(1f, 1f, 1f, 0.7f), isFinish: true);
        ExampleProps.Build(level, FinishZ + 30f);

        var behaviour = level.AddComponent<CubeBumpLevelBehaviour>();
        behaviour.cube = cube.Transform;
        behaviour.finishTransform = finish.Transform;

        var screens = ExampleScreens.Build();
        var round = level.AddComponent<ExampleRound>();
        round.cube = cube.Transform;
        round.cubeStart = CubeStart;
        round.scoreText = screens.Score;
        round.resultScoreText = screens.ResultScore;
        round.progressFill = screens.Progress;
        round.childPanel = screens.ChildPanel;
    }

    /// <summary>Behind and above the cube, looking down the lane at it.</summary>
    private static void ChaseCamera(VirtualCamera camera)
    {
        camera.FollowOffset = new Vector3(0f, 4.5f, -8.5f);
        camera.OffsetInTargetSpace = false;
        camera.RotationMode = CameraRotationMode.LookAtTarget;
        camera.PositionDamping = 0.35f;
        camera.RotationDamping = 0.25f;
        camera.FieldOfView = 60f;
    }

    private static SceneObject Cube(SceneObject level)
    {
        var cube = Parts(level, "Cube", CubeStart);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, "Cube") { Colour = new Colour(1f, 0.55f, 0.12f) };
        cube.AddComponent<BoxCollider>();
        return cube;
    }

    /// <summary>A pale road with kerbs in alternating colours from the start to past the finish.</summary>
    private static void Lane(SceneObject level)
    {
        var builder = new MeshBuilder();
        // Well past the finish: the cube rolls on while the finger stays down.
        var length = FinishZ + 40f;
        builder.Box(new Vector3(0f, 0.01f, length / 2f - 4f), new Vector3(4f, 0.02f, length), new Colour(0.42f, 0.44f, 0.5f));
        for (var i = 0; i * 2f < length; i++)
        {
            var kerb = i % 2 == 0 ? new Colour(0.9f, 0.2f, 0.18f) : Colour.White;
            foreach (var side in new[] { -2.15f, 2.15f })
            {
                builder.Box(new Vector3(side, 0.06f, i * 2f - 3f), new Vector3(0.3f, 0.12f, 2f), kerb);
            }
        }

        var lane = Parts(level, "Lane", Vector3.Zero).AddComponent<MeshRenderer>();
        lane.Mesh = builder.Build("Lane");
        lane.SharedMaterial = new Material(ShaderNames.Lit, "Lane");
    }

    /// <summary>A see-through gate across the lane on two posts, its trigger as wide as the lane.</summary>
    private static void Plane(SceneObject level, string text, float z, EffectsManager.CameraImpulseType shake, Colour colour, bool isFinish)
    {
        var gate = Parts(level, text.TrimEnd('!') + " Plane", new Vector3(0f, 0f, z));
        var pane = Parts(gate, "Pane", new Vector3(0f, 1.4f, 0f));
        pane.Transform.LocalScale = new Vector3(4f, 2.8f, 0.08f);
        var renderer = pane.AddComponent<MeshRenderer>();
        renderer.Mesh = isFinish ? Chequer() : Meshes.Box;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, text) { Colour = colour };
        var trigger = pane.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        foreach (var side in new[] { -2.2f, 2.2f })
        {
            var post = Parts(gate, "Post", new Vector3(side, 1.6f, 0f));
            post.Transform.LocalScale = new Vector3(0.22f, 3.2f, 0.22f);
            var postRenderer = post.AddComponent<MeshRenderer>();
            postRenderer.Mesh = Meshes.Box;
            postRenderer.SharedMaterial = new Material(ShaderNames.Lit, "Post") { Colour = new Colour(0.25f, 0.27f, 0.33f) };
        }

        var plane = pane.AddComponent<ShakyPlaneBehaviour>();
        plane.ImpulseType = shake;
        plane.meshRenderer = renderer;
        plane.popUpText = text;
        plane.scoreToAdd = isFinish ? 50 : 10;
        plane.isFinish = isFinish;
        plane.win = true;
        plane.rewardCount = isFinish ? 12 : 0;
    }

    /// <summary>A unit box drawn as a black and white chequer, for the finish.</summary>
    private static Mesh Chequer()
    {
        var builder = new MeshBuilder();
        const int columns = 8;
        const int rows = 6;
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                var centre = new Vector3((x + 0.5f) / columns - 0.5f, (y + 0.5f) / rows - 0.5f, 0f);
                builder.Box(centre, new Vector3(1f / columns, 1f / rows, 1f), (x + y) % 2 == 0 ? Colour.White : new Colour(0.1f, 0.1f, 0.12f));
            }
        }

        return builder.Build("Chequer");
    }

    private static SceneObject Parts(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
