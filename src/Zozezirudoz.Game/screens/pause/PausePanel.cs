using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;
using static LevelManager;

/// <summary>
/// Pausing a level in play: the HUD's pause button, Esc (or P) and the window losing its focus call
/// <see cref="LevelManager.PauseLevel"/>. While the level is paused scaled time is held, so nothing in the
/// level moves, and the pause screen offers to resume, to restart the level or to open the settings; Esc
/// again resumes (or closes the settings). Sits on a root object of its own, so its routines live on
/// while the screens it shows come and go.
/// </summary>
public class PausePanel : Component
{
    public CanvasGroup? pauseGroup;
    public CanvasGroup? settingsGroup;

    /// <summary>Seconds of the screens' fades, in real time (scaled time is held while paused).</summary>
    public float fadeSeconds = 0.18f;

    private bool hadFocus = true;
    private Routine? restart;

    /// <summary>The settings are up (or fading in); one fading out no longer counts.</summary>
    public bool IsShowingSettings => settingsGroup.IsAlive() && settingsGroup.Object.ActiveSelf && settingsGroup.Interactable;

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelStateChanged += OnLevelStateChanged;
        }
    }

    protected override void OnDisabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelStateChanged -= OnLevelStateChanged;
        }

        GameTime.Release(this);
    }

    protected override void OnStarted()
    {
        PlayerPreferences.Apply();
        Show(pauseGroup, false, seconds: 0f);
        Show(settingsGroup, false, seconds: 0f);
    }

    protected override void OnUpdate()
    {
        var focus = HostControl.HasFocus;
        if (hadFocus && !focus)
        {
            Pause();
        }

        hadFocus = focus;
        if (!GameInput.GetKeyDown(Key.Escape) && !GameInput.GetKeyDown(Key.P))
        {
            return;
        }

        if (IsShowingSettings)
        {
            CloseSettings();
        }
        else if (State == LevelStateType.Paused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Pauses a level in play; anything else is left alone. Time is held before the screens hear of it.</summary>
    public void Pause()
    {
        if (State == LevelStateType.Playing && LevelManager.Instance.IsAlive())
        {
            GameTime.Hold(this);
            LevelManager.Instance.PauseLevel();
        }
    }

    /// <summary>
    /// Resumes a paused level with its screens as they were: the paused state has no screen, so the screen
    /// controller began fading the playing HUD out (standing still with time, whoever paused). Those fades
    /// are dropped and the playing screen put back whole before the resume, so the HUD is never switched
    /// off and on again by an old fade ending (that would flicker it and restart what its parts show).
    /// </summary>
    public void Resume()
    {
        if (State != LevelStateType.Paused)
        {
            return;
        }

        RestorePlayingScreen();
        LevelManager.Instance.ResumeLevel();
    }

    /// <summary>Ends the paused level and starts it again from the beginning, once its scene is loaded anew.</summary>
    public void Restart()
    {
        if (State != LevelStateType.Paused || restart is { IsRunning: true })
        {
            return;
        }

        restart = StartRoutine(Restarting());
    }

    public void OpenSettings()
    {
        Show(settingsGroup, true, fadeSeconds);
        Show(pauseGroup, false, fadeSeconds);
    }

    public void CloseSettings()
    {
        Show(settingsGroup, false, fadeSeconds);
        Show(pauseGroup, State == LevelStateType.Paused, fadeSeconds);
    }

    private static void RestorePlayingScreen()
    {
        var screens = UIStateController.Instance;
        if (!screens.IsAlive() || screens.UIStates is not { } states)
        {
            return;
        }

        screens.StopAllRoutines();
        var playing = states.Where(state => state.LevelStateType == LevelStateType.Playing)
            .SelectMany(state => state.activeCanvasGroups ?? []).ToHashSet();
        foreach (var group in states.SelectMany(state => state.activeCanvasGroups ?? []).Distinct())
        {
            if (!group.IsAlive())
            {
                continue;
            }

            var shown = playing.Contains(group);
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
            group.Object.SetActive(shown);
        }
    }

    private static LevelStateType State => LevelManager.Instance.IsAlive() ? LevelManager.Instance.LevelState : LevelStateType.NotPlaying;

    private void OnLevelStateChanged(LevelStateType state)
    {
        if (state == LevelStateType.Paused)
        {
            GameTime.Hold(this);
            Show(pauseGroup, true, fadeSeconds);
            return;
        }

        GameTime.Release(this);
        Show(pauseGroup, false, fadeSeconds);
        Show(settingsGroup, false, fadeSeconds);
    }

    private IEnumerator Restarting()
    {
        var manager = LevelManager.Instance;
        manager.CompleteLevel();
        // The level's scene loads again; its components hear the start only once they have started.
        yield return new WaitUntil(() => !LevelSystem.Instance.IsAlive() || !LevelSystem.Instance.IsLoadingLevel);
        yield return null;
        yield return null;
        if (manager.IsAlive() && manager.LevelState == LevelStateType.NotPlaying)
        {
            manager.StartLevel();
        }
    }

    /// <summary>Fades a screen in or out in real time; a hidden screen is switched off and takes no pointers.</summary>
    private static void Show(CanvasGroup? group, bool visible, float seconds)
    {
        if (!group.IsAlive())
        {
            return;
        }

        group.Interactable = visible;
        group.BlocksRaycasts = visible;
        if (visible && !group.Object.ActiveSelf)
        {
            group.Alpha = 0f;
            group.Object.SetActive(true);
        }
        else if (!visible && !group.Object.ActiveSelf)
        {
            return;
        }

        if (seconds <= 0f)
        {
            group.Alpha = visible ? 1f : 0f;
            group.Object.SetActive(visible);
            return;
        }

        group.FadeTo(visible ? 1f : 0f, seconds).InUnscaledTime().WhenComplete(() =>
        {
            if (group.IsAlive() && !group.Interactable)
            {
                group.Object.SetActive(false);
            }
        });
    }
}
