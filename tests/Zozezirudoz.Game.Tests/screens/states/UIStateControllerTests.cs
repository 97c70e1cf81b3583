/*
 * Checks how UIStateController shows, hides and fades the canvas groups of each level state, and
 * how it fills the completion panel and finds panels. Each test builds a ScreensScene, drives the
 * level manager from state to state and reads the groups' alpha, activity and touch flags. Settle
 * runs past one whole fade, so results read after it are final, while shorter steps catch a fade
 * halfway. Group lists are compared in the order in which ScreensScene creates the groups.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Screens.States;

public class UIStateControllerTests
{
    [Fact]
    public void The_first_state_brings_every_group_in_line()
    {
        var scene = new ScreensScene();

        scene.Host.Step();
        Assert.Equal(LevelStateType.NotPlaying, ScreensScene.Manager.LevelState);
        scene.Settle();

        Assert.Equal(["Ready"], scene.Shown());
        // Hidden groups must be left at alpha 0 as well, though they were created active at full
        // alpha.
        Assert.All(scene.Groups.Values.Where(g => !g.Object.ActiveSelf), g => Assert.Equal(0f, g.Alpha));
    }

    [Fact]
    public void A_first_state_without_a_screen_hides_every_group()
    {
        // Holding back the level's initialisation makes the pause below the first state the
        // controller meets, and no screen is set for it.
        var scene = new ScreensScene(initialiseLevel: false);
        scene.Host.Step();

        ScreensScene.Manager.PauseLevel();
        scene.Settle();

        Assert.Empty(scene.Shown());
    }

    [Fact]
    public void A_group_fading_in_starts_transparent_and_takes_touches_only_when_the_fade_ends()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        scene.Settle();
        var playing = scene.Groups["Playing"];

        ScreensScene.Manager.StartLevel();
        // Read before any frame runs: the state change itself must activate the group, make it
        // transparent and shut out touches.
        Assert.True(playing.Object.ActiveSelf);
        Assert.Equal(0f, playing.Alpha);
        Assert.False(playing.Interactable || playing.BlocksRaycasts);
        scene.Host.StepSeconds(0.25f);
        // A quarter of a second should fall near the middle of the fade; the wide range allows for
        // frame steps and easing, but depends on the controller's fade duration.
        Assert.InRange(playing.Alpha, 0.3f, 0.7f);
        Assert.False(playing.Interactable);
        scene.Settle();

        Assert.Equal(1f, playing.Alpha);
        Assert.True(playing.Interactable && playing.BlocksRaycasts);
        Assert.Equal(["Playing", "Shared"], scene.Shown());
    }

    [Fact]
    public void A_screen_that_was_still_fading_in_when_the_state_moved_on_ends_hidden()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        scene.Settle();

        ScreensScene.Manager.StartLevel();
        // The loss arrives with the fade-in unfinished. If that fade still ran to its end, it
        // would leave the group visible and open to touches.
        scene.Host.StepSeconds(0.2f);
        ScreensScene.Manager.LoseLevel();
        scene.Host.StepSeconds(0.4f);
        scene.Settle();

        Assert.Equal(["Lose", "Result"], scene.Shown());
        Assert.False(scene.Groups["Playing"].Interactable);
    }

    [Fact]
    public void A_group_shown_hidden_and_shown_again_fades_the_same_way_every_time()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        scene.Settle();
        var playing = scene.Groups["Playing"];
        var courses = new List<float[]>();
        for (var round = 0; round < 2; round++)
        {
            ScreensScene.Manager.StartLevel();
            var course = new float[8];
            // Records the alpha of the first eight frames. The two rounds must match exactly, so
            // anything left over from the first round, such as a fade still running or a changed
            // starting alpha, shows up as a different second course.
            for (var i = 0; i < course.Length; i++)
            {
                scene.Host.Step();
                course[i] = playing.Alpha;
            }

            courses.Add(course);
            scene.Settle();
            Assert.Equal(1f, playing.Alpha);
            Assert.True(playing.Interactable && playing.BlocksRaycasts);
            ScreensScene.Manager.LoseLevel();
            scene.Settle();
            Assert.False(playing.Object.ActiveSelf);
            // Leaves the lost state, so that the next round can start the level again.
            ScreensScene.Manager.CompleteLevel();
            scene.Settle();
        }

        Assert.Equal(courses[0], courses[1]);
        Assert.True(courses[0][0] > 0f && courses[0][^1] > courses[0][0], "the group should fade in");
    }

    [Fact]
    public void A_screen_that_was_still_fading_out_when_its_state_came_back_stays_up_and_ends_shown()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        ScreensScene.Manager.StartLevel();
        scene.Settle();

        // Playing fades out at the loss; the next level starts before that fade has ended.
        ScreensScene.Manager.LoseLevel();
        scene.Host.StepSeconds(0.1f);
        ScreensScene.Manager.CompleteLevel();
        scene.Host.StepSeconds(0.1f);
        ScreensScene.Manager.StartLevel();
        var playing = scene.Groups["Playing"];

        // Past the end of the old fade: the group is coming back, not hidden for the rest of its fade.
        scene.Host.StepSeconds(0.35f);
        Assert.True(playing.Object.ActiveSelf);
        Assert.InRange(playing.Alpha, 0.5f, 1f);
        scene.Settle();

        Assert.Equal(["Playing", "Shared"], scene.Shown());
        Assert.Equal(1f, playing.Alpha);
        Assert.True(playing.Interactable && playing.BlocksRaycasts);
    }

    [Fact]
    public void A_group_of_both_the_old_and_the_new_state_stays_up_without_flicker()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        ScreensScene.Manager.StartLevel();
        scene.Settle();
        var shared = scene.Groups["Shared"];

        ScreensScene.Manager.WinLevel();
        // Looks at each frame, because a dip lasting a single frame would not show in the end
        // result. The 45 frames also outlast the fades of the other groups, so none is listed as
        // fading afterwards.
        for (var frame = 0; frame < 45; frame++)
        {
            scene.Host.Step();
            Assert.True(shared.Object.ActiveSelf);
            Assert.Equal(1f, shared.Alpha);
        }

        Assert.Equal(["Shared", "Win", "Result"], scene.Shown());
    }

    [Fact]
    public void A_state_without_a_screen_later_on_hides_the_old_screen()
    {
        // Putting the shared group on the ready screen too makes the outcome telling: Playing must
        // go, Shared must stay, and Ready must not be brought up.
        var scene = new ScreensScene(configure: s => s.Controller.UIStateReadyToPlay.activeCanvasGroups = [s.Groups["Ready"], s.Groups["Shared"]]);
        scene.Host.Step();
        ScreensScene.Manager.StartLevel();
        scene.Settle();

        ScreensScene.Manager.PauseLevel();
        scene.Settle();

        // With no screen for the new state the ready screen counts as the new one, so its groups stay.
        Assert.Equal(["Shared"], scene.Shown());
    }

    /// <summary>
    /// Each row holds won or lost, the progress, the seconds to wait, the final text and the final
    /// ring. The scene's tween duration of 2 is the time for full progress, so 0.5 takes 1 second.
    /// The ring ends at 1 minus the progress. A progress of 0.001 reads "1%", so the percentage is
    /// rounded up.
    /// </summary>
    public static TheoryData<bool, float, float, string, float> Completions => new()
    {
        { true, 0.5f, 1f, "50%", 0.5f },
        { false, 0f, 0f, "0%", 1f },
        { true, 1f, 2f, "100%", 0f },
        { false, 0.001f, 0.1f, "1%", 0.999f },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_completion_panel_counts_the_progress_up_at_a_constant_rate(bool won, float progress, float seconds, string percent, float ring)
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        ScreensScene.Manager.GoToLevelImmediate(4);
        ScreensScene.Manager.StartLevel();
        // Set before the level ends, because the panel starts counting towards this value on the
        // win or loss.
        ScreensScene.Manager.Progress = progress;
        var controller = scene.Controller;

        if (won)
        {
            ScreensScene.Manager.WinLevel();
        }
        else
        {
            ScreensScene.Manager.LoseLevel();
        }

        Assert.Equal("Level 4", controller.levelText!.Text);
        Assert.Equal(won ? "COMPLETE!" : "FAILED!", controller.levelStatusText!.Text);
        Assert.Equal("0%", controller.amountCompleteText!.Text);
        Assert.Equal(1f, controller.progressFill!.Progress);
        // Halfway through, the text must not be final yet. Rows of 0 and 0.1 seconds are left out,
        // as their count may already be over.
        if (seconds > 0.2f)
        {
            scene.Host.StepSeconds(seconds * 0.5f);
            Assert.NotEqual(percent, controller.amountCompleteText.Text);
        }

        // The extra 0.05 seconds carries the long rows past their end and gives the row of 0
        // seconds some frames to run.
        scene.Host.StepSeconds(seconds * 0.5f + 0.05f);
        Assert.Equal(percent, controller.amountCompleteText.Text);
        Assert.Equal(ring, controller.progressFill.Progress, 1e-4f);
    }

    [Fact]
    public void The_result_button_completes_the_level()
    {
        var scene = new ScreensScene();
        scene.Host.Step();
        ScreensScene.Manager.StartLevel();
        ScreensScene.Manager.WinLevel();

        // From the won state the button must move on to level 2 and return to the ready screen.
        scene.Controller.WinButtonResponse();
        scene.Settle();

        Assert.Equal(LevelStateType.NotPlaying, ScreensScene.Manager.LevelState);
        Assert.Equal(2, ScreensScene.Manager.Level);
        Assert.Equal(["Ready"], scene.Shown());
    }

    [Fact]
    public void Panels_are_found_among_those_below_the_controller_at_its_creation_only()
    {
        var scene = new ScreensScene();

        Assert.True(scene.Controller.TryGetPanel<ScreensScene.TestPanel>(out var panel));
        Assert.Same(scene.Panel, panel);
        Assert.Contains(scene.Panel, UIPanelBehaviour.UIPanels);

        // The new panel enters the static list once registered, but the controller still looks
        // only among those it gathered at its creation, so the lookup fails and logs an error.
        var later = UIBuild.Element(scene.Groups["Ready"], "Later").Object.AddComponent<ScreensScene.OtherPanel>();
        later.Register();
        Assert.False(scene.Controller.TryGetPanel<ScreensScene.OtherPanel>(out _));
        Assert.Contains("panel not found", scene.Errors);
        Assert.Contains(later, UIPanelBehaviour.UIPanels);

        // Once destroyed, a panel must be gone from both the controller's lookup and the static
        // list.
        scene.Panel.Object.Destroy();
        scene.Host.Step();
        Assert.False(scene.Controller.TryGetPanel<ScreensScene.TestPanel>(out _));
        Assert.DoesNotContain(scene.Panel, UIPanelBehaviour.UIPanels);
    }
}
