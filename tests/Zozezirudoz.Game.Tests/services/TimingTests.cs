/*
 * Moves a headless host through simulated seconds and compares Cooldown and the waits of
 * RoutineProcessorsCollection with the time that passed. A cooldown is polled after each step,
 * whereas a routine is started on an Idle component and watched through a flag or counter that its
 * action changes. The real time waits also advance with the host's steps, so no test has to sleep.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Game.Tests.Services;

/// <summary>The cooldown in game time and the routines that call an action after one wait.</summary>
public class TimingTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_cooldown_never_reset_counts_from_the_start_of_the_run_and_a_reset_starts_it_again()
    {
        var cooldown = new Cooldown(2f);
        host.StepSeconds(1f);
        Assert.False(cooldown._Finished);
        host.StepSeconds(1f);
        Assert.True(cooldown._Finished);

        // The run is now 10 seconds old. One second after the reset, 2 - 1 = 1 second is left,
        // which shows that counting restarts from the reset and not from the start of the run.
        host.StepSeconds(8f);
        cooldown.Reset();
        host.StepSeconds(1f);
        Assert.False(cooldown._Finished);
        Assert.Equal(1f, cooldown.GetTimeLeft(), 3);
        host.StepSeconds(1f);
        Assert.True(cooldown._Finished);
        Assert.True(cooldown.GetTimeLeft() <= 0f);
    }

    [Fact]
    public void Finish_ends_the_cooldown_at_once_and_a_new_length_restarts_it()
    {
        host.StepSeconds(5f);
        var cooldown = new Cooldown(3f);
        cooldown.Reset();
        cooldown.Finish();

        // No frame has run since the reset, yet the elapsed time reads the full 3 seconds and
        // nothing is left.
        Assert.True(cooldown._Finished);
        Assert.Equal(0f, cooldown.GetTimeLeft(), 4);
        Assert.Equal(3f, cooldown.GetElapsedTime(), 4);

        cooldown.Reset(4f);
        Assert.Equal(4f, cooldown.TargetElapsedTime);
        Assert.False(cooldown._Finished);
    }

    [Fact]
    public void A_call_after_no_time_comes_on_the_next_frame_not_at_once()
    {
        var runner = Runner();
        var calls = 0;

        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfter(0f, () => calls++));
        // Even a wait of 0 gives up control once, so callers cannot rely on the action having run
        // when StartRoutine returns.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void At_a_time_scale_of_0_a_game_time_wait_holds_while_a_real_time_wait_comes_due()
    {
        var runner = Runner();
        var inGameTime = false;
        var inRealTime = false;
        GameTime.TimeScale = 0f;

        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfter(0.5f, () => inGameTime = true));
        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfterRealtime(0.5f, () => inRealTime = true));
        host.StepSeconds(0.4f);
        Assert.False(inRealTime);
        // The total is now 0.6 seconds, past the 0.5 of the real time wait. Game time has not
        // moved, so the other wait still needs its whole 0.5 seconds once the scale is back at 1.
        host.StepSeconds(0.2f);

        Assert.True(inRealTime);
        Assert.False(inGameTime);
        GameTime.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.True(inGameTime);
    }

    [Fact]
    public void A_routine_whose_component_is_disabled_before_the_wait_is_over_never_calls()
    {
        var runner = Runner();
        var calls = 0;
        var waits = new object[] { new WaitSeconds(0.2f), WaitForFrameEnd.Instance };
        foreach (var wait in waits)
        {
            runner.StartRoutine(RoutineProcessorsCollection.InvokeAfter(wait, () => calls++));
        }

        // The condition is true from the start, yet the action must not have run by the time the
        // component is disabled on the next line.
        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfter(new WaitUntil(() => true), () => calls++));
        runner.Enabled = false;
        host.StepSeconds(1f);

        Assert.Equal(0, calls);
    }

    private static Idle Runner() => new SceneObject("runner").AddComponent<Idle>();

    /// <summary>
    /// Exists only to own routines, since they are started on a component and stop when it is
    /// disabled.
    /// </summary>
    private sealed class Idle : Component
    {
    }
}
