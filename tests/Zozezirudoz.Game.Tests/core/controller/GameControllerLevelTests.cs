/*
 * Checks what GameController does to the level's display: the noise, the ammunition counter, the
 * overlay and the out-of-ammunition warning. Each test starts its own PlayingStage on the shared
 * host, since one of them needs different settings. The warning is a routine that runs over game
 * time, so its tests start it on the controller, advance the clock with StepTo and look at the
 * stage between frames.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameControllerLevelTests
{
    private const float Millisecond = 0.001f;
    /// <summary>
    /// Tolerance for the callback time: ten frames of one millisecond, enough for the small overrun
    /// that each wait in the routine can add.
    /// </summary>
    private const float Lag = 0.01f;

    private readonly HeadlessHost host = new();

    [Fact]
    public void The_noise_is_off_until_the_level_starts_and_off_again_when_it_ends()
    {
        var stage = new PlayingStage(host).Start();
        Assert.False(stage.Noise.Enabled);

        stage.Play();
        Assert.True(stage.Noise.Enabled);

        stage.Level.WinLevel();
        Assert.False(stage.Noise.Enabled);

        stage.Level.CompleteLevel();
        // A second round on the same stage, so that a loss is shown to switch the noise off as a
        // win does.
        stage.Play();
        stage.Level.LoseLevel();
        Assert.False(stage.Noise.Enabled);
    }

    [Fact]
    public void The_start_shows_the_counter_hides_the_warning_and_clears_the_overlay()
    {
        var stage = new PlayingStage(host).Start();
        // The counter and the overlay are first put in the opposite state, so the assertions pass
        // only if the start itself changes them.
        stage.Controller.AmmunitionCountSetActive(false);
        stage.Overlay.Alpha = 1f;

        stage.Play();

        Assert.True(stage.AmmoBase.ActiveSelf);
        Assert.False(stage.OutOfAmmo.Object.ActiveSelf);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }

    [Theory]
    [InlineData(3, "x 3")]
    [InlineData(0, "x 0")]
    [InlineData(12, "x 12")]
    public void The_ammunition_counter_shows_the_count(int ammo, string shown)
    {
        var stage = new PlayingStage(host).Start();

        stage.Controller.UpdateAmmoCounter(ammo);

        Assert.Equal(shown, stage.Ammo.Text);
    }

    [Fact]
    public void The_out_of_ammunition_warning_blinks_three_times_in_fifths_of_a_second_and_calls_back_at_two_seconds()
    {
        var stage = new PlayingStage(host).Start();
        var started = GameTime.Time;
        float? calledAt = null;
        stage.Controller.StartRoutine(stage.Controller.OutOfAmmo(() => calledAt = GameTime.Time - started));

        // Sampled in the middle of each 0.2 s phase: hidden, shown, hidden, shown, hidden, then shown and red until 2 s.
        var expectedShown = new[] { false, true, false, true, false, true, true, true, true, true };
        for (var phase = 0; phase < expectedShown.Length; phase++)
        {
            // Phase 0 is sampled at 0.1 s and phase 9 at 1.9 s. Five phases of 0.2 s make up the
            // blinking, and the remaining second is the red time.
            StepTo(started + 0.2f * phase + 0.1f);
            Assert.True(expectedShown[phase] == stage.OutOfAmmo.Object.ActiveSelf, $"phase {phase}");
            Assert.Equal(Colour.Red, stage.Ammo.Colour);
            Assert.Equal(Colour.Red, stage.Bullet.Colour);
            Assert.Equal(Colour.Red, stage.OutOfAmmo.Colour);
            Assert.Null(calledAt);
        }

        // Runs a little past the end; the exact moment is judged by the time the callback
        // recorded, not by this one.
        StepTo(started + 2.1f);
        Assert.NotNull(calledAt);
        Assert.InRange(calledAt.Value, 2f - Lag, 2f + Lag);
        Assert.Equal(Colour.White, stage.Ammo.Colour);
        Assert.Equal(Colour.White, stage.Bullet.Colour);
        Assert.Equal(Colour.White, stage.OutOfAmmo.Colour);
        Assert.True(stage.OutOfAmmo.Object.ActiveSelf);
    }

    [Fact]
    public void With_no_blinks_the_warning_only_turns_red_for_the_red_time()
    {
        var stage = new PlayingStage(host, new GameSettings { OutOfAmmoUIBlinkingCount = 0 }).Start();
        // Starting the level hides the warning. With no blinks nothing shows it again until the
        // red time is over, which the two samples at 0.9 s and 1.1 s check.
        stage.Play();
        var started = GameTime.Time;
        float? calledAt = null;
        stage.Controller.StartRoutine(stage.Controller.OutOfAmmo(() => calledAt = GameTime.Time - started));

        StepTo(started + 0.9f);
        Assert.Null(calledAt);
        Assert.False(stage.OutOfAmmo.Object.ActiveSelf);
        Assert.Equal(Colour.Red, stage.Ammo.Colour);

        StepTo(started + 1.1f);
        Assert.InRange(calledAt!.Value, 1f - Lag, 1f + Lag);
        Assert.True(stage.OutOfAmmo.Object.ActiveSelf);
    }

    [Fact]
    public void A_warning_without_a_callback_still_ends_white()
    {
        var stage = new PlayingStage(host).Start();

        stage.Controller.StartRoutine(stage.Controller.OutOfAmmo(null));
        // The extra 0.2 s beyond the nominal two seconds leaves room for waits that overrun by
        // part of a frame. White at the end shows that the routine ran through despite the null
        // callback.
        host.StepSeconds(2.2f);

        Assert.Equal(Colour.White, stage.Ammo.Colour);
    }

    /// <summary>
    /// Millisecond frames: a wait resumes on the first frame at or after its end and the next wait counts
    /// from there, so coarse frames would add up to a frame of lag per wait.
    /// </summary>
    private void StepTo(float time)
    {
        // Overshoots the requested time by at most about one frame, and does nothing if that time
        // has already passed.
        while (GameTime.Time < time)
        {
            host.Loop.RunFrame(Millisecond);
        }
    }
}
