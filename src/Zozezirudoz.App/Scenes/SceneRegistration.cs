using Zozezirudoz.App.Scenes.Endless;
using Zozezirudoz.App.Scenes.Examples;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The scenes of the game in build-index order. The preloader must stay at build index 0 and the main
/// scene at 1: the start-up routine loads index 1 and unloads index 0.
/// </summary>
internal static class SceneRegistration
{
    public const string PreloaderSceneName = "Preloader";
    public const string MainSceneName = "Main";

    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> Scenes =
    [
        (PreloaderSceneName, PreloaderScene.Build),
        (MainSceneName, MainScene.Build),
        (PhysicsSandboxScene.Name, PhysicsSandboxScene.Build),
        (ExampleScene.Name, ExampleScene.Build),
        (ShowroomScene.Name, ShowroomScene.Build),
        (EndlessScene.Name, EndlessScene.Build),
    ];

    public static IEnumerable<string> Names => Scenes.Select(scene => scene.Name);

    public static bool Contains(string name) => Scenes.Any(scene => scene.Name == name);

    /// <summary>The levels of the level list, in play order, for the level system of the main scene; set by <see cref="RegisterAll"/>.</summary>
    public static LevelSceneData[] Levels { get; private set; } = [];

    /// <summary>
    /// Registers every scene with the engine, then one scene per level of the level list; call once per
    /// run, after the host was made and the game's content was registered.
    /// </summary>
    public static void RegisterAll() => RegisterAll(LevelList.LoadPlayable);

    /// <summary>As <see cref="RegisterAll()"/>, with the playable level list from <paramref name="levels"/> (which may throw why it cannot be read).</summary>
    public static void RegisterAll(Func<LevelList> levels)
    {
        foreach (var (name, build) in Scenes)
        {
            SceneCatalog.Register(name, build);
        }

        try
        {
            Levels = LevelScenes.Register(levels(), LevelSceneBuilders.For, LevelSceneBuilders.PreparationFor);
        }
        catch (AssetException problem)
        {
            Log.Error($"the level list cannot be read, so no level can be played: {problem.Message}");
            Levels = [];
        }
    }
}
