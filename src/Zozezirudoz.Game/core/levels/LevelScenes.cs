using System.Collections;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Core;

/// <summary>Registers the scene of every level of a level list, so that <see cref="LevelSystem"/> can load them by name.</summary>
public static class LevelScenes
{
    /// <summary>
    /// Registers one scene per distinct scene name of <paramref name="list"/>, built by the action that
    /// <paramref name="buildScene"/> makes from the entry (and its data file); returns the entries for
    /// <see cref="LevelSystem.levels"/>. Entries that cannot be registered are logged and stay in the
    /// list, so level numbers keep their places; loading them is refused with a log line.
    /// <paramref name="prepareScene"/>, where given, makes the work of a scene that can be done ahead
    /// (see <see cref="SceneDefinition.Prepare"/>).
    /// </summary>
    public static LevelSceneData[] Register(LevelList list, Func<LevelListEntry, Action<Scene>> buildScene, Func<LevelListEntry, Func<IEnumerator>?>? prepareScene = null)
    {
        var dataByScene = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Levels.Count; i++)
        {
            var entry = list.Levels[i];
            if (string.IsNullOrWhiteSpace(entry.SceneName))
            {
                Log.Error($"{list.AssetPath}: level {i + 1} has no scene name and cannot be loaded");
                continue;
            }

            if (dataByScene.TryGetValue(entry.SceneName, out var dataPath))
            {
                if (dataPath != entry.Data.Path)
                {
                    Log.Error($"{list.AssetPath}: level {i + 1} names the scene '{entry.SceneName}', which is built from {dataPath}; {entry.Data.Path} is not used");
                }

                continue;
            }

            if (SceneCatalog.Contains(entry.SceneName))
            {
                Log.Error($"{list.AssetPath}: level {i + 1} names the scene '{entry.SceneName}', which is not a level scene; it is not registered again");
                continue;
            }

            SceneCatalog.Register(entry.SceneName, buildScene(entry), prepareScene?.Invoke(entry));
            dataByScene[entry.SceneName] = entry.Data.Path;
        }

        return list.ToSceneData();
    }
}
