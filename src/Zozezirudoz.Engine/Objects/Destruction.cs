/*
 * Holds destruction requests in static lists until ProcessEndOfFrame carries them out. Request
 * files a target under DueThisFrame, or under Delayed with its due time; ProcessEndOfFrame passes
 * ripe entries back through Request, then calls DestroyNow until no target is left. An engine
 * reset drops waiting requests.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Objects;

/// <summary>Carries out destruction requests at the end of the frame, delayed ones once their scaled time has passed.</summary>
internal static class Destruction
{
    private static readonly List<EngineObject> DueThisFrame = new();
    private static readonly List<(EngineObject Target, double DueTime)> Delayed = new();
    private static readonly List<EngineObject> Buffer = new();

    static Destruction()
    {
        EngineReset.Register(() =>
        {
            DueThisFrame.Clear();
            Delayed.Clear();
        });
    }

    public static void Request(EngineObject target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Zero, negative, NaN and infinite delays fall through to the end of this frame.
        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            Delayed.Add((target, GameTime.PreciseTime + delaySeconds));
            return;
        }

        // The flag keeps a target requested twice from being queued twice.
        if (!target.IsDestroyRequested)
        {
            target.IsDestroyRequested = true;
            DueThisFrame.Add(target);
        }
    }

    public static void ProcessEndOfFrame()
    {
        // Backwards, so that RemoveAt shifts only entries already checked.
        for (var i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].DueTime <= GameTime.PreciseTime + 1e-5)
            {
                Request(Delayed[i].Target, 0f);
                Delayed.RemoveAt(i);
            }
        }

        // Destruction hooks may ask for more destruction; carry those out in the same frame.
        while (DueThisFrame.Count > 0)
        {
            // Walks a copy, since DestroyNow may lead to Request, which would change DueThisFrame
            // during the foreach.
            Buffer.Clear();
            Buffer.AddRange(DueThisFrame);
            DueThisFrame.Clear();
            foreach (var target in Buffer)
            {
                target.DestroyNow();
            }
        }

        Buffer.Clear();
    }
}
