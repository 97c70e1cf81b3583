using System.Collections;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Core;

/// <summary>
/// Work done ahead a step at a time (a scene's preparation), as many steps a frame as fit in
/// <see cref="FrameBytes"/> of new memory, so no frame carries much of it and none is wasted on a step
/// too small to matter. A step that fails is logged and ends that work, never the routine that runs
/// it, and whatever needed it makes it itself when it is built. A step that waits for work elsewhere
/// (on another thread) yields <see cref="NextFrame"/>: nothing more is done in that frame.
/// </summary>
public static class WorkAhead
{
    /// <summary>New memory after which a frame takes no further step (a step may go past it).</summary>
    public const long FrameBytes = 1024 * 1024;

    /// <summary>What a step yields to end the frame's work, while it waits.</summary>
    public static readonly object NextFrame = new();

    /// <summary>Moves <paramref name="steps"/> on for one frame; false when they are done or one failed.</summary>
    public static bool Frame(IEnumerator steps, string what)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            while (steps.MoveNext())
            {
                if (steps.Current == NextFrame || GC.GetAllocatedBytesForCurrentThread() - start >= FrameBytes)
                {
                    return true;
                }
            }

            return false;
        }
        catch (Exception problem)
        {
            Log.Exception(problem, $"preparing {what} ahead; it is made when it is built instead");
            return false;
        }
    }
}
