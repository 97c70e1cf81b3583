/*
 * Keeps the running routines in one list and steps them from two passes, ResumeAll for ordinary
 * waits and ResumeAtFrameEnd for frame-end waits. A routine that ends calls back into Forget,
 * which takes it off this list and its owner's. Both passes share Buffer, so neither may run
 * inside the other.
 */
using System.Collections;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Timing;

/// <summary>Resumes the running routines once per frame, after the updates, and once more at the frame's end.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> Buffer = new();

    static RoutineScheduler()
    {
        EngineReset.Register(Running.Clear);
    }

    public static Routine Start(Component owner, IEnumerator steps, Routine? kept)
    {
        // A kept routine is reused only when it has ended and belongs to this owner; otherwise a
        // new one is allocated.
        var routine = kept is { IsRunning: false } ended && ended.Owner == owner ? ended.Rerun(steps) : new Routine(owner, steps);
        if (!owner.IsLive)
        {
            Log.Warning($"a routine cannot start on '{owner.Object.Name}' ({owner.GetType().Name}): the component is disabled or its object inactive");
            routine.Stop();
            return routine;
        }

        (owner.Routines ??= new List<Routine>()).Add(routine);
        // Both lists must hold the routine before its first step, because that step can finish it
        // and Forget then has to find it.
        Running.Add(routine);
        routine.Step(GameTime.FrameCount);
        return routine;
    }

    /// <summary>A routine that has not run, with room made in its owner's list for when it does.</summary>
    public static Routine MakeEnded(Component owner)
    {
        var routines = owner.Routines ??= new List<Routine>();
        routines.EnsureCapacity(routines.Count + 1);
        return new Routine(owner);
    }

    public static void StopAll(Component owner)
    {
        if (owner.Routines is not { Count: > 0 } routines)
        {
            return;
        }

        // Stop removes the routine from this same list through Forget, so the loop walks a copy.
        foreach (var routine in routines.ToArray())
        {
            routine.Stop();
        }

        routines.Clear();
    }

    public static void Forget(Routine routine)
    {
        Running.Remove(routine);
        routine.Owner.Routines?.Remove(routine);
    }

    public static void ResumeAll()
    {
        var frame = GameTime.FrameCount;
        Buffer.Clear();
        // Steps can start or stop routines and so change Running, which would break a direct
        // enumeration. One stopped meanwhile fails IsDue.
        Buffer.AddRange(Running);
        foreach (var routine in Buffer)
        {
            if (routine.IsDue(frame))
            {
                routine.Step(frame);
            }
        }

        Buffer.Clear();
    }

    public static void ResumeAtFrameEnd()
    {
        var frame = GameTime.FrameCount;
        Buffer.Clear();
        foreach (var routine in Running)
        {
            if (routine.WaitsForFrameEnd)
            {
                Buffer.Add(routine);
            }
        }

        foreach (var routine in Buffer)
        {
            // Checked again because an earlier step in this pass may have stopped it.
            if (routine.WaitsForFrameEnd)
            {
                routine.Step(frame);
            }
        }

        Buffer.Clear();
    }
}
