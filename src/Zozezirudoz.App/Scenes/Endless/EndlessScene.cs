using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes.Endless;

/// <summary>
/// The endless run: the main scene with its managers, HUD and screens, where instead of level scenes an
/// <see cref="EndlessRunner"/> starts a run on a generated course at every level initialisation.
/// </summary>
internal static class EndlessScene
{
    public const string Name = "endless";

    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<LevelSystem>() is { } system)
            {
                system.handleGenerationAndCleanUp = false;
            }

            // A race to the end of the level, from one level number to the next, means nothing on a course without an end.
            if (Find(root.Transform, ProgressPanelBuilder.PanelName) is { } progress)
            {
                progress.Object.SetActive(false);
            }
        }

        var runner = new SceneObject(nameof(EndlessRunner)).AddComponent<EndlessRunner>();
        try
        {
            runner.runTemplate = EndlessRunBuilder.BuildTemplate(AssetDatabase.Load<EndlessCourse>(EndlessCourse.ASSET_PATH)).Object;
        }
        catch (AssetException problem)
        {
            Log.Error($"the endless course cannot be read, so no run can start: {problem.Message}");
        }

        runner.Object.AddComponent<EndlessRunReport>();
    }

    private static Transform? Find(Transform transform, string name)
    {
        if (transform.Object.Name == name)
        {
            return transform;
        }

        foreach (var child in transform.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
