using System.Collections;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Core;

/// <summary>
/// Routines that wait once and then call an action. Each is returned unstarted: the caller starts it on
/// the component it belongs to, so it stops (without calling the action) when that component does.
/// </summary>
public static class RoutineProcessorsCollection
{
    /// <summary>Waits a fixed wait of the routine scheduler (<see cref="WaitSeconds"/>, <see cref="WaitForFrameEnd"/>...).</summary>
    public static IEnumerator InvokeAfter(object wait, Action action) => InvokeAfterInline(wait, action);

    /// <summary>Waits until the scheduler, polling every frame, finds the condition true.</summary>
    public static IEnumerator InvokeAfter(WaitUntil customWait, Action action) => InvokeAfterInline(customWait, action);

    /// <summary>Waits <paramref name="seconds"/> of scaled game time; 0 calls the action on the next resumption.</summary>
    public static IEnumerator InvokeAfter(float seconds, Action action) => InvokeAfterInline(new WaitSeconds(seconds), action);

    /// <summary>Waits <paramref name="seconds"/> of real time, so it comes due also while the game is paused.</summary>
    public static IEnumerator InvokeAfterRealtime(float seconds, Action action)
    {
        // The real-time clock starts when the routine does, not when it was built.
        var due = GameTime.UnscaledTime + seconds;
        yield return InvokeAfterInline(new WaitUntil(() => GameTime.UnscaledTime >= due), action);
    }

    private static IEnumerator InvokeAfterInline(object wait, Action action)
    {
        yield return wait;
        action();
    }

    private static IEnumerator InvokeAfterInline(WaitUntil customWait, Action action)
    {
        yield return customWait;
        action();
    }
}
