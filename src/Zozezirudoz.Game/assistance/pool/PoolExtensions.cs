using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;

namespace Zozezirudoz.Assistance;

public static class PoolExtensions
{
    /// <summary>Hands the object back to the pool it came from (one from no pool is destroyed); a missing object is ignored.</summary>
    public static void Despawn(this SceneObject? go)
    {
        if (go.IsAlive())
        {
            ObjectPool.Release(go);
        }
    }
}
