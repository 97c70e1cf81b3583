using System.Collections;

namespace Zozezirudoz.Engine.Timing;

/// <summary>
/// A routine's steps that call one action, wait some seconds (scaled or real) and call another: what a
/// two-line iterator method does, kept and run again with <see cref="Restarted"/>, so a component
/// starting it again and again (with <see cref="Objects.Component.StartRoutine(Routine?, IEnumerator)"/>)
/// makes no garbage. One run at a time: while a run still goes, start a new one instead.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly Action? first;
    private readonly Action then;
    private readonly WaitSeconds? scaledWait;
    private readonly WaitRealSeconds? realWait;
    private int step;

    /// <param name="first">Called when the run starts (its first step, inside the routine's start).</param>
    /// <param name="then">Called once the wait is over.</param>
    /// <param name="realTime">Waits real seconds, which pass at any time scale, instead of scaled ones.</param>
    public DelayedCall(Action? first, Action then, bool realTime)
    {
        this.first = first;
        this.then = then;
        if (realTime)
        {
            realWait = new WaitRealSeconds(0f);
        }
        else
        {
            scaledWait = new WaitSeconds(0f);
        }
    }

    public object? Current => step == 1 ? (object?)scaledWait ?? realWait : null;

    /// <summary>Back to before the first step, to wait <paramref name="seconds"/> on the next run.</summary>
    public DelayedCall Restarted(float seconds)
    {
        Reset();
        if (scaledWait is not null)
        {
            scaledWait.Seconds = seconds;
        }
        else
        {
            realWait!.Seconds = seconds;
        }

        return this;
    }

    public void Reset() => step = 0;

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                first?.Invoke();
                return true;
            case 1:
                step = 2;
                then();
                return false;
            default:
                return false;
        }
    }
}
