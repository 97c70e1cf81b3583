using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>The playing tweens, in the order they were started; advanced by <see cref="TweenSystem"/>.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Playing = new();

    static TweenRunner()
    {
        EngineReset.Register(() =>
        {
            foreach (var tween in Playing)
            {
                tween.Kill();
                tween.IsQueued = false;
            }

            Playing.Clear();
        });
    }

    public static int Count => Playing.Count;

    public static void Add(Tween tween)
    {
        if (tween.IsQueued)
        {
            return;
        }

        tween.IsQueued = true;
        Playing.Add(tween);
    }

    /// <summary>
    /// Advances every playing tween once. Tweens started by callbacks during the pass join it (and write
    /// their start); finished and killed ones leave the list without allocating.
    /// </summary>
    public static void AdvanceAll()
    {
        var kept = 0;
        for (var i = 0; i < Playing.Count; i++)
        {
            var tween = Playing[i];
            if (tween.IsPlaying)
            {
                try
                {
                    tween.Advance();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"tween {tween.GetType().Name} (stopped)");
                    tween.Kill();
                }
            }

            if (tween.IsPlaying)
            {
                Playing[kept++] = tween;
            }
            else
            {
                tween.IsQueued = false;
            }
        }

        Playing.RemoveRange(kept, Playing.Count - kept);
    }
}
