using Zozezirudoz.Core;
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// The spine of the game: the state of the current level, the persisted level number and progress, and
/// the level events everything else hangs its work on. Other components call the transitions; the
/// manager only enforces their order. A win stores the level advance at once (the payout flushes it with
/// the money) and a completion flushes again, so progress survives a run that is killed at any moment.
/// Each handler of an event runs even when one before it throws.
/// </summary>
public class LevelManager : SceneSingleton<LevelManager>
{
    public const int _DEFAULT_TARGET_FRAME_RATE = 60;

    static LevelManager()
    {
        EngineReset.Register(() => PauseInitialisationDueToPreloading = false);
    }

    public enum LevelStateType
    {
        Playing = 0,
        Paused = 1,
        Won = 2,
        Lost = 3,
        NotPlaying = 4,
    }

    /// <summary>Set by the preloader: while true the manager waits to be initialised instead of doing it itself.</summary>
    public static bool PauseInitialisationDueToPreloading;

    /// <summary>Whether a win schedules the advance to the next level number.</summary>
    public bool GoToNextLevelOnLevelWin = true;

    /// <summary>Notified with the new state on every change of state.</summary>
    public Action<LevelStateType>? OnLevelStateChanged;

    /// <summary>The pending advance: the next <see cref="CompleteLevel"/>, or quitting, moves to the next level.</summary>
    private bool shouldCompleteLevelOnLevelComplete;

    private LevelStateType m_levelState;

    public event Action OnLevelInit = delegate { };

    public event Action OnLevelAwake = delegate { };

    public event Action OnLevelStart = delegate { };

    public event Action OnLevelPause = delegate { };

    public event Action OnLevelResume = delegate { };

    public event Action OnLevelWin = delegate { };

    public event Action OnLevelLose = delegate { };

    public event Action OnLevelComplete = delegate { };

    public event Action OnLevelChange
    {
        add => LevelTracker.OnLevelChange += value;
        remove => LevelTracker.OnLevelChange -= value;
    }

    public event Action OnProgressChange
    {
        add => LevelTracker.OnProgressChange += value;
        remove => LevelTracker.OnProgressChange -= value;
    }

    public LevelTracker LevelTracker { get; } = new();

    /// <summary>Forwards to the tracker; setting it leaves the pending advance alone.</summary>
    public int Level
    {
        get => LevelTracker.Level;
        set => LevelTracker.Level = value;
    }

    public float Progress
    {
        get => LevelTracker.Progress;
        set => LevelTracker.Progress = value;
    }

    public LevelStateType LevelState
    {
        get => m_levelState;
        private set
        {
            var previous = m_levelState;
            m_levelState = value;
            if (previous != value)
            {
                Handlers.Raise(OnLevelStateChanged, value, nameof(OnLevelStateChanged));
            }
        }
    }

    public void UpdateProgress(float progress) => Progress = progress;

    public void Initialize()
    {
        Log.Debug($"level flow initialised at level {Level}");
        LevelState = LevelStateType.NotPlaying;
        Handlers.Raise(OnLevelInit, nameof(OnLevelInit));
    }

    public void StartLevel()
    {
        if (LevelState != LevelStateType.NotPlaying)
        {
            return;
        }

        Handlers.Raise(OnLevelAwake, nameof(OnLevelAwake));
        Handlers.Raise(OnLevelStart, nameof(OnLevelStart));
        LevelState = LevelStateType.Playing;
    }

    public void WinLevel()
    {
        if (LevelState != LevelStateType.Playing)
        {
            return;
        }

        LevelState = LevelStateType.Won;
        if (GoToNextLevelOnLevelWin)
        {
            shouldCompleteLevelOnLevelComplete = true;
            LevelTracker.StoreAhead(Level + 1);
        }

        // The payout (a handler) saves money and upgrade in the same flush as the advance; without one, flush here.
        Handlers.Raise(OnLevelWin, nameof(OnLevelWin));
        PersistentStore.Flush();
    }

    public void LoseLevel()
    {
        if (LevelState != LevelStateType.Playing)
        {
            return;
        }

        shouldCompleteLevelOnLevelComplete = false;
        LevelState = LevelStateType.Lost;
        Handlers.Raise(OnLevelLose, nameof(OnLevelLose));
    }

    public void PauseLevel()
    {
        Handlers.Raise(OnLevelPause, nameof(OnLevelPause));
        LevelState = LevelStateType.Paused;
    }

    public void ResumeLevel()
    {
        Handlers.Raise(OnLevelResume, nameof(OnLevelResume));
        LevelState = LevelStateType.Playing;
    }

    public void CompleteLevel()
    {
        Handlers.Raise(OnLevelComplete, nameof(OnLevelComplete));
        LevelState = LevelStateType.NotPlaying;
        if (shouldCompleteLevelOnLevelComplete)
        {
            GoToNextLevelImmediate();
        }

        PersistentStore.Flush();
        Handlers.Raise(OnLevelInit, nameof(OnLevelInit));
    }

    public void RestartLevel()
    {
        CompleteLevel();
        StartLevel();
    }

    /// <summary>At once, or (with false) at the next <see cref="CompleteLevel"/>.</summary>
    public void GoToNextLevel(bool immediate)
    {
        if (immediate)
        {
            GoToNextLevelImmediate();
        }
        else
        {
            shouldCompleteLevelOnLevelComplete = true;
        }
    }

    public void GoToNextLevelImmediate()
    {
        Level = Level + 1;
        shouldCompleteLevelOnLevelComplete = false;
    }

    /// <summary>Refused by the tracker at level 1; the pending advance is cleared either way.</summary>
    public void GoToPreviousLevelImmediate()
    {
        Level = Level - 1;
        shouldCompleteLevelOnLevelComplete = false;
    }

    public void GoToLevelImmediate(int level)
    {
        Level = level;
        shouldCompleteLevelOnLevelComplete = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        LevelTracker.Initialize();
    }

    protected override void OnStarted()
    {
        GameTime.TargetFrameRate = _DEFAULT_TARGET_FRAME_RATE;
        if (!PauseInitialisationDueToPreloading)
        {
            Initialize();
        }
    }

    /// <summary>A level that was won but whose result was never dismissed still counts.</summary>
    protected override void OnQuit()
    {
        if (shouldCompleteLevelOnLevelComplete)
        {
            GoToNextLevelImmediate();
        }
    }
}
