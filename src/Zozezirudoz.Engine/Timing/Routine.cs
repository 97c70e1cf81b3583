using System.Collections;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Timing;

/// <summary>
/// A time-sliced activity on a component. It yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForFrameEnd"/>, another routine's steps (run nested) or a <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> steps = new();
    private object? waitingFor;
    // Frame deltas are floats: without a little slack a wait of exactly N frames would often take N + 1.
    private const double WaitTolerance = 1e-5;

    private double resumeAt;
    private int lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator first)
    {
        Owner = owner;
        steps.Push(first);
        IsRunning = true;
    }

    /// <summary>An ended routine, made ahead to be run later by <see cref="RoutineScheduler.Start"/>, with room for its first steps.</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        steps.EnsureCapacity(1);
    }

    public Component Owner { get; }

    /// <summary>The ended routine made ready to run <paramref name="first"/> from its start.</summary>
    internal Routine Rerun(IEnumerator first)
    {
        steps.Clear();
        steps.Push(first);
        waitingFor = null;
        resumeAt = 0;
        lastStepFrame = -1;
        IsRunning = true;
        return this;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Stops for good; stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        steps.Clear();
        waitingFor = null;
        RoutineScheduler.Forget(this);
    }

    internal bool WaitsForFrameEnd => IsRunning && waitingFor is WaitForFrameEnd;

    internal bool IsDue(int frame)
    {
        if (!IsRunning || lastStepFrame == frame)
        {
            return false;
        }

        switch (waitingFor)
        {
            case null:
                return true;
            case WaitSeconds:
                return GameTime.PreciseTime + WaitTolerance >= resumeAt;
            case WaitRealSeconds:
                return GameTime.PreciseUnscaledTime + WaitTolerance >= resumeAt;
            case WaitUntil until:
                return Evaluate(until.Condition, true);
            case WaitWhile @while:
                return !Evaluate(@while.Condition, false);
            case Routine other:
                return !other.IsRunning;
            case WaitForFrameEnd:
                return false;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(int frame)
    {
        lastStepFrame = frame;
        waitingFor = null;
        while (IsRunning && steps.Count > 0)
        {
            var current = steps.Peek();
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"routine on '{Owner.Object.Name}' ({Owner.GetType().Name})");
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                steps.Pop();
                continue;
            }

            switch (current.Current)
            {
                case IEnumerator nested:
                    steps.Push(nested);
                    continue;
                case WaitSeconds wait:
                    resumeAt = GameTime.PreciseTime + wait.Seconds;
                    break;
                case WaitRealSeconds wait:
                    resumeAt = GameTime.PreciseUnscaledTime + wait.Seconds;
                    break;
            }

            waitingFor = current.Current;
            return;
        }

        if (IsRunning)
        {
            Stop();
        }
    }

    private bool Evaluate(Func<bool> condition, bool onError)
    {
        try
        {
            return condition();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"wait condition of a routine on '{Owner.Object.Name}'");
            Stop();
            return onError;
        }
    }
}
