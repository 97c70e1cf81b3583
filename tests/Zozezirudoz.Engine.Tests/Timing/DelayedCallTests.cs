/*
 * Compares a reusable DelayedCall with an iterator that logs, waits and logs again. Frames plays a
 * start function twice in a new host and returns a log with frame numbers. The test calls it once
 * with a fresh iterator for each run and once with a kept Routine and DelayedCall, and expects
 * equal logs; the second run is the one that exercises the reuse.
 */
using System.Collections;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Timing;

/// <summary>Kept steps that call, wait and call again, against the iterator method they stand for.</summary>
public class DelayedCallTests
{
    private sealed class Runner : Component
    {
        public Routine Run(IEnumerator steps) => StartRoutine(steps);

        public Routine Run(Routine? kept, IEnumerator steps) => StartRoutine(kept, steps);

        public Routine Made() => MakeRoutine();
    }

    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 1f, 0.3f)]
    [InlineData(true, 0f, 0.3f)]
    public void Each_run_calls_in_the_same_frames_as_the_iterator_it_replaces(bool realTime, float timeScale, float seconds)
    {
        var expected = Frames(realTime, timeScale, seconds, (runner, log) => runner.Run(Iterator(log, realTime, seconds)));

        var kept = (Routine?)null;
        var steps = (DelayedCall?)null;
        List<string> log = null!;
        var runs = Frames(realTime, timeScale, seconds, (runner, journal) =>
        {
            // The callbacks read this variable when they run, so it must be set before the steps
            // start.
            log = journal;
            // Steps and routine are made in the first run; the second finds them set and only
            // restarts them.
            steps ??= new DelayedCall(() => log.Add($"first @{GameTime.FrameCount}"), () => log.Add($"then @{GameTime.FrameCount}"), realTime);
            kept ??= runner.Made();
            kept = runner.Run(kept, steps.Restarted(seconds));
            return kept;
        });

        Assert.Equal(expected, runs);
    }

    /// <summary>Two runs one after the other in a fresh host: the frames of every call.</summary>
    private static List<string> Frames(bool realTime, float timeScale, float seconds, Func<Runner, List<string>, Routine> start)
    {
        var host = new HeadlessHost();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var log = new List<string>();
        // The time scale is static, so the finally block puts it back for later tests.
        GameTime.TimeScale = timeScale;
        try
        {
            for (var run = 0; run < 2; run++)
            {
                var routine = start(runner, log);
                // The cap ends the loop if a routine never finishes. Half a second at half speed,
                // the longest case, takes about 60 frames.
                for (var frame = 0; frame < 120 && routine.IsRunning; frame++)
                {
                    host.Step();
                }

                log.Add($"ended {routine.IsRunning} @{GameTime.FrameCount}");
                host.Step(3);
            }
        }
        finally
        {
            GameTime.TimeScale = 1f;
        }

        return log;
    }

    private static IEnumerator Iterator(List<string> log, bool realTime, float seconds)
    {
        log.Add($"first @{GameTime.FrameCount}");
        yield return realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
        log.Add($"then @{GameTime.FrameCount}");
    }
}
