using Jitter2.Collision;

namespace Zozezirudoz.Bench;

/// <summary>Lets the bare world's pairs touch exactly when the engine's filter lets their originals touch.</summary>
internal sealed class MirrorFilter : IBroadPhaseFilter
{
    private readonly IBroadPhaseFilter engine;

    public MirrorFilter(IBroadPhaseFilter engine)
    {
        this.engine = engine;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is MirrorShape a && proxyB is MirrorShape b ? engine.Filter(a.Original, b.Original) : engine.Filter(proxyA, proxyB);
}
