/*
 * Runs routines on a component in a HeadlessHost, moves time on with Step or StepSeconds, and
 * checks in which frame and order the steps ran. Fixture sets up the host, a new Journal and a
 * Runner; its Steps iterator and the Runner's update hooks write to the same Journal, so the order
 * of lines shows the order inside a frame. Starting a routine runs it at once up to its first
 * yield, which is why step 0 is logged before a frame has passed. One second of host time is 60
 * frames, as the chained waits show.
 */
using System.Collections;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public Routine Run(IEnumerator steps) => StartRoutine(steps);

        public Routine Run(Routine? kept, IEnumerator steps) => StartRoutine(kept, steps);

        public Routine Made() => MakeRoutine();

        protected internal override void OnUpdate() => Journal.Current.Add("update");

        protected internal override void OnLateUpdate() => Journal.Current.Add("late");
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            // Has to be started before a frame is stepped, because the Runner's hooks write to the
            // static Journal.Current.
            Journal = Journal.Start();
            Runner = new SceneObject("runner").AddComponent<Runner>();
        }

        public HeadlessHost Host { get; }

        public Journal Journal { get; }

        public Runner Runner { get; }

        /// <summary>Writes each step with the frame it ran in, waiting with <paramref name="wait"/> between steps.</summary>
        public IEnumerator Steps(int count, Func<object?> wait)
        {
            // Yields count times and so needs as many resumes to reach the end: with a count of 2
            // it logs step 0, step 1 and then done. The wait function is called at each yield, so
            // a test can supply a new wait object for every step.
            for (var i = 0; i < count; i++)
            {
                Journal.Add($"step {i} @{GameTime.FrameCount}");
                yield return wait();
            }

            Journal.Add($"done @{GameTime.FrameCount}");
        }

        /// <summary>
        /// Drops the update and late lines that the Runner adds in each frame, and is worked out
        /// afresh at each read.
        /// </summary>
        public List<string> StepLines => Journal.Lines.Where(l => l.StartsWith("step") || l.StartsWith("done")).ToList();
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call_and_yield_null_resumes_once_per_frame()
    {
        var fixture = new Fixture();

        var routine = fixture.Runner.Run(fixture.Steps(3, () => null));
        Assert.Equal(new[] { "step 0 @0" }, fixture.Journal.Lines);

        fixture.Host.Step(3);

        Assert.Equal(new[] { "step 0 @0", "step 1 @1", "step 2 @2", "done @3" }, fixture.StepLines);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_resume_after_the_updates_and_before_the_late_updates()
    {
        var fixture = new Fixture();
        fixture.Runner.Run(fixture.Steps(2, () => null));
        // Removes the step 0 line written by the starting call, leaving just what the next frame
        // logs.
        fixture.Journal.Clear();

        fixture.Host.Step();

        Assert.Equal(new[] { "update", "step 1 @1", "late" }, fixture.Journal.Lines);
    }

    [Fact]
    public void A_wait_of_0_seconds_resumes_in_the_next_frame_not_the_same_one()
    {
        var fixture = new Fixture();

        fixture.Runner.Run(fixture.Steps(2, () => new WaitSeconds(0f)));
        fixture.Host.Step(2);

        Assert.Equal(new[] { "step 0 @0", "step 1 @1", "done @2" }, fixture.StepLines);
    }

    [Fact]
    public void A_scaled_wait_freezes_at_time_scale_0_while_a_real_time_wait_goes_on()
    {
        var fixture = new Fixture();
        var scaledDone = false;
        var realDone = false;

        IEnumerator Scaled()
        {
            yield return new WaitSeconds(0.5f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitRealSeconds(0.5f);
            realDone = true;
        }

        // With game time frozen, one second of host time passes: enough for the real-time wait of
        // 0.5 seconds, while the scaled one makes no progress.
        GameTime.TimeScale = 0f;
        fixture.Runner.Run(Scaled());
        fixture.Runner.Run(Real());
        fixture.Host.StepSeconds(1f);

        Assert.True(realDone);
        Assert.False(scaledDone);

        GameTime.TimeScale = 1f;
        // The frozen second must not count towards the wait: 0.45 seconds at normal speed is still
        // too short, and 0.1 more brings it to 0.55, past the 0.5 needed.
        fixture.Host.StepSeconds(0.45f);
        Assert.False(scaledDone);
        fixture.Host.StepSeconds(0.1f);
        Assert.True(scaledDone);
    }

    [Theory]
    [InlineData(0.2f, 12)]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    public void Chained_waits_take_exactly_their_frames_without_drifting(float seconds, int framesPerWait)
    {
        var fixture = new Fixture();
        // Starts the waits at frame 600, ten seconds in, so that rounding errors in an accumulated
        // clock have a chance to show.
        fixture.Host.Step(600);

        var routine = fixture.Runner.Run(fixture.Steps(10, () => new WaitSeconds(seconds)));
        var start = GameTime.FrameCount;
        // Exactly the frames that ten waits need and not one more. With 0.2 seconds the routine
        // starts at frame 600, logs step 1 at 612 and must be done at 720; one late resume would
        // leave it running.
        fixture.Host.Step(10 * framesPerWait);

        Assert.False(routine.IsRunning);
        Assert.Equal(
            Enumerable.Range(0, 10).Select(i => $"step {i} @{start + i * framesPerWait}").Append($"done @{start + 10 * framesPerWait}"),
            fixture.StepLines);
    }

    [Fact]
    public void A_scaled_wait_follows_the_time_scale()
    {
        var fixture = new Fixture();
        var done = false;

        IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            done = true;
        }

        // At double speed the one-second wait takes half a second of host time: 0.45 seconds gives
        // 0.9 of game time, and 0.55 gives 1.1.
        GameTime.TimeScale = 2f;
        fixture.Runner.Run(Wait());
        fixture.Host.StepSeconds(0.45f);
        Assert.False(done);
        fixture.Host.StepSeconds(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_on_the_first_frame_their_condition_allows()
    {
        var fixture = new Fixture();
        var open = false;
        // No frame has the number -1, so it marks a routine that has not resumed.
        var resumedUntil = -1;
        var resumedWhile = -1;

        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            resumedUntil = GameTime.FrameCount;
        }

        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            resumedWhile = GameTime.FrameCount;
        }

        fixture.Runner.Run(Until());
        fixture.Runner.Run(While());
        fixture.Host.Step(5);
        Assert.Equal(-1, resumedUntil);
        Assert.Equal(-1, resumedWhile);

        // Opened between frames 5 and 6, so both conditions are first met when frame 6 checks
        // them.
        open = true;
        fixture.Host.Step();

        Assert.Equal(6, resumedUntil);
        Assert.Equal(6, resumedWhile);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on_and_a_routine_handle_can_be_waited_for()
    {
        var fixture = new Fixture();
        var journal = fixture.Journal;

        IEnumerator Inner()
        {
            journal.Add($"inner a @{GameTime.FrameCount}");
            yield return null;
            journal.Add($"inner b @{GameTime.FrameCount}");
        }

        IEnumerator Other()
        {
            yield return new WaitSeconds(0.1f);
            journal.Add($"other done @{GameTime.FrameCount}");
        }

        IEnumerator Outer()
        {
            journal.Add($"outer a @{GameTime.FrameCount}");
            // Yielding an iterator runs it as part of this routine: its first step comes in the
            // same call, and the outer routine goes on in the very frame in which the inner one
            // ends.
            yield return Inner();
            journal.Add($"outer b @{GameTime.FrameCount}");
            // Here a separate routine is started and its handle is yielded, so the outer one waits
            // for that routine to end.
            yield return fixture.Runner.Run(Other());
            journal.Add($"outer c @{GameTime.FrameCount}");
        }

        fixture.Runner.Run(Outer());
        // Other starts in frame 1 and waits 0.1 seconds, about 6 frames, so 12 are enough for
        // everything to finish.
        fixture.Host.Step(12);

        var lines = journal.Lines.Where(l => !l.StartsWith("update") && !l.StartsWith("late")).ToList();
        Assert.Equal(new[] { "outer a @0", "inner a @0", "inner b @1", "outer b @1" }, lines.Take(4));
        // Only the order is checked for this part: "outer c" must directly follow "other done" and
        // be the last line, whatever the frame.
        var otherDone = lines.IndexOf(lines.Single(l => l.StartsWith("other done")));
        Assert.Equal(otherDone + 1, lines.FindIndex(l => l.StartsWith("outer c")));
        Assert.Equal(lines.Count - 1, lines.FindIndex(l => l.StartsWith("outer c")));
    }

    [Fact]
    public void A_routine_stopped_by_its_handle_never_resumes_and_stopping_a_finished_one_does_nothing()
    {
        var fixture = new Fixture();
        var stopped = fixture.Runner.Run(fixture.Steps(10, () => null));
        // Ends inside the starting call, so its handle is already finished when the stop calls
        // below use it.
        var finished = fixture.Runner.Run(EmptySteps());
        var other = fixture.Runner.Run(fixture.Steps(10, () => null));
        fixture.Host.Step();

        fixture.Runner.StopRoutine(stopped);
        Assert.False(finished.IsRunning);
        fixture.Runner.StopRoutine(finished);
        finished.Stop();
        fixture.Runner.StopRoutine(null);
        // Both long routines have logged two steps by now, which makes 4. The two frames that
        // follow may add only the two steps of the one still running.
        var before = fixture.StepLines.Count;
        fixture.Host.Step(2);

        Assert.False(stopped.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(before + 2, fixture.StepLines.Count);

        static IEnumerator EmptySteps()
        {
            yield break;
        }
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "disable", "deactivate object", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_routine_stops_for_good_when_its_component_is_switched_off_even_if_it_comes_back(string way)
    {
        var fixture = new Fixture();
        var parent = new SceneObject("parent");
        // Hangs the runner below a parent, so that deactivating the parent can reach the component
        // through the hierarchy.
        fixture.Runner.Object.Transform.SetParent(parent.Transform);
        // With 100 steps the routine cannot end by itself in the few frames of this test, so a
        // stop must come from the switch-off.
        var routine = fixture.Runner.Run(fixture.Steps(100, () => null));
        fixture.Host.Step();

        switch (way)
        {
            case "disable":
                fixture.Runner.Enabled = false;
                break;
            case "deactivate object":
                fixture.Runner.Object.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            default:
                fixture.Runner.Destroy();
                break;
        }

        // Destruction takes effect at the end of the frame; the others at once.
        Assert.Equal(way == "destroy", routine.IsRunning);
        fixture.Host.Step();
        Assert.False(routine.IsRunning);
        fixture.Runner.Enabled = true;
        fixture.Runner.Object.SetActive(true);
        parent.SetActive(true);
        // Counted after the component is switched on again and after the frame in which
        // destruction takes effect, so a last step within that frame would not fail the test.
        var before = fixture.StepLines.Count;
        fixture.Host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(before, fixture.StepLines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_disabled_component()
    {
        var fixture = new Fixture();
        var log = new LogCapture();
        fixture.Runner.Enabled = false;

        // The refused start still returns a handle, one that is not running, so callers need no
        // null check. Not even step 0 is run, and the refusal is logged as one warning.
        var routine = fixture.Runner.Run(fixture.Steps(3, () => null));
        fixture.Host.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Empty(fixture.StepLines);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Stop_all_stops_every_routine_of_the_component()
    {
        var fixture = new Fixture();
        var first = fixture.Runner.Run(fixture.Steps(10, () => null));
        var second = fixture.Runner.Run(fixture.Steps(10, () => new WaitSeconds(0.1f)));

        fixture.Runner.StopAllRoutines();
        // Ten frames would be enough for the 0.1-second wait to run out, so the second routine
        // stays silent because it was stopped. The two lines counted below are the step 0 of each
        // routine.
        fixture.Host.Step(10);

        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        Assert.Equal(2, fixture.StepLines.Count);
    }

    [Fact]
    public void A_wait_for_the_frame_end_resumes_after_the_late_updates_of_the_same_frame()
    {
        var fixture = new Fixture();
        // Unlike a yield of null, which resumes between the updates and the late updates, this
        // wait puts the step behind both.
        fixture.Runner.Run(fixture.Steps(2, () => WaitForFrameEnd.Instance));
        fixture.Journal.Clear();

        fixture.Host.Step();

        Assert.Equal(new[] { "update", "late", "step 1 @1" }, fixture.Journal.Lines);
    }

    [Fact]
    public void A_kept_routine_that_ended_runs_new_steps_itself_and_one_still_running_is_left_to_finish_beside_a_new_one()
    {
        var fixture = new Fixture();
        // A routine that has been made but not given steps counts as not running, so the first Run
        // can use it.
        var kept = fixture.Runner.Made();
        Assert.False(kept.IsRunning);

        var first = fixture.Runner.Run(kept, fixture.Steps(2, () => null));
        Assert.Same(kept, first);
        fixture.Host.Step(3);
        Assert.False(first.IsRunning);

        var again = fixture.Runner.Run(first, fixture.Steps(3, () => null));
        Assert.Same(first, again);
        // The handle passed in is still busy, so Run returns a different routine and lets the busy
        // one carry on.
        var beside = fixture.Runner.Run(again, fixture.Steps(1, () => null));
        Assert.NotSame(again, beside);
        fixture.Host.Step(4);
        Assert.Equal(
            new[] { "step 0 @0", "step 1 @1", "done @2", "step 0 @3", "step 0 @3", "step 1 @4", "done @4", "step 2 @5", "done @6" },
            fixture.StepLines);

        fixture.Runner.Enabled = false;
        // By now the kept routine has ended, so it could be reused, but the component is disabled.
        // Run hands back the same handle without starting the steps.
        var refused = fixture.Runner.Run(again, fixture.Steps(1, () => null));
        Assert.Same(again, refused);
        Assert.False(refused.IsRunning);
    }
}
