using System.Collections;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Effects;

/// <summary>
/// The reward machine's routine that hands arrived coins back once their delay has passed: at the end of
/// every frame (after drawing, where a delayed destruction falls) while any wait, on scaled time as that
/// destruction is. A pooled coin goes back to its pool, any other is destroyed. Kept and restarted by the
/// machine, so it makes no garbage.
/// </summary>
internal sealed class CoinHandBackSteps : IEnumerator
{
    // The slack a delayed destruction allows, so both end in the same frame.
    private const double DueTolerance = 1e-5;

    private readonly List<(RewardEntityComponents Coin, double Due)> waiting;
    private bool begun;

    public CoinHandBackSteps(List<(RewardEntityComponents Coin, double Due)> waiting)
    {
        this.waiting = waiting;
    }

    public object? Current => WaitForFrameEnd.Instance;

    public CoinHandBackSteps Restarted()
    {
        Reset();
        return this;
    }

    public void Reset() => begun = false;

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            return true;
        }

        var now = GameTime.PreciseTime + DueTolerance;
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var entry = waiting[i];
            if (entry.Due <= now)
            {
                if (entry.Coin.IsAlive())
                {
                    ObjectPool.Release(entry.Coin.Object);
                }
            }
            else
            {
                waiting[kept++] = entry;
            }
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        return waiting.Count > 0;
    }
}
