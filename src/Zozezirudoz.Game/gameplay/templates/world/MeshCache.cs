using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>Builds each kind's mesh once, on first use, and hands out that one mesh from then on.</summary>
internal sealed class MeshCache<TKind>(Func<TKind, Mesh> make)
    where TKind : notnull
{
    private readonly Dictionary<TKind, Mesh> built = new();

    public Mesh For(TKind kind)
    {
        lock (built)
        {
            if (!built.TryGetValue(kind, out var mesh))
            {
                mesh = make(kind);
                built[kind] = mesh;
            }

            return mesh;
        }
    }
}
