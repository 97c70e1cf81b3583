using System.Diagnostics;
using System.Runtime;

namespace Zozezirudoz.Bench;

/// <summary>
/// Keeps running frames until the runtime has compiled nothing for a while, so what is measured after
/// runs on its final, optimised code. The runtime promotes a method only after a quiet spell with no new
/// compiling and then a few more calls, and a level's build keeps putting the spell off: a short bench
/// (one or two small points, a few milliseconds of frames a run) used to measure unpromoted code, two
/// to four times slower on both sides.
/// </summary>
internal static class JitSettle
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(20);

    /// <summary>Runs <paramref name="frames"/> until nothing was compiled for <see cref="Quiet"/> (at most <see cref="Longest"/>).</summary>
    public static void Frames(Action frames)
    {
        var start = Stopwatch.GetTimestamp();
        var lastChange = start;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(lastChange) < Quiet && Stopwatch.GetElapsedTime(start) < Longest)
        {
            frames();
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                lastChange = Stopwatch.GetTimestamp();
            }
        }
    }
}
