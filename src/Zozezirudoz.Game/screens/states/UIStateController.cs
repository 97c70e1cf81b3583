using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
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

    private readonly Dictionary<CanvasGroup, KeptFade> fades = new();

    /// <summary>Ready to play, playing, win, lose (indices 0 to 3), as copied at creation.</summary>
    public UIState[] UIStates => uiStates;

    /// <summary>
    /// Fades one group in or out over <see cref="fadeInDuration"/> (<see cref="GroupFade"/>). Each group
    /// keeps its fade's steps and routine and runs them again; a new pair is made only while the last
    /// fade of the group still runs (it stops at its next step, the newer fade taking over).
    /// </summary>
    public void FadeGroup(CanvasGroup group, bool activate)
    {
        fades.TryGetValue(group, out var kept);
        var running = kept.Routine is { IsRunning: true };
        var steps = kept.Steps is null || running ? new GroupFade(this, group) : kept.Steps;
        var routine = StartRoutine(running ? null : kept.Routine, steps.Restarted(activate));
        fades[group] = new KeptFade(steps, routine);
    }

    /// <summary>Records a new fade of the group as its latest, and returns its number.</summary>
    internal int BeginFade(CanvasGroup group)
    {
        var fade = latestFade.GetValueOrDefault(group) + 1;
        latestFade[group] = fade;
        return fade;
    }

    /// <summary>Whether fade number <paramref name="fade"/> is still the latest started on the group.</summary>
    internal bool IsLatestFade(CanvasGroup group, int fade) => latestFade[group] == fade;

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
