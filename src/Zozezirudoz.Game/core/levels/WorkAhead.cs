using System.Collections;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Core;

/// <summary>
/// Work done ahead a step at a time (a scene's preparation): a step that fails is logged and ends that
/// work, never the routine that runs it, and whatever needed it makes it itself when it is built.
/// </summary>
internal static class WorkAhead
{
    /// <summary>Moves <paramref name="steps"/> on; false when they are done or one failed.</summary>
    public static bool Step(IEnumerator steps, string what)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (Exception problem)
        {
            Log.Exception(problem, $"preparing {what} ahead; it is made when it is built instead");
            return false;
        }
    }
}
