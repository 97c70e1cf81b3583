/*
 * Tests the HUD time counter through its label text and its seconds, with time moved on by
 * stepping the stage's host. Counter builds a counter on an inactive object, applies the test's
 * settings and then activates it, so the first text already reflects them. The first class covers
 * rounding, direction, starting, stopping and the level events. The second works out the expected
 * text again from the counter's own seconds after every frame of a long run.
 */
using System.Globalization;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Hud;

public class TimeCounterTests
{
    /// <summary>
    /// The configure callback runs before activation, so values such as the default time and the
    /// level sync are set when the counter is first enabled.
    /// </summary>
    private static (TimeCounter Counter, TextLabel Label) Counter(HudStage stage, Action<TimeCounter>? configure = null)
    {
        var label = UIBuild.Label(stage.Canvas, "Time", "", 20f, Anchors.Top, default, new(100f, 30f));
        var holder = new SceneObject("Counter");
        holder.SetActive(false);
        var counter = holder.AddComponent<TimeCounter>();
        counter.counter = label;
        configure?.Invoke(counter);
        holder.SetActive(true);
        return (counter, label);
    }

    /// <summary>
    /// Minutes are cut down before the seconds are rounded, with no carry: 59.6 gives 0 minutes and
    /// 60 seconds, and 119.5 gives 1 minute and 59.5, shown as 60. The sign is taken off first, so
    /// -65 reads as 1:05 behind a minus.
    /// </summary>
    [Theory]
    [InlineData(65f, " 1:05")]
    [InlineData(0f, " 0:00")]
    [InlineData(600f, " 10:00")]
    [InlineData(-65f, "-1:05")]
    [InlineData(59.6f, " 0:60")]
    [InlineData(119.5f, " 1:60")]
    [InlineData(59.4f, " 0:59")]
    public void The_label_shows_minutes_and_rounded_seconds_after_the_sign_or_a_space(float seconds, string expected)
    {
        var stage = new HudStage();
        var (counter, label) = Counter(stage, c => c.defaultTimeInSeconds = seconds);

        Assert.Equal(expected, label.Text);

        counter.ResetTimer();
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_count_down_stops_at_exactly_zero_and_a_count_up_runs_on()
    {
        var stage = new HudStage();
        var (down, downLabel) = Counter(stage, c =>
        {
            c.countDown = true;
            c.defaultTimeInSeconds = 3f;
        });
        var (up, upLabel) = Counter(stage);

        down.StartTimer();
        up.StartTimer();
        stage.Host.StepSeconds(1.5f);
        Assert.InRange(down.GetSeconds(), 1.45f, 1.55f);
        // About 1.5 s is left of the 3 s, and the label rounds that to 2.
        Assert.Equal(" 0:02", downLabel.Text);

        // 1.5 s + 2.5 s is 4 s, a second more than the count down holds, so an exact zero shows
        // that it is clamped.
        stage.Host.StepSeconds(2.5f);
        Assert.Equal(0f, down.GetSeconds());
        Assert.Equal(" 0:00", downLabel.Text);

        // The count up has now run 604 s, which is 10 minutes and 4 seconds.
        stage.Host.StepSeconds(600f);
        Assert.Equal(0f, down.GetSeconds());
        Assert.InRange(up.GetSeconds(), 603.5f, 604.4f);
        Assert.Equal(" 10:04", upLabel.Text);
    }

    [Fact]
    public void Starting_from_a_given_time_shows_it_from_the_next_frame_and_stopping_keeps_the_value()
    {
        var stage = new HudStage();
        var (counter, label) = Counter(stage, c => c.countDown = true);

        // StartTimer sets the time but leaves the label alone, so the old zero stays until a frame
        // runs. One frame later about 9.98 s is left, which rounds to 10.
        counter.StartTimer(10f);
        Assert.Equal(" 0:00", label.Text);

        stage.Host.Step();
        Assert.Equal(" 0:10", label.Text);

        counter.StopTimer();
        var stoppedAt = counter.GetSeconds();
        stage.Host.StepSeconds(2f);
        Assert.Equal(stoppedAt, counter.GetSeconds());
        Assert.Equal(" 0:10", label.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Synced_with_the_level_it_resets_at_initialisation_runs_from_the_start_and_stops_at_the_end(bool win)
    {
        var stage = new HudStage();
        var (counter, label) = Counter(stage, c => c.syncTimerWithLevelPlayBack = true);

        // Time passing before the level starts must not move a synced counter.
        stage.Host.StepSeconds(1f);
        Assert.Equal(0f, counter.GetSeconds());

        HudStage.Levels.StartLevel();
        stage.Host.StepSeconds(2f);
        Assert.Equal(" 0:02", label.Text);

        if (win)
        {
            HudStage.Levels.WinLevel();
        }
        else
        {
            HudStage.Levels.LoseLevel();
        }

        var stoppedAt = counter.GetSeconds();
        stage.Host.StepSeconds(3f);
        Assert.Equal(stoppedAt, counter.GetSeconds());

        // Stopping at the win or loss keeps the value; completing the level is what puts it back
        // to the default of zero.
        HudStage.Levels.CompleteLevel();
        Assert.Equal(0f, counter.GetSeconds());
        Assert.Equal(" 0:00", label.Text);
    }

    [Fact]
    public void Unsynced_it_ignores_the_level_events_and_a_disabled_synced_counter_lets_go_of_them()
    {
        var stage = new HudStage();
        var (free, _) = Counter(stage);
        var (synced, _) = Counter(stage, c => c.syncTimerWithLevelPlayBack = true);
        // Disabled before the level starts, this counter must miss the start event, just as the
        // unsynced one ignores it.
        synced.Enabled = false;

        HudStage.Levels.StartLevel();
        stage.Host.StepSeconds(1f);

        Assert.Equal(0f, free.GetSeconds());
        Assert.Equal(0f, synced.GetSeconds());
        Assert.Empty(stage.Problems);
    }
}

public class TimeCounterFrameTests
{
    /// <summary>
    /// Frame by frame, over minute ends, the label shows exactly what formatting that frame's time gives,
    /// also after another writer changed the label while it runs, whatever the frame times and the direction.
    /// </summary>
    [Theory]
    [InlineData("{0:0}:{1:00}", false, 118f, 1f)]
    [InlineData("{0:0}:{1:00}", true, 125f, 1f)]
    [InlineData("{0:0}:{1:00.0}", false, 58f, 2f)]
    [InlineData("{0:0}:{1:00.0}", true, 61f, 1.038f)]
    [InlineData("{0:0}:{1:00}", true, 1.5f, 0.5f)]
    public void Every_frame_shows_the_text_of_its_own_time(string format, bool countDown, float start, float timeScale)
    {
        var stage = new HudStage();
        var label = UIBuild.Label(stage.Canvas, "Time", "", 20f, Anchors.Top, default, new(100f, 30f));
        var holder = new SceneObject("Counter");
        holder.SetActive(false);
        var counter = holder.AddComponent<TimeCounter>();
        counter.counter = label;
        counter.format = format;
        counter.countDown = countDown;
        counter.defaultTimeInSeconds = start;
        holder.SetActive(true);
        counter.StartTimer();

        // 14,400 frames, with the time scale switching every 500, carry the running clocks over
        // minute ends at uneven distances.
        for (var i = 0; i < 240 * 60; i++)
        {
            // Frames of changing length now and then, and another writer while the clock runs.
            GameTime.TimeScale = i % 1000 < 500 ? timeScale : timeScale * 0.37f;
            // Frames 30, 730, 1430 and so on overwrite the label, and the counter must put its own
            // text back in the same frame. The limit of 0.5 s leaves out a count down at or near
            // its end, where the clock may no longer be running.
            if (i % 700 == 30 && counter.GetSeconds() > 0.5f)
            {
                label.Text = "other";
            }

            stage.Host.Step();
            var seconds = counter.GetSeconds();
            var magnitude = MathF.Abs(seconds);
            // Sign and size are split so that flooring works on a positive number: -65 gives 1
            // minute and 5 seconds, where flooring -65 / 60 would give -2.
            var minutes = (int)MathF.Floor(magnitude / 60f);
            var expected = (seconds < 0f ? "-" : " ") + string.Format(CultureInfo.InvariantCulture, format, minutes, magnitude - 60f * minutes);
            Assert.Equal(expected, label.Text);
        }
    }
}
