/*
 * Checks the playing HUD of the shipped main scene, with the game driven by simulated presses and
 * stepped time. Each test gets its own ShippedGame, and those that need a running level call
 * StartLevel, which taps the start screen and confirms the state change. They then read the live
 * components found through the loaded scenes or the singletons. Nothing waits on real time; the
 * clock moves only as the host steps.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The progress strip, the level clock, the reload ring and the enemy markers in the shipped main scene.</summary>
public sealed class MainSceneHudTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_race_panel_exists_from_the_first_level_load_although_the_playing_screen_is_hidden()
    {
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        var panel = LevelProgressPanel.Instance;
        Assert.True(panel.IsAlive());
        Assert.Equal(ProgressSliderType.Race, panel._ProgressSliderType);
        Assert.False(panel.raceProgressSlider!.Object.ActiveInHierarchy);

        StartLevel();

        // The hero's marker and one per vehicle of the first level, registered when the level started.
        var vehicles = LoadedScenes.FindAll<EnemyBehaviour>().Count;
        // With no vehicles the count below would pass on the hero's marker alone, so an empty
        // level has to fail here.
        Assert.True(vehicles > 0);
        Assert.Equal(1 + vehicles, panel.raceProgressSlider.indicators.Count);
        Assert.All(panel.raceProgressSlider.indicators, marker => Assert.True(marker.Object.ActiveInHierarchy));
        Assert.Equal("1", panel.currentLevelIndicator!.Text);
    }

    [Fact]
    public void The_level_clock_runs_while_the_level_is_played_and_stops_at_its_end()
    {
        // The search includes inactive objects because the playing screen is still hidden, and
        // Single fails unless exactly one counter follows the level.
        var clock = LoadedScenes.FindAll<TimeCounter>(includeInactive: true).Single(counter => counter.syncTimerWithLevelPlayBack);

        StartLevel();
        // The extra 0.05 s takes the clock safely past the two-second mark, so the text reads 0:02
        // and not 0:01.
        game.Host.StepSeconds(2.05f);
        Assert.Equal(" 0:02", clock.counter!.Text);

        LevelManager.Instance.WinLevel();
        var stoppedAt = clock.GetSeconds();
        game.Host.StepSeconds(1f);
        Assert.Equal(stoppedAt, clock.GetSeconds());
    }

    [Fact]
    public void The_markers_draw_under_the_hud_and_take_no_presses_and_the_reload_ring_waits_hidden()
    {
        var canvas = LoadedScenes.FindObject(ScreensBuilder.CanvasName)!;
        var children = canvas.Transform.Children.Select(child => child.Object).ToList();
        var markers = canvas.GetComponentInChildren<OffScreenIndicator>()!.Object;

        // Sibling position is what decides the drawing order here: the markers must come directly
        // after the input panel among the canvas's children.
        Assert.Equal(children.IndexOf(canvas.GetComponentInChildren<InputPanel>()!.Object) + 1, children.IndexOf(markers));
        Assert.All(markers.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.False(graphic.RaycastTarget));
        Assert.True(UIStateController.Instance.TryGetPanel<ReloadUIPanel>(out var reload));
        StartLevel();
        Assert.False(reload.Object.ActiveSelf);
    }

    /// <summary>
    /// Taps the start screen and steps one frame so the input is handled. Asserting the state here
    /// makes a missed tap fail at once instead of as a puzzling HUD failure in the caller.
    /// </summary>
    private void StartLevel()
    {
        game.Host.Press(new Vector2(270f, 560f));
        game.Host.Release();
        game.Host.Step();
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
    }
}
