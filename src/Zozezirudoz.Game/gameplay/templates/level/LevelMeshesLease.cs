using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>On a live level's root: the level's own meshes are in use until the level is destroyed (see <see cref="LevelMeshes"/>).</summary>
internal sealed class LevelMeshesLease : Component
{
    public LevelMeshes? meshes;

    protected override void OnDestroyed()
    {
        meshes?.NoLongerShown();
        meshes = null;
    }
}
