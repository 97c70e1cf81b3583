using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes.Levels;

/// <summary>
/// The designed levels served as templates by a <see cref="LevelGenerationManager"/> instead of being
/// loaded as scenes: each next level is copied to the end of the one before, so the hero walks from one
/// into the next on one continuous course, with no load between them; the completed level's roads and
/// scenery stay behind him for a while (<see cref="LevelHandOver"/>).
/// </summary>
internal static class GeneratedLevels
{
    /// <summary>Set from the command line before the main scene is built.</summary>
    public static bool Enabled { get; set; }

    /// <summary>When enabled: the level generation manager with one template per listed level, and the level system kept from loading scenes.</summary>
    public static void AddTo(Scene scene)
    {
        if (!Enabled)
        {
            return;
        }

        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<LevelSystem>() is { } system)
            {
                system.handleGenerationAndCleanUp = false;
            }
        }

        var manager = new SceneObject(nameof(LevelGenerationManager));
        var collector = manager.AddComponent<DefaultCollector>();
        var generator = manager.AddComponent<LevelGenerator>();
        generator.collector = collector;
        var provider = manager.AddComponent<LevelProvider>();
        provider.selector = new LevelSelectorAdapter();
        provider.levels = Templates();
        manager.AddComponent<LevelGenerationManager>().provider = provider;
        new SceneObject(nameof(LevelHandOver)).AddComponent<LevelHandOver>();
    }

    /// <summary>One template per entry of the level list, in play order; an entry that cannot be built is logged and left out.</summary>
    private static List<SceneObject?> Templates()
    {
        var templates = new List<SceneObject?>();
        LevelList list;
        try
        {
            list = AssetDatabase.Load<LevelList>(LevelList.ASSET_PATH);
        }
        catch (AssetException problem)
        {
            Log.Error($"the level list cannot be read, so no level can be generated: {problem.Message}");
            return templates;
        }

        foreach (var entry in list.Levels)
        {
            try
            {
                if (entry.Data.Asset is ShootingLevelData data)
                {
                    templates.Add(ShootingLevelBuilder.BuildTemplate(data).Object);
                }
                else
                {
                    Log.Error($"level '{entry.SceneName}': no builder makes a level template from a {entry.Data.Asset.GetType().Name} ({entry.Data.Path}); it is left out");
                }
            }
            catch (AssetException problem)
            {
                Log.Error($"level '{entry.SceneName}' cannot be built as a template and is left out: {problem.Message}");
            }
        }

        return templates;
    }
}
