/*
 * Checks the reload panel from first being shown to being hidden, by driving it on a HUD stage
 * whose host moves time on. Panel builds it below a state controller and hands back the stage as
 * well. The tests call ShowReloadUI, step the host and read the fill, the arc rotation and the
 * seconds, which must agree as views of one run. Hiding, showing again and the end of a level are
 * tried in the middle of a run.
 */
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Hud;

public class ReloadUIPanelTests
{
    /// <summary>The panel as the game builds it, below the UI state controller that finds it.</summary>
    private static ReloadUIPanel Panel(out HudStage stage)
    {
        // The stage callback assigns this local while the stage is being constructed, so it is set
        // before the return.
        ReloadUIPanel? panel = null;
        stage = new HudStage(s =>
        {
            var controller = new SceneObject(nameof(UIStateController));
            controller.Transform.SetParent(s.Canvas.Transform, keepWorldPlacement: false);
            controller.AddComponent<UIStateController>();
            panel = ReloadPanelBuilder.Build(UIRect.Of(controller));
        });
        return panel!;
    }

    [Fact]
    public void The_panel_is_hidden_at_first_and_found_by_the_state_controller()
    {
        var panel = Panel(out _);

        Assert.False(panel.Object.ActiveSelf);
        Assert.True(UIStateController.Instance.TryGetPanel<ReloadUIPanel>(out var found));
        Assert.Same(panel, found);
    }

    [Fact]
    public void The_ring_and_the_fill_run_from_empty_to_full_over_the_reload_time_while_the_seconds_count_down()
    {
        var panel = Panel(out var stage);
        // Starting from a full image makes the zero below proof that ShowReloadUI empties it.
        panel.reloadFill!.FillAmount = 1f;

        panel.ShowReloadUI(2f);
        Assert.True(panel.Object.ActiveInHierarchy);
        Assert.Equal(0f, panel.reloadFill.FillAmount);

        var fills = new List<float>();
        for (var frame = 0; frame < 130; frame++)
        {
            stage.Host.Step();
            var fill = panel.reloadFill.FillAmount;
            fills.Add(fill);
            // Half a fill gives 0.5 * 360 = 180; both sides must round halves the same way, here
            // to even.
            Assert.Equal((int)MathF.Round(fill * 360f, MidpointRounding.ToEven), panel.circle!.ArcRotation);
            if (frame == 59)
            {
                Assert.InRange(fill, 0.05f, 0.95f);
                Assert.InRange(panel.reloadTimer!.GetSeconds(), 0.95f, 1.05f);
                Assert.Equal(" 1.0", panel.reloadTimer.counter!.Text);
            }
        }

        Assert.Equal(fills.Order(), fills);
        Assert.Equal(1f, fills[^1]);
        Assert.Equal(360, panel.circle!.ArcRotation);
        Assert.Equal(0f, panel.reloadTimer!.GetSeconds());
        Assert.Equal(" 0.0", panel.reloadTimer.counter!.Text);
        // Sixty steps make about a second, so index 118, the 119th frame, is about 1.98 s into the
        // 2 s run.
        Assert.True(fills[118] < 1f, "the fill reached full before the reload time");
    }

    [Fact]
    public void A_reload_of_no_time_fills_at_once()
    {
        var panel = Panel(out var stage);

        panel.ShowReloadUI(0f);
        stage.Host.Step();

        Assert.Equal(1f, panel.reloadFill!.FillAmount);
        Assert.Equal(360, panel.circle!.ArcRotation);
    }

    [Fact]
    public void Hiding_keeps_the_run_filling_the_hidden_images_until_it_ends()
    {
        var panel = Panel(out var stage);
        panel.ShowReloadUI(2f);
        stage.Host.StepSeconds(1f);

        panel.HideReloadUI();
        Assert.False(panel.Object.ActiveSelf);
        // 1 s + 1.2 s passes the 2 s run, so a full image shows that hiding did not stop it.
        stage.Host.StepSeconds(1.2f);

        Assert.Equal(1f, panel.reloadFill!.FillAmount);
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void Showing_again_restarts_from_empty()
    {
        var panel = Panel(out var stage);
        panel.ShowReloadUI(1f);
        stage.Host.StepSeconds(0.9f);

        panel.ShowReloadUI(2f);
        stage.Host.StepSeconds(0.3f);

        // The first run would be full by now (0.9 s + 0.3 s against 1 s), so a fill of at most 0.5
        // shows that the second run replaced it.
        Assert.InRange(panel.reloadFill!.FillAmount, 0.01f, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_the_level_hides_a_reload_in_progress(bool win)
    {
        var panel = Panel(out var stage);
        HudStage.Levels.StartLevel();
        panel.ShowReloadUI(3f);
        stage.Host.StepSeconds(1f);

        if (win)
        {
            HudStage.Levels.WinLevel();
        }
        else
        {
            HudStage.Levels.LoseLevel();
        }

        Assert.False(panel.Object.ActiveSelf);
        HudStage.Levels.CompleteLevel();
        HudStage.Levels.StartLevel();
        Assert.False(panel.Object.ActiveSelf);
        Assert.Empty(stage.Problems);
    }
}
