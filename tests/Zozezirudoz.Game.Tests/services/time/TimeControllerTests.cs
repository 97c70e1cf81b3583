/*
 * Drives time-scale ramps, freezes and level resets one frame at a time through a headless host,
 * and judges them by the shared GameTime.TimeScale. The constructor builds two components that own
 * the routines; a test starts a ramp or a freeze on one of them, steps the host and samples the
 * scale. The test framework makes a new instance of the class for each case, so host and
 * components are built afresh. Loops that wait for an effect carry a cap, so a ramp or freeze that
 * does not end fails an assertion instead of hanging the run.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Services.Time;

public class TimeControllerTests
{
    private readonly HeadlessHost host = new();
    private readonly Component runner;
    /// <summary>
    /// A second owner for routines, needed to show that a new ramp replaces a running one started
    /// on a different component.
    /// </summary>
    private readonly Component other;

    public TimeControllerTests()
    {
        runner = new SceneObject("Runner").AddComponent<TimeScaleSupervisor>();
        other = new SceneObject("Other").AddComponent<TimeScaleSupervisor>();
        host.Step();
    }

    [Fact]
    public void A_ramp_from_1_to_0_2_over_half_a_second_falls_for_about_30_frames_then_lands_exactly_and_completes()
    {
        var scales = new List<float>();
        var completed = 0;
        TimeController.ChangeTimeScale(runner, 0.2f, 0.5f, () => completed++);
        // Sampled before the first step, so scales[0] must still be 1: starting a ramp does not
        // move the scale by itself.
        scales.Add(GameTime.TimeScale);
        while (completed == 0 && scales.Count < 100)
        {
            host.Step();
            scales.Add(GameTime.TimeScale);
        }

        Assert.Equal(1f, scales[0]);
        // The list holds the starting sample plus one per step, so 29 to 32 samples mean 28 to 31
        // frames. The cap of 100 samples falls outside this range.
        Assert.InRange(scales.Count, 29, 32);
        Assert.True(scales.Zip(scales.Skip(1)).All(pair => pair.Second <= pair.First), string.Join(", ", scales));
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_curve_that_overshoots_is_clamped_between_the_start_and_the_target()
    {
        // With the curve value as weight between 1 and 0.5, -0.5 would give 1.25 and 1.8 would
        // give 0.1; both must be cut to the range.
        var wild = new FloatCurve(new CurveKey(0f, -0.5f), new CurveKey(0.5f, 1.8f), new CurveKey(1f, 1f));
        var seen = new List<float>();
        TimeController.ChangeTimeScale(runner, 0.5f, wild, 0.5f);
        for (var i = 0; i < 40; i++)
        {
            seen.Add(GameTime.TimeScale);
            host.Step();
        }

        Assert.All(seen, scale => Assert.InRange(scale, 0.5f, 1f));
        Assert.Contains(seen, scale => scale == 0.5f);
    }

    [Fact]
    public void A_second_ramp_halfway_starts_from_the_halfway_scale_and_the_first_never_completes_even_on_another_component()
    {
        var firstCompleted = false;
        TimeController.ChangeTimeScale(runner, 0f, 1f, () => firstCompleted = true);
        host.StepSeconds(0.5f);
        var halfway = GameTime.TimeScale;

        TimeController.ChangeTimeScale(other, 1f, 0.5f);
        Assert.Equal(halfway, GameTime.TimeScale);
        // Long enough for the second ramp and for what was left of the first, so a first ramp
        // still running would have called back by now.
        host.StepSeconds(1.5f);

        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.False(firstCompleted);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_frame_freeze_holds_its_scale_for_that_many_frames_then_sets_1(int frames, int frozenFrames)
    {
        var frozen = 0;
        runner.StartRoutine(TimeController.TimeFreezeProcess(0f, frames));
        // Reads the scale before each step: for 3 frames it sees 0 three times, then 1. For 0 and
        // -2 the scale is 1 as soon as the routine has started.
        while (GameTime.TimeScale == 0f && frozen < 10)
        {
            frozen++;
            host.Step();
        }

        Assert.Equal(frozenFrames, frozen);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_real_time_freeze_ends_even_at_a_time_scale_of_0()
    {
        // The float argument selects the overload measured in seconds, the int one above counts
        // frames. Scaled time stands still at scale 0, so this wait has to run on real time.
        runner.StartRoutine(TimeController.TimeFreezeProcess(0f, 0.25f));
        host.StepSeconds(0.2f);
        Assert.Equal(0f, GameTime.TimeScale);

        host.StepSeconds(0.1f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_change_during_a_freeze_or_a_slow_motion_puts_the_time_scale_back_to_1_for_good(bool slowMotion)
    {
        var level = new SceneObject("Level");
        // The routine's owner sits on the level object and goes when the level is destroyed, while
        // the supervisor is a separate manager that must outlive it.
        var levelPart = level.AddComponent<TimeScaleSupervisor>();
        var manager = MainScene.AddManager<LevelManager>();
        var supervisor = MainScene.AddManager<TimeScaleSupervisor>();
        host.Step();
        manager.StartLevel();
        if (slowMotion)
        {
            TimeController.ChangeTimeScale(levelPart, 0.1f, 0.2f);
        }
        else
        {
            // Thirty seconds outlast the steps taken below, so the freeze cannot run out by itself
            // and only the level change can bring back 1.
            levelPart.StartRoutine(TimeController.TimeFreezeProcess(0f, 30f));
        }

        host.Step(30);
        Assert.True(GameTime.TimeScale < 0.2f);

        manager.CompleteLevel();
        level.Destroy();
        host.Step(200);

        Assert.True(supervisor.IsAlive());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void In_a_development_build_the_key_slows_the_game_down_and_the_label_shows_the_speed(bool development, float scale)
    {
        HostControl.IsDevelopmentBuild = development;
        // Starts hidden and empty, so the case without a development build can show that the key
        // left the label untouched.
        var label = UIBuild.Label(UIBuild.Canvas("Dev"), "Speed", "", 16f, Anchors.Top, default, new(150f, 22f));
        label.Object.SetActive(false);
        ((TimeScaleSupervisor)runner).developmentLabel = label;

        host.PressKey(Key.T);
        host.StepSeconds(0.4f);

        Assert.Equal(scale, GameTime.TimeScale);
        Assert.Equal(development, label.Object.ActiveSelf);
        Assert.Equal(development ? "TIME x0.50" : "", label.Text);
    }
}
