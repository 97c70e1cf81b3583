using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>One level of <c>levels/levels.json</c>: the scene name it is loaded by and the data file its scene is built from.</summary>
[Serializable]
public class LevelListEntry
{
    [JsonRequired]
    public string SceneName = string.Empty;

    [JsonRequired]
    public AssetRef<DataAsset> Data = null!;

    public bool NotPlayableAfterComplete;
    public int BiomIndex;

    public LevelSceneData ToSceneData() => new()
    {
        SceneName = SceneName,
        NotPlayableAfterComplete = NotPlayableAfterComplete,
        BiomIndex = BiomIndex,
    };
}
