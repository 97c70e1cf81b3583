/*
 * Checks value tweens made by Tweens.To, which reads its start through a getter, and Tweens.Value,
 * which is given its start. A HeadlessHost supplies the frames, and the setters record what is
 * written and how often. Together the tests pin down a tween's life: waiting, playing, stopped,
 * complete and killed. A tween is killed when it completes unless KeepAfterComplete was called,
 * and only a kept one can be replayed. Several tests change GameTime.TimeScale after making the
 * host, to separate scaled from unscaled tweens.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;

namespace Zozezirudoz.Engine.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// The cases cover counting up, counting down, equal ends and an easing that overshoots.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0.3f, Easing.Linear)]
    [InlineData(10, 40, 0.3f, Easing.OutQuad)]
    [InlineData(40, 10, 0.3f, Easing.OutQuad)]
    [InlineData(0, 1, 1f, Easing.InCubic)]
    [InlineData(0, 999, 0.25f, Easing.OutBack)]
    [InlineData(5, 5, 0.5f, Easing.OutQuad)]
    public void An_int_tween_counts_through_whole_numbers_and_ends_exactly_on_its_end(int start, int end, float duration, Easing easing)
    {
        var host = new HeadlessHost();
        var written = new List<int>();
        var shown = start;
        // A value no case can reach, so a callback that never ran is told apart from one that saw
        // a wrong number.
        var completedWith = int.MinValue;
        var tween = Tweens.To(() => shown, v => { shown = v; written.Add(v); }, end, duration)
            .WithEasing(easing)
            .WhenComplete(() => completedWith = shown);

        host.StepSeconds(duration + 0.1f);

        Assert.True(tween.IsComplete);
        Assert.Equal(end, shown);
        Assert.Equal(end, written[^1]);
        Assert.Equal(end, completedWith);
        // OutBack runs past its end before settling, so range and order do not apply to it.
        if (easing != Easing.OutBack)
        {
            var (low, high) = (Math.Min(start, end), Math.Max(start, end));
            Assert.All(written, v => Assert.InRange(v, low, high));
            // Compares the writes with a sorted copy of themselves. Negating the key sorts
            // downwards for a falling tween, and repeated numbers are allowed.
            Assert.Equal(written.OrderBy(v => start <= end ? v : -v), written);
        }
    }

    [Fact]
    public void A_value_tween_passes_through_its_range_and_completes_after_its_duration()
    {
        var host = new HeadlessHost();
        var values = new List<float>();
        var done = false;
        Tweens.Value(0f, 1f, 0.5f, values.Add).WithEasing(Easing.Linear).WhenComplete(() => done = true);

        host.StepSeconds(0.25f);
        Assert.False(done);
        // Linear easing halfway through gives 0.5; the margin of 0.05 absorbs a few frames of 1/60
        // s.
        Assert.InRange(values[^1], 0.45f, 0.55f);

        host.StepSeconds(0.26f);
        Assert.True(done);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void A_kept_tween_given_new_values_replays_from_its_new_start()
    {
        var host = new HeadlessHost();
        var money = 0;
        var tween = Tweens.Value(0, 100, 0.2f, v => money = v).KeepAfterComplete();
        host.StepSeconds(0.3f);
        Assert.Equal(100, money);
        Assert.True(tween.IsComplete);
        // Completed but not killed is the state that makes the restarts below possible.
        Assert.False(tween.IsKilled);

        // Replaces start, end and duration together. One frame into the new second the value must
        // still be close to 100, which shows that the replay begins at the new start.
        tween.ChangeValues(100, 150, 1f).Restart();
        host.Step();
        Assert.InRange(money, 100, 105);

        host.StepSeconds(0.5f);
        Assert.InRange(money, 120, 149);

        // Changes the values while the tween is still running, taking the current amount as the
        // start so that the display does not jump.
        tween.ChangeValues(money, 55, 1f).Restart();
        var replayStart = money;
        host.Step();
        Assert.InRange(money, replayStart - 3, replayStart);

        host.StepSeconds(1.1f);
        Assert.Equal(55, money);
        Assert.Equal(1f, tween.Duration);
    }

    [Fact]
    public void A_stopped_tween_neither_writes_nor_completes_until_restarted_with_new_values()
    {
        var host = new HeadlessHost();
        var value = 3f;
        var writes = 0;
        var completions = 0;
        var tween = Tweens.To(() => value, v => { value = v; writes++; }, 9f, 0.2f).KeepAfterComplete().WhenComplete(() => completions++);
        // Stopped before the first step, so the getter tween has written nothing and value keeps
        // its 3.
        tween.Stop();
        host.StepSeconds(0.5f);
        Assert.Equal((3f, 0, 0), (value, writes, completions));
        Assert.True(tween.IsStopped);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.PlayingCount);

        // Completing a stopped tween does nothing: no end value and no callback.
        tween.Complete();
        Assert.Equal((3f, 0), (value, completions));

        // Restart lifts the stop. No duration is passed, and the tween still finishes within 0.3
        // s.
        tween.ChangeValues(5f, 7f).Restart();
        Assert.False(tween.IsStopped);
        host.StepSeconds(0.3f);
        Assert.Equal((7f, 1), (value, completions));

        // Being killed is final: a later Stop does not mark the tween as stopped.
        tween.Kill();
        tween.Stop();
        Assert.False(tween.IsStopped);
    }

    [Fact]
    public void A_getter_tween_restarted_after_completion_replays_from_the_start_it_first_read()
    {
        var host = new HeadlessHost();
        var value = 3f;
        var tween = Tweens.To(() => value, v => value = v, 9f, 0.2f).KeepAfterComplete();
        host.StepSeconds(0.3f);
        Assert.Equal(9f, value);

        tween.Restart();
        host.Step();
        // The start of 3 was kept from the first run. Reading the getter again would give 9, and
        // the tween would stay there.
        Assert.InRange(value, 3f, 4.5f);
    }

    [Fact]
    public void A_tween_waits_for_its_delay_before_reading_its_start_and_writing()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var writes = 0;
        Tweens.To(() => value, v => { value = v; writes++; }, 10f, 0.5f).WithDelay(0.3f);

        host.StepSeconds(0.2f);
        Assert.Equal(0, writes);
        // Changed during the delay. The tween must start from this 4, so the start is read when
        // the delay ends and not when the tween is made.
        value = 4f;

        host.StepSeconds(0.15f);
        Assert.True(writes > 0);
        // Only about 0.05 s of the 0.5 s have run, so a start of 4 gives a little over 4, where a
        // start of 0 would give far less.
        Assert.InRange(value, 4f, 6f);

        host.StepSeconds(0.5f);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_completes_only_when_asked(bool complete)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.Value(0f, 10f, 1f, v => value = v).WhenComplete(() => completions++);
        host.StepSeconds(0.3f);
        // A plain kill must leave this value alone, while a completing kill jumps to 10 and calls
        // back once.
        var valueAtKill = value;

        tween.Kill(complete);
        host.StepSeconds(1f);

        Assert.True(tween.IsKilled);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete ? 10f : valueAtKill, value);
    }

    [Fact]
    public void A_scaled_tween_stands_still_at_time_scale_zero_while_an_unscaled_one_runs()
    {
        var host = new HeadlessHost();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Value(0f, 1f, 0.5f, v => scaled = v);
        Tweens.Value(0f, 1f, 0.5f, v => unscaled = v).InUnscaledTime();
        // Set after both tweens were made, so the scale is applied frame by frame and not fixed at
        // creation.
        GameTime.TimeScale = 0f;

        host.StepSeconds(0.6f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        GameTime.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Half_time_scale_takes_twice_as_long()
    {
        var host = new HeadlessHost();
        var done = false;
        Tweens.Value(0f, 1f, 0.5f, _ => { }).WhenComplete(() => done = true);
        GameTime.TimeScale = 0.5f;

        // At half scale, 0.5 s of tween takes 1 s of real time: unfinished at 0.9 s, done at 1.1
        // s.
        host.StepSeconds(0.9f);
        Assert.False(done);
        host.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void A_zero_length_tween_writes_its_end_in_the_frame_it_was_made()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent<TweenInUpdate>();
        // A single step must hold the probe's update, which makes the tween, as well as the
        // tween's final write and its completion.
        host.Step();

        Assert.Equal(1f, probe.Value);
        Assert.True(probe.Completed);
    }

    [Fact]
    public void Two_tweens_of_one_property_both_run_and_the_later_one_writes_last()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var finished = new List<string>();
        Tweens.To(() => value, v => value = v, 10f, 0.5f).WhenComplete(() => finished.Add("first"));
        Tweens.To(() => value, v => value = v, -10f, 1f).WhenComplete(() => finished.Add("second"));

        // The first tween ends at 0.5 s without cancelling the second, which runs on alone to -10
        // at 1 s.
        host.StepSeconds(1.1f);

        Assert.Equal(new[] { "first", "second" }, finished);
        Assert.Equal(-10f, value);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_owner_ends_without_writing_or_completing_or_logging()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var owner = new SceneObject("owner");
        var writes = 0;
        var completions = 0;
        var tween = Tweens.Value(0f, 1f, 0.5f, _ => writes++).LinkTo(owner).WhenComplete(() => completions++);
        host.Step(3);
        var writesBefore = writes;

        // Destruction takes effect during the next step, not at the call. The tween still writes
        // once in that step, hence writesBefore + 1 below, and then stays silent.
        owner.Destroy();
        host.Step();
        host.StepSeconds(1f);

        Assert.True(tween.IsKilled);
        Assert.Equal(writesBefore + 1, writes);
        Assert.Equal(0, completions);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_tween_writing_a_property_of_a_component_ends_with_the_component()
    {
        var host = new HeadlessHost();
        var panel = new SceneObject("score panel").AddComponent<CountingPanel>();
        var tween = panel.CountTo(40);
        host.Step(3);

        panel.Object.Destroy();
        host.Step();
        var shown = panel.Shown;
        host.StepSeconds(0.5f);

        // No LinkTo was called, so the tween found its owner through the delegates it was given.
        Assert.Same(panel, tween.Owner);
        Assert.True(tween.IsKilled);
        Assert.Equal(shown, panel.Shown);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_stops_only_its_own_tween()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var other = 0f;
        var broken = Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.Value(0f, 1f, 0.5f, v => other = v);

        host.StepSeconds(0.6f);

        Assert.True(broken.IsKilled);
        Assert.Equal(1f, other);
        // Exactly one error: the failing tween is killed at its first throw and not tried again in
        // later frames, while its neighbour finishes.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken setter"));
    }

    [Fact]
    public void A_killed_tween_is_not_restarted()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tweens.Value(0f, 1f, 0.2f, v => value = v);
        host.StepSeconds(0.3f);
        // A marker the tween would overwrite if the restart had any effect.
        value = 0.5f;

        tween.Restart();
        host.Step(5);

        Assert.Equal(0.5f, value);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    private sealed class CountingPanel : Component
    {
        public int Shown;

        public int Score
        {
            get => Shown;
            set => Shown = value;
        }

        /// <summary>
        /// Both lambdas capture nothing but this panel, and the tween takes the panel as its Owner
        /// from them. Keeping the tween means it does not kill itself on completion, so a kill seen
        /// in the test comes from the panel's end.
        /// </summary>
        public ValueTween<int> CountTo(int end) => Tweens.To(() => Score, v => Score = v, end, 0.3f).KeepAfterComplete();
    }

    private sealed class TweenInUpdate : Component
    {
        public float Value;
        public bool Completed;

        protected internal override void OnUpdate()
        {
            // Limits the probe to one tween, made in the first frame.
            if (GameTime.FrameCount == 1)
            {
                Tweens.Value(0f, 1f, 0f, v => Value = v).WhenComplete(() => Completed = true);
            }
        }
    }
}
