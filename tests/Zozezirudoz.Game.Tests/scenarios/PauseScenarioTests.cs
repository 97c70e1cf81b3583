/*
 * Pauses and resumes a running level by key, focus loss and on-screen buttons, and checks what
 * stands still, what carries on and what is saved. Each test starts its own scenario and sends
 * input through the host, then reads the level state, game time or store file. PlayingHud,
 * PauseScreen and ButtonCentre look objects up in the loaded scenes at each use, so they also work
 * after a restart. Many taps are followed by a step, which gives the game a frame to act on them
 * before the next check.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>Pausing the shipped game's first level in play, through the keyboard, the window's focus and the pause screen's buttons.</summary>
public sealed class PauseScenarioTests
{
    [Fact]
    public void Esc_pauses_with_time_standing_still_and_resume_goes_on_with_the_level_as_it_was()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        game.Host.Step(60);
        var level = game.Level;
        var vehicle = level.enemies[0];
        var hero = level.charComponents!.Transform;
        // Single throws unless exactly one counter is tied to level play, so the right clock is
        // measured.
        var clock = LoadedScenes.FindAll<TimeCounter>().Single(counter => counter.syncTimerWithLevelPlayBack);

        game.Host.PressKey(Key.Escape);
        Assert.Equal(LevelStateType.Paused, game.State);
        // Taken after the pause has begun, so any later difference comes from the paused frames.
        var (time, heroAt, vehicleAt, clockAt) = (GameTime.Time, hero.Position, vehicle.Transform.Position, clock.GetSeconds());
        game.Host.Step(120);

        Assert.Equal(time, GameTime.Time);
        Assert.Equal(heroAt, hero.Position);
        Assert.Equal(vehicleAt, vehicle.Transform.Position);
        Assert.True(PauseScreen.pauseGroup!.Object.ActiveInHierarchy);
        // The panel must be fully opaque although game time has not moved since the pause.
        Assert.Equal(1f, PauseScreen.pauseGroup.Alpha);

        Assert.Equal(clockAt, clock.GetSeconds());
        game.Host.PressKey(Key.Escape);
        Assert.Equal(LevelStateType.Playing, game.State);
        Assert.Equal(3, level.ammunition);
        Assert.False(vehicle.isDead);
        // The small tolerance leaves room for movement in the frames that resuming itself takes.
        Assert.InRange(Vector3.Distance(heroAt, hero.Position), 0f, 0.2f);
        Assert.InRange(Vector3.Distance(vehicleAt, vehicle.Transform.Position), 0f, 0.2f);
        game.Host.Step(30);
        Assert.True(GameTime.Time > time);
        Assert.NotEqual(heroAt, hero.Position);
        Assert.True(PlayingHud.ActiveInHierarchy, "the playing HUD is back");
        // 30 frames at 60 a second are 0.5 seconds, give or take 0.1. The 120 paused frames would
        // have added 2 seconds and failed this.
        Assert.InRange(clock.GetSeconds(), clockAt + 0.4f, clockAt + 0.6f);
        Assert.False(PauseScreen.pauseGroup.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_a_level_in_play_and_the_resume_button_resumes()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();

        HostControl.HasFocus = false;
        game.Host.Step();
        Assert.Equal(LevelStateType.Paused, game.State);
        // Getting the focus back must not resume by itself; the level stays paused until the
        // button is tapped.
        HostControl.HasFocus = true;
        game.Host.Step(20);
        Assert.Equal(LevelStateType.Paused, game.State);

        game.Host.Tap(ButtonCentre("RESUME Button"));
        game.Host.Step();
        Assert.Equal(LevelStateType.Playing, game.State);
    }

    [Fact]
    public void The_pause_button_on_the_HUD_pauses_and_restart_plays_the_level_again_from_its_start()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        game.Host.Step(90);
        game.FireIntoTheSky();
        // With one rocket spent, a count of 3 later can only come from a level that was set up
        // again.
        Assert.Equal(2, game.Level.ammunition);

        game.Host.Tap(ButtonCentre("Pause Button"));
        game.Host.Step();
        Assert.Equal(LevelStateType.Paused, game.State);
        game.Host.Tap(ButtonCentre("RESTART Button"));

        // Both conditions are needed: the state alone could be met by the old level, whose count
        // is 2. The level is looked up afresh on each poll, so the wait follows it through the
        // restart.
        Assert.True(game.Host.StepUntil(() => game.State == LevelStateType.Playing && game.Level.ammunition == 3, 300));
        Assert.Equal(LevelStateType.Playing, game.State);
        Assert.Equal(1, LevelManager.Instance.Level);
        Assert.False(GameTime.IsHeld);
    }

    [Fact]
    public void Pressing_the_pause_and_resume_buttons_starts_no_aim_and_the_next_shot_goes_as_ever()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        game.Host.Step(90);

        game.Host.Tap(ButtonCentre("Pause Button"));
        game.Host.Step();
        Assert.Equal(LevelStateType.Paused, game.State);
        game.Host.Tap(ButtonCentre("RESUME Button"));
        game.Host.Step();

        Assert.Equal(LevelStateType.Playing, game.State);
        // A tap is also a press and release on the screen, which is how a shot is aimed, so the
        // buttons must keep it from the aim.
        Assert.False(GameController.Instance.IsAiming);
        game.FireIntoTheSky();
        Assert.Equal(2, game.Level.ammunition);
    }

    [Fact]
    public void A_finger_lifted_while_paused_mid_aim_fires_on_resume_and_aiming_works_again_after()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        // A press only starts an aim once aiming is allowed and no aim is under way.
        Assert.True(game.Host.StepUntil(() => GameController.Instance.allowAim && !GameController.Instance.IsAiming));
        var centre = ShootingScenario.ScreenCentre;
        game.Host.Press(centre);
        game.Host.DragTo(centre + new Vector2(0f, 60f), 20);

        // The finger is still down when the pause begins and lifts during it, so the release falls
        // in paused frames.
        game.Host.PressKey(Key.Escape);
        game.Host.Release();
        game.Host.Step(30);
        // The rocket must not leave while paused, even though the finger is up.
        Assert.Equal(3, game.Level.ammunition);
        game.Host.PressKey(Key.Escape);

        Assert.Equal(LevelStateType.Playing, game.State);
        Assert.True(game.Host.StepUntil(() => game.Level.ammunition == 2, 120), "the held aim fires once play resumes");
        // A second full shot shows that the held release left no aim stuck: the count goes from 2
        // to 1.
        game.FireIntoTheSky();
        Assert.Equal(1, game.Level.ammunition);
    }

    [Fact]
    public void The_settings_switches_are_kept_in_the_store_and_mute_the_vibration_through_the_haptic_manager()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        game.Host.Tap(ButtonCentre("SETTINGS Button"));
        game.Host.Step(20);

        game.Host.Tap(ButtonCentre("VIBRATION Switch"));
        game.Host.Step();
        game.Host.Tap(ButtonCentre("SOUND Switch"));
        game.Host.Step();

        Assert.True(HapticManager.Instance.Muted);
        Assert.True(AudioMixer.Muted);
        var store = new KeyValueStore(game.StoreFile);
        // The default of 1 makes a missing key fail the check, so the 0 must really have been
        // written.
        Assert.Equal(0, store.GetInt(PlayerPreferences.VIBRATION_KEY, 1));
        Assert.Equal(0, store.GetInt(PlayerPreferences.SOUND_KEY, 1));

        game.Host.Tap(ButtonCentre("VIBRATION Switch"));
        game.Host.Step();
        Assert.False(HapticManager.Instance.Muted);
        // Here the default is 0 for the same reason, now that the expected value is 1.
        Assert.Equal(1, new KeyValueStore(game.StoreFile).GetInt(PlayerPreferences.VIBRATION_KEY, 0));
    }

    private static SceneObject PlayingHud => LoadedScenes.FindAll<CanvasGroup>(includeInactive: true).First(g => g.Name == "Playing HUD").Object;

    private static PausePanel PauseScreen => LoadedScenes.FindFirst<PausePanel>()!;

    /// <summary>
    /// Gives the centre as laid out at the moment of the call, so it is asked for right before the
    /// tap. An unknown name throws in First.
    /// </summary>
    private static Vector2 ButtonCentre(string name)
    {
        var button = LoadedScenes.FindAll<Button>(includeInactive: true).First(b => b.Name == name);
        return button.GetComponent<UIRect>()!.ScreenRect.Centre;
    }
}
