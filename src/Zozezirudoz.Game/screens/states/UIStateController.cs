using System.Collections;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// Owns the screens: four UI states, each naming a level state and the UI groups visible in it. On every
/// level state change it fades the new state's groups in and the old state's out, and fills the
/// completion panel after a win or a loss. It also keeps the panels below it, for <see cref="TryGetPanel{T}"/>.
/// </summary>
public class UIStateController : SceneSingleton<UIStateController>
{
    public UIState UIStateReadyToPlay;

    public UIState UIStatePlaying;

    public UIState UIStateWin;

    public UIState UIStateLose;

    /// <summary>"Level {0}" on the completion panel.</summary>
    public TextLabel? levelText;

    /// <summary>"COMPLETE!" or "FAILED!".</summary>
    public TextLabel? levelStatusText;

    /// <summary>The animated percentage.</summary>
    public TextLabel? amountCompleteText;

    /// <summary>Empties while the percentage rises.</summary>
    public CircularProgress? progressFill;

    /// <summary>Seconds a count from 0 % to 100 % would take.</summary>
    public float tweenDuration;

    /// <summary>Seconds of every group fade, in or out.</summary>
    public float fadeInDuration = 0.5f;

    /// <summary>An editing aid; no effect at run time.</summary>
    public LevelManager.LevelStateType previewState;

    private UIState[] uiStates = [];

    private LevelManager.LevelStateType lastLevelState = LevelManager.LevelStateType.NotPlaying;

    private bool forceUpdateUI = true;

    private UIPanelBehaviour[] uiPanels = [];

    // The latest fade started on each group: an older fade still running stops where it is, so it
    // cannot hide (or show) the group at its end after a newer state asked for the opposite.
    private readonly Dictionary<CanvasGroup, int> latestFade = new();

    /// <summary>Ready to play, playing, win, lose (indices 0 to 3), as copied at creation.</summary>
    public UIState[] UIStates => uiStates;

    /// <summary>
    /// Fades one group in or out over <see cref="fadeInDuration"/>. A group that fades in is activated at
    /// alpha 0 and stays non-interactive until its fade ends; one that fades out stays interactive until
    /// then and is deactivated at the end. A later fade of the same group takes over from where this one is.
    /// </summary>
    public IEnumerator GroupActivationRoutine(CanvasGroup cgroup, bool activate)
    {
        var fade = latestFade.GetValueOrDefault(cgroup) + 1;
        latestFade[cgroup] = fade;
        var t = 0f;
        var startAlpha = cgroup.Alpha;
        var finalAlpha = activate ? 1f : 0f;
        if (activate && !cgroup.Object.ActiveSelf)
        {
            cgroup.Alpha = 0f;
            cgroup.Interactable = false;
            cgroup.BlocksRaycasts = false;
            cgroup.Object.SetActive(true);
        }

        while (t <= fadeInDuration)
        {
            var progress = fadeInDuration > 0f ? Math.Clamp(t / fadeInDuration, 0f, 1f) : 1f;
            cgroup.Alpha = startAlpha + (finalAlpha - startAlpha) * progress;
            t += GameTime.DeltaTime;
            yield return null;
            if (latestFade[cgroup] != fade)
            {
                yield break;
            }
        }

        cgroup.Alpha = finalAlpha;
        cgroup.BlocksRaycasts = activate;
        cgroup.Interactable = activate;
        cgroup.Object.SetActive(activate);
    }

    /// <summary>The completion panel's button.</summary>
    public void WinButtonResponse() => LevelManager.Instance.CompleteLevel();

    /// <summary>The first panel of type <typeparamref name="T"/> among those below the controller when it was created.</summary>
    public bool TryGetPanel<T>(out T panel) where T : UIPanelBehaviour
    {
        panel = null!;
        foreach (var candidate in uiPanels)
        {
            if (candidate is T found)
            {
                panel = found;
                break;
            }
        }

        if (!panel.IsAlive())
        {
            Log.Error("panel not found");
            return false;
        }

        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        uiStates = [UIStateReadyToPlay, UIStatePlaying, UIStateWin, UIStateLose];
        uiPanels = GetComponentsInChildren<UIPanelBehaviour>(includeInactive: true).ToArray();
        foreach (var panel in uiPanels)
        {
            panel.Register();
        }
    }

    protected override void OnEnabled() => LevelManager.Instance.OnLevelStateChanged += OnLevelStateChanged;

    protected override void OnDisabled()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager.IsAlive())
        {
            levelManager.OnLevelStateChanged -= OnLevelStateChanged;
        }
    }

    private void OnLevelStateChanged(LevelManager.LevelStateType levelState)
    {
        if (forceUpdateUI)
        {
            forceUpdateUI = false;
            ChangeLevelStateWithForceUpdate(levelState);
        }
        else
        {
            var newStateIndex = 0;
            for (var i = 0; i < uiStates.Length; i++)
            {
                if (uiStates[i].LevelStateType == levelState)
                {
                    uiStates[i].OnEnterState();
                    newStateIndex = i;
                }
            }

            if (levelState != lastLevelState)
            {
                foreach (var state in uiStates)
                {
                    if (state.LevelStateType == lastLevelState)
                    {
                        state.OnExitState(newStateIndex);
                    }
                }
            }

            if (levelState is LevelManager.LevelStateType.Won or LevelManager.LevelStateType.Lost)
            {
                UpdateLevelCompletionInfo(levelState);
            }
        }

        lastLevelState = levelState;
    }

    /// <summary>The first change after creation: every group of every state is brought in line.</summary>
    private void ChangeLevelStateWithForceUpdate(LevelManager.LevelStateType levelState)
    {
        var newStateIndex = Array.FindIndex(uiStates, state => state.LevelStateType == levelState);
        foreach (var state in uiStates)
        {
            if (state.LevelStateType == levelState)
            {
                state.OnEnterState();
            }
            else
            {
                state.OnExitState(newStateIndex);
            }
        }

        if (levelState is LevelManager.LevelStateType.Won or LevelManager.LevelStateType.Lost)
        {
            UpdateLevelCompletionInfo(levelState);
        }
    }

    /// <summary>Counts the percentage up at a constant rate: a whole level takes <see cref="tweenDuration"/> seconds.</summary>
    private void UpdateLevelCompletionInfo(LevelManager.LevelStateType levelState)
    {
        var levelManager = LevelManager.Instance;
        if (levelText.IsAlive())
        {
            levelText.Text = $"Level {levelManager.Level}";
        }

        if (levelStatusText.IsAlive())
        {
            levelStatusText.Text = levelState == LevelManager.LevelStateType.Won ? "COMPLETE!" : "FAILED!";
        }

        if (amountCompleteText.IsAlive())
        {
            amountCompleteText.Text = "0%";
        }

        if (progressFill.IsAlive())
        {
            progressFill.Progress = 1f;
        }

        var start = progressFill.IsAlive() ? 1f - progressFill.Progress : 0f;
        var progress = levelManager.Progress;
        Tweens.Value(start, progress, tweenDuration * progress, x =>
        {
            if (progressFill.IsAlive())
            {
                progressFill.Progress = 1f - x;
            }

            if (amountCompleteText.IsAlive())
            {
                amountCompleteText.Text = $"{(int)Math.Ceiling(100.0 * x)}%";
            }
        }).LinkTo(this);
    }
}
