using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>
/// The levels in play order; position i is level number i + 1. Adding a level means adding its data
/// file and an entry here.
/// </summary>
public class LevelList : DataAsset
{
    public const string ASSET_PATH = "levels/levels.json";

    public List<LevelListEntry> Levels = new();

    public LevelSceneData[] ToSceneData() => Levels.Select(entry => entry.ToSceneData()).ToArray();

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        var dataByScene = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < Levels.Count; i++)
        {
            var entry = Levels[i];
            if (string.IsNullOrWhiteSpace(entry.SceneName))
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
