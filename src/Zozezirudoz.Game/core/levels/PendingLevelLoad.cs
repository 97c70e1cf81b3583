using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Core;

/// <summary>A level scene that is still loading, and whether its level was completed before it finished.</summary>
internal sealed class PendingLevelLoad
{
    public PendingLevelLoad(SceneOperation operation)
    {
        Operation = operation;
    }

    public SceneOperation Operation { get; }

    public bool UnloadWhenLoaded { get; set; }
}
