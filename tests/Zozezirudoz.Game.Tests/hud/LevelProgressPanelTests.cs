/*
 * Checks the level progress panel with its three displays: stage marks, a fill bar and a race
 * track with markers. Panel builds the whole panel for one display type on a HudStage, while
 * StageDisplay builds only a row of stage marks. Progress arrives through the shared
 * HudStage.Levels or through the panel's Fill, and racers through the panel's race calls, which
 * have an effect in race mode only. CompleteLevel initialises the next level and so resets the
 * displays. Tests of stage marks step the host for 0.3 seconds before reading the fill, and many
 * others end by checking that the stage recorded no problems.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Hud;

public class LevelProgressPanelTests
{
    /// <summary>
    /// The panel is built in the stage's callback and returned straight after, so it relies on the
    /// callback having run by the time the HudStage constructor returns.
    /// </summary>
    private static LevelProgressPanel Panel(ProgressSliderType type, out HudStage stage)
    {
        LevelProgressPanel? panel = null;
        stage = new HudStage(s => panel = ProgressPanelBuilder.Build(s.Canvas, type));
        return panel!;
    }

    /// <summary>Stage marks at the given x positions, in the order given.</summary>
    private static StageProgressSlider StageDisplay(HudStage stage, params float[] xs)
    {
        var display = UIBuild.Stretched(stage.Canvas, "Stages");
        foreach (var x in xs)
        {
            // The x position goes into the name, so tests can tell from names alone which marks
            // were kept.
            var background = UIBuild.Image(display, $"Mark {x}", Colour.Grey, Anchors.Centre, new Vector2(x, 0f), new Vector2(40f, 10f));
            var completion = UIBuild.Image(background, "Completion", Colour.Green, Anchors.Centre, Vector2.Zero, new Vector2(40f, 10f));
            // FillAmount only shows on an image of the filled type.
            completion.Type = ImageType.Filled;
            var mark = background.Object.AddComponent<StageIndicatorBehaviour>();
            mark.stageBackGround = background;
            mark.stageCompletionMark = completion;
        }

        // Added last, when the marks it has to find are already its children.
        return display.Object.AddComponent<StageProgressSlider>();
    }

    /// <summary>
    /// Counts a mark only if it is active, complete and filled to exactly 1. A mark still being
    /// filled does not count, so let the fill finish before calling this.
    /// </summary>
    private static int FilledMarks(StageProgressSlider display) =>
        display.GetComponentsInChildren<StageIndicatorBehaviour>(includeInactive: true)
            .Count(mark => mark.Object.ActiveSelf && mark.IsComplete && mark.stageCompletionMark!.FillAmount == 1f);

    /// <summary>
    /// The limits are whole percent: 100 / 3 gives a step of 33, so 0.33 already fills one mark,
    /// 0.66 two and 0.99 all three.
    /// </summary>
    [Theory]
    [InlineData(0.32f, 0)]
    [InlineData(0.33f, 1)]
    [InlineData(0.66f, 2)]
    [InlineData(0.99f, 3)]
    [InlineData(1f, 3)]
    public void Three_stages_fill_a_mark_per_third_of_progress_reached(float progress, int filled)
    {
        StageProgressSlider display = null!;
        // The display is built while the stage is being made, so it already exists when the level
        // is initialised.
        var stage = new HudStage(s => display = StageDisplay(s, -100f, 0f, 100f));

        display.Fill = progress;
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(filled, FilledMarks(display));
    }

    [Fact]
    public void Marks_never_empty_during_a_level_and_all_empty_at_the_next_initialisation()
    {
        StageProgressSlider display = null!;
        var stage = new HudStage(s => display = StageDisplay(s, -100f, 0f, 100f));

        display.Fill = 0.7f;
        stage.Host.StepSeconds(0.3f);
        display.Fill = 0.2f;
        stage.Host.StepSeconds(0.3f);
        // 0.7 had passed the second limit at 0.66, and the later 0.2 takes neither mark back.
        Assert.Equal(2, FilledMarks(display));

        HudStage.Levels.CompleteLevel();
        stage.Host.StepSeconds(0.3f);
        Assert.Equal(0, FilledMarks(display));
        // Stricter than the count above, which would also be 0 for marks that are only partly
        // empty.
        Assert.All(display.indicators, mark => Assert.Equal(0f, mark.stageCompletionMark!.FillAmount));
    }

    [Fact]
    public void Only_the_leftmost_marks_by_world_x_stay_one_per_stage()
    {
        StageProgressSlider display = null!;
        // Five marks for three stages, listed out of order: sorted by x, those at -100, -50 and 0
        // stay and those at 50 and 150 are switched off.
        _ = new HudStage(s => display = StageDisplay(s, 50f, -100f, 150f, -50f, 0f));

        Assert.Equal(new[] { "Mark -100", "Mark -50", "Mark 0" }, display.indicators.Select(m => m.Name));
        var all = display.GetComponentsInChildren<StageIndicatorBehaviour>(includeInactive: true);
        // Both sides are sorted by name, because the children come in the order they were added
        // and not by x.
        Assert.Equal(new[] { "Mark -100", "Mark -50", "Mark 0" }.Order(), all.Where(m => m.Object.ActiveSelf).Select(m => m.Name).Order());
    }

    [Theory]
    [InlineData(101)]
    [InlineData(0)]
    public void A_stage_count_that_gives_no_step_fills_nothing(int stages)
    {
        StageProgressSlider display = null!;
        var stage = new HudStage(s => display = StageDisplay(s, -100f, 0f, 100f));

        // The step is 100 divided by the stage count in whole numbers. For 101 stages that is 0,
        // and for 0 stages there is no step at all, so even full progress must fill nothing.
        display.SetStages(stages);
        display.Fill = 1f;
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(0, FilledMarks(display));
    }

    [Fact]
    public void Setting_the_stage_count_refills_the_stages_already_reached()
    {
        StageProgressSlider display = null!;
        var stage = new HudStage(s => display = StageDisplay(s, -150f, -50f, 50f, 150f));
        display.Fill = 0.5f;
        stage.Host.StepSeconds(0.3f);
        // Still three stages, although there are four marks: 50 percent passes 33 but not 66.
        Assert.Equal(1, FilledMarks(display));

        // Four stages make the step 25, so 50 percent now covers two marks. Progress is not
        // written again; the change of count must refill them itself.
        display.SetStages(4);
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(4, display.indicators.Count);
        Assert.Equal(2, FilledMarks(display));
    }

    /// <summary>
    /// The stage display reads back in percent, the other two as a fraction.
    /// </summary>
    [Theory]
    [InlineData(ProgressSliderType.Stage, 50f)]
    [InlineData(ProgressSliderType.Fill, 0.5f)]
    [InlineData(ProgressSliderType.Race, 0.5f)]
    public void The_panel_follows_the_tracker_and_reads_back_in_the_units_of_its_display(ProgressSliderType type, float expected)
    {
        var panel = Panel(type, out _);

        // Written to the level tracker and not to the panel, which has to pick the change up.
        HudStage.Levels.Progress = 0.5f;

        Assert.Equal(expected, panel.Fill);
    }

    [Theory]
    [InlineData(ProgressSliderType.Stage, "Stages")]
    [InlineData(ProgressSliderType.Fill, "Fill")]
    [InlineData(ProgressSliderType.Race, "Race")]
    public void The_panel_shows_only_its_display(ProgressSliderType type, string shown)
    {
        var panel = Panel(type, out _);

        Assert.Same(panel, LevelProgressPanel.Instance);
        var displays = new ProgressSliderBase[] { panel.stageProgressSlider!, panel.fillProgressSlider!, panel.raceProgressSlider! };
        // Compares the active displays with a list of one name, so it fails if a second display is
        // left on as well as if the right one is off.
        Assert.Equal(new[] { shown }, displays.Where(d => d.Object.ActiveSelf).Select(d => d.Name));
    }

    [Fact]
    public void The_fill_bar_clamps_and_announces_every_write_that_leaves_it_full()
    {
        var panel = Panel(ProgressSliderType.Fill, out _);
        var display = panel.fillProgressSlider!;
        var filled = 0;
        display.onFilled.AddListener(() => filled++);

        panel.Fill = 1.3f;
        // 1.3 is cut to 1 in both the display and its slider.
        Assert.Equal(1f, display.Fill);
        Assert.Equal(1f, display.slider!.Value);
        Assert.Equal(1, filled);

        panel.Fill = 1f;
        // Writing 1 again raises the event again although nothing changed, so a listener must cope
        // with repeated calls.
        Assert.Equal(2, filled);

        panel.Fill = 0.99f;
        Assert.Equal(2, filled);
        Assert.Equal(0.99f, display.slider.Value);
    }

    [Theory]
    [InlineData(0.5f, 300f)]
    [InlineData(1.2f, 720f)]
    [InlineData(0f, 0f)]
    public void A_racer_stands_at_its_progress_times_the_track_width_unclamped(float progress, float x)
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        // A known track width: 0.5 of 600 is 300, and 1.2 gives 720, past the end of the track.
        panel.raceProgressSlider!.indicatorsParent!.SizeDelta = new Vector2(600f, 12f);

        panel.RegisterRaceIndicator(0, Colour.Green, 0f);
        panel.UpdateRaceIndicatorProgress(0, progress);

        Assert.Equal(new Vector2(x, 0f), panel.raceProgressSlider.indicators[0].MarkRect!.AnchoredPosition);
    }

    [Fact]
    public void Markers_are_reused_by_index_and_copied_from_the_template_when_missing()
    {
        var panel = Panel(ProgressSliderType.Race, out var stage);
        var race = panel.raceProgressSlider!;
        panel.RegisterRaceIndicator(0, Colour.Green, 0f);
        panel.RegisterRaceIndicator(1, Colour.Red, 0f);
        // Keeps the two marker objects themselves, to compare with the list after the next level's
        // registration.
        var firstTwo = race.indicators.ToArray();
        HudStage.Levels.CompleteLevel();
        stage.Host.Step();

        for (var i = 0; i < 5; i++)
        {
            panel.RegisterRaceIndicator(i, i == 0 ? Colour.Green : Colour.Red, 0f);
        }

        Assert.Equal(5, race.indicators.Count);
        // Indexes 0 and 1 must get the same objects back; only 2 to 4 are new copies.
        Assert.Equal(firstTwo, race.indicators.Take(2));
        // Inactive children are counted too, so unused markers piling up under the track would
        // show here.
        Assert.Equal(5, race.indicatorsParent!.GetComponentsInChildren<RaceIndicatorBehaviour>(includeInactive: true).Count);
        // The reused markers were hidden when the level was completed, so registering must also
        // switch them on again.
        Assert.All(race.indicators, marker => Assert.True(marker.Object.ActiveInHierarchy));
        Assert.Equal(Colour.Green, race.indicators[0].MarkImage!.Colour);
        Assert.All(race.indicators.Skip(1), marker => Assert.Equal(Colour.Red, marker.MarkImage!.Colour));
    }

    [Fact]
    public void Level_initialisation_hides_the_markers_and_sends_them_home_in_the_default_colour()
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        var race = panel.raceProgressSlider!;
        panel.RegisterRaceIndicator(0, Colour.Green, 0.4f);
        panel.RegisterRaceIndicator(1, Colour.Red, 0.7f);
        // The reset must reach the markers even while the race display itself is inactive.
        race.Object.SetActive(false);

        HudStage.Levels.CompleteLevel();

        // Checks ActiveSelf, because the display is inactive here and would make ActiveInHierarchy
        // false for each marker anyway.
        Assert.All(race.indicators, marker =>
        {
            Assert.False(marker.Object.ActiveSelf);
            Assert.Equal(Vector2.Zero, marker.MarkRect!.AnchoredPosition);
            Assert.Equal(race.defaultColor, marker.MarkImage!.Colour);
        });
    }

    [Fact]
    public void A_disabled_racer_is_hidden_and_the_others_keep_racing()
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        var race = panel.raceProgressSlider!;
        for (var i = 0; i < 3; i++)
        {
            panel.RegisterRaceIndicator(i, Colour.Red, 0f);
        }

        // Only the marker at this index is switched off; it keeps its place in the list, so the
        // other indexes still fit their racers.
        panel.DisableRaceIndicator(2);

        Assert.Equal(new[] { true, true, false }, race.indicators.Select(m => m.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(ProgressSliderType.Stage)]
    [InlineData(ProgressSliderType.Fill)]
    public void Race_calls_outside_the_race_mode_are_ignored_frame_after_frame(ProgressSliderType type)
    {
        var panel = Panel(type, out var stage);
        var race = panel.raceProgressSlider!;

        // Repeated over several frames, as a race would make these calls, so a problem raised
        // later by the host is caught too.
        for (var frame = 0; frame < 3; frame++)
        {
            panel.RegisterRaceIndicator(0, Colour.Green, 0f);
            panel.UpdateRaceIndicatorProgress(0, 0.5f);
            panel.UpdateRaceIndicatorProgress(1, 0.5f);
            panel.DisableRaceIndicator(1);
            stage.Host.Step();
        }

        Assert.Empty(race.indicators);
        Assert.Empty(stage.Problems);
    }

    [Theory]
    [InlineData(ProgressSliderType.Stage)]
    [InlineData(ProgressSliderType.Fill)]
    public void Outside_the_race_mode_even_existing_markers_stay_as_they_are(ProgressSliderType type)
    {
        var panel = Panel(type, out _);
        var race = panel.raceProgressSlider!;
        // Registered on the race display directly, because the panel would ignore the call in this
        // mode and leave no marker to test.
        race.RegisterIndicator(0, Colour.Green, 0.5f);
        var before = race.indicators[0].MarkRect!.AnchoredPosition;

        panel.UpdateRaceIndicatorProgress(0, 0.9f);
        panel.DisableRaceIndicator(0);

        // Unchanged position and visibility show that the panel checks its mode first, even when
        // the index is valid.
        Assert.Equal(before, race.indicators[0].MarkRect!.AnchoredPosition);
        Assert.True(race.indicators[0].Object.ActiveSelf);
    }

    [Theory]
    [InlineData(ProgressSliderType.Race)]
    [InlineData(ProgressSliderType.Stage)]
    public void A_panel_without_a_race_display_ignores_race_calls(ProgressSliderType type)
    {
        var panel = Panel(type, out var stage);
        // In race mode the calls get past the mode check and meet the missing display; in stage
        // mode the mode already stops them.
        panel.raceProgressSlider = null;

        panel.RegisterRaceIndicator(0, Colour.Green, 0f);
        panel.UpdateRaceIndicatorProgress(0, 0.5f);
        panel.DisableRaceIndicator(0);
        stage.Host.Step();

        Assert.Empty(stage.Problems);
    }

    [Fact]
    public void A_racer_that_was_never_registered_is_ignored()
    {
        var panel = Panel(ProgressSliderType.Race, out var stage);
        panel.RegisterRaceIndicator(0, Colour.Green, 0f);

        // Index 3 lies past the only marker and -1 below the list; neither may throw or add a
        // marker.
        panel.UpdateRaceIndicatorProgress(3, 0.5f);
        panel.UpdateRaceIndicatorProgress(-1, 0.5f);
        panel.DisableRaceIndicator(3);

        Assert.Single(panel.raceProgressSlider!.indicators);
        Assert.Empty(stage.Problems);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_progress_that_is_not_a_finite_number_keeps_the_marker_at_its_last_position(float progress)
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        var race = panel.raceProgressSlider!;
        race.indicatorsParent!.SizeDelta = new Vector2(600f, 12f);
        panel.RegisterRaceIndicator(0, Colour.Green, 0f);
        // Puts the marker at 0.25 of 600, which is 150, so keeping the last position can be told
        // apart from going back to the start.
        panel.UpdateRaceIndicatorProgress(0, 0.25f);

        panel.UpdateRaceIndicatorProgress(0, progress);
        Assert.Equal(new Vector2(150f, 0f), race.indicators[0].MarkRect!.AnchoredPosition);

        panel.RegisterRaceIndicator(1, Colour.Red, progress);
        // A new marker has no earlier position to keep, so it stays at the start of the track.
        Assert.Equal(Vector2.Zero, race.indicators[1].MarkRect!.AnchoredPosition);

        // A finite value afterwards moves the marker again, so the bad one left nothing behind in
        // its state.
        panel.UpdateRaceIndicatorProgress(0, 0.5f);
        Assert.Equal(new Vector2(300f, 0f), race.indicators[0].MarkRect!.AnchoredPosition);
    }

    [Fact]
    public void The_level_labels_show_the_current_and_the_next_level()
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        Assert.Equal("1", panel.currentLevelIndicator!.Text);
        Assert.Equal("2", panel.nextLevelIndicator!.Text);

        // Set directly, with no level completed and no host step, so the labels must follow the
        // level change itself.
        HudStage.Levels.Level = 7;

        Assert.Equal("7", panel.currentLevelIndicator.Text);
        Assert.Equal("8", panel.nextLevelIndicator.Text);
    }

    /// <summary>
    /// Both buttons start from level 3: a development build goes to 4 and to 2, any other build
    /// stays at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 2)]
    [InlineData(false, 3, 3)]
    public void The_debug_buttons_jump_exactly_one_level_in_a_development_build_only(bool development, int afterNext, int afterPrevious)
    {
        var panel = Panel(ProgressSliderType.Race, out _);
        // Set after the panel is built, so the buttons cannot rely on a value read while building.
        HostControl.IsDevelopmentBuild = development;
        HudStage.Levels.Level = 3;
        // Puts the level into play, because the checks below want each click to leave it in play.
        HudStage.Levels.StartLevel();

        panel.nextLevelButtonDEBUG!.OnClick.Invoke();
        Assert.Equal(afterNext, HudStage.Levels.Level);
        Assert.Equal(LevelStateType.Playing, HudStage.Levels.LevelState);
        Assert.Equal(afterNext.ToString(), panel.currentLevelIndicator!.Text);

        // Back to 3, so the second button is tested from the same level whatever the first one
        // did.
        HudStage.Levels.Level = 3;
        panel.previousLevelButtonDEBUG!.OnClick.Invoke();
        Assert.Equal(afterPrevious, HudStage.Levels.Level);
        Assert.Equal(LevelStateType.Playing, HudStage.Levels.LevelState);
    }
}
