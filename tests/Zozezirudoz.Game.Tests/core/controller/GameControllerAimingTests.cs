/*
 * Drives GameController's aiming with simulated touches and checks the events it raises, the aim
 * movement and the overlay's fade. The constructor starts a PlayingStage and subscribes to the
 * three aiming events, so each test only has to start a level, touch and compare. A release is
 * reported at once, but IsAiming stays true until the overlay has faded out, and several tests
 * depend on that gap.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Core.Controller;

public sealed class GameControllerAimingTests
{
    /// <summary>
    /// In pixels. The tests expect it reported as 1,1 inches, so 400 pixels make one inch here.
    /// </summary>
    private static readonly Vector2 Press = new(400f, 400f);

    private readonly HeadlessHost host = new();
    private readonly PlayingStage stage;
    private readonly List<string> aiming = new();
    /// <summary>
    /// The sum of all reported deltas, so the result does not depend on how many frames a drag is
    /// spread over.
    /// </summary>
    private Vector2 aimMoved;

    public GameControllerAimingTests()
    {
        stage = new PlayingStage(host).Start();
        var controller = stage.Controller;
        controller.OnAimingStarted += p => aiming.Add($"started {TouchSurface.Format(p)}");
        controller.OnAimingStopped += p => aiming.Add($"stopped {TouchSurface.Format(p)}");
        controller.OnAimingMove += delta => aimMoved += delta;
    }

    [Fact]
    public void A_press_aims_with_its_position_in_inches_and_the_drag_is_scaled_by_the_multiplier()
    {
        stage.Play();

        host.Press(Press);
        host.DragTo(Press + new Vector2(40f, 20f), frames: 4);
        host.Release();

        Assert.Equal(["started 1,1", "stopped 1.1,1.05"], aiming);
        // The drag of 40 by 20 pixels is 0.1 by 0.05 inches; multiplied by 35 that gives 3.5 and
        // 1.75.
        Assert.Equal("3.5,1.75", TouchSurface.Format(aimMoved));
    }

    [Fact]
    public void The_overlay_fades_in_while_aiming_and_the_aim_ends_only_when_it_has_faded_out()
    {
        stage.Play();

        host.Press(Press);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, stage.Overlay.Alpha);
        Assert.True(stage.Controller.IsAiming);

        host.Release();
        host.StepSeconds(0.4f);
        // The fade-out is still running after 0.4 s and is over after 0.55 s in total, so the aim
        // outlives the release by a time between the two.
        Assert.True(stage.Controller.IsAiming);
        Assert.InRange(stage.Overlay.Alpha, 0.001f, 0.5f);

        host.StepSeconds(0.15f);
        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }

    [Fact]
    public void A_press_while_aiming_is_not_allowed_aims_not_and_its_drag_moves_nothing()
    {
        stage.Play();
        stage.Controller.allowAim = false;

        host.Press(Press);
        host.DragTo(Press + new Vector2(80f, 0f), frames: 4);
        host.Release();

        Assert.Empty(aiming);
        Assert.Equal(Vector2.Zero, aimMoved);
        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }

    [Fact]
    public void A_second_press_during_the_fade_out_starts_no_aim_but_its_drag_and_release_still_count()
    {
        stage.Play();
        host.Tap(Press);
        // Well inside the fade-out, so the first aim has not ended when the second press comes.
        host.StepSeconds(0.1f);

        host.Press(Press);
        host.DragTo(Press + new Vector2(40f, 0f), frames: 2);
        host.Release();

        // There is no second start, yet the second release is reported, at 440 / 400 = 1.1 inches.
        Assert.Equal(["started 1,1", "stopped 1,1", "stopped 1.1,1"], aiming);
        Assert.Equal("3.5,0", TouchSurface.Format(aimMoved));
    }

    [Fact]
    public void Outside_playing_a_press_aims_not()
    {
        Assert.Equal(LevelManager.LevelStateType.NotPlaying, stage.Level.LevelState);

        host.Tap(Press);

        Assert.Empty(aiming);
        Assert.False(stage.Controller.IsAiming);
    }

    [Fact]
    public void A_press_that_ends_after_the_level_ended_notifies_nothing_and_the_next_start_clears_the_aim()
    {
        stage.Play();
        host.Press(Press);
        stage.Level.LoseLevel();
        host.Release();
        host.StepSeconds(1f);

        Assert.Equal(["started 1,1"], aiming);
        // Even a second later, longer than a fade-out takes, the aim is still on: the ended level
        // stopped its handling, and only the next start clears it.
        Assert.True(stage.Controller.IsAiming);

        stage.Level.CompleteLevel();
        stage.Play();

        Assert.False(stage.Controller.IsAiming);
        Assert.Equal(0f, stage.Overlay.Alpha);
    }
}
