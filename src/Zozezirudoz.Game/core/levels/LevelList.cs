using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Core;

/// <summary>
/// The levels in play order; position i is level number i + 1. Adding a level means adding its data
/// file and an entry here.
/// </summary>
public class LevelList : DataAsset
{
    public const string ASSET_PATH = "levels/levels.json";

    public List<LevelListEntry> Levels = new();

    /// <summary>
    /// The list at <see cref="ASSET_PATH"/> with every entry that cannot be played left out and logged by
    /// file and field (a null entry, a data file that cannot be read or fails its checks), so one broken
    /// level never takes the others with it. Throws <see cref="AssetException"/> when the list itself is unreadable.
    /// </summary>
    public static LevelList LoadPlayable() =>
        AssetDatabase.LoadLeavingOut<LevelList>(ASSET_PATH, nameof(Levels), problem => Log.Error($"{problem}; the other levels still play"));

    public LevelSceneData[] ToSceneData() => Levels.Select(entry => entry.ToSceneData()).ToArray();

    /// <summary>Entries that cannot become level scenes are logged and passed over where the list is registered (<see cref="LevelScenes"/>).</summary>
    public override IEnumerable<(string Field, string Problem)> FindLoadProblems() => [];

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        if (Levels.Count == 0)
        {
            yield return ($"$.{nameof(Levels)}", "the list holds no level, so there is nothing to play");
        }

        var dataByScene = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < Levels.Count; i++)
        {
            var entry = Levels[i];
            if (entry is null)
            {
                yield return ($"$.{nameof(Levels)}[{i}]", "an entry cannot be null");
            }
            else if (string.IsNullOrWhiteSpace(entry.SceneName))
            {
                yield return ($"$.Levels[{i}].SceneName", "a level needs a scene name");
            }
            else if (!dataByScene.TryAdd(entry.SceneName, entry.Data.Path) && dataByScene[entry.SceneName] != entry.Data.Path)
            {
                yield return ($"$.Levels[{i}].SceneName",
                    $"the scene '{entry.SceneName}' is built from {dataByScene[entry.SceneName]} already; one scene name, one data file");
            }
        }
    }
}
