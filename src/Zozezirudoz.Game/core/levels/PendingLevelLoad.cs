using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Core;

/// <summary>A level scene that is still being prepared or loading, and whether its level was completed before it finished.</summary>
internal sealed class PendingLevelLoad
{
    /// <summary>None while the level is still being prepared.</summary>
    public SceneOperation? Operation { get; set; }

    public bool UnloadWhenLoaded { get; set; }
}
