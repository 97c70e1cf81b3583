namespace Zozezirudoz.Core;

/// <summary>One entry of the level list: the scene of one level number.</summary>
[Serializable]
public class LevelSceneData
{
    /// <summary>Played in its place in the list, but left out of the pool once the list has been played through.</summary>
    public bool NotPlayableAfterComplete;

    /// <summary>Kept with the entry; the level flow does not read it.</summary>
    public int BiomIndex;

    public string SceneName = string.Empty;
}
