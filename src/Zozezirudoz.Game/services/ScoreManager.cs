using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Storage;

/// <summary>The current score and the best score of all runs; the best score follows the score upwards and is stored.</summary>
public class ScoreManager : SceneSingleton<ScoreManager>
{
    public const string BEST_SCORE_KEY = "BestScore";

    private int score;
    private int bestScore;

    /// <summary>Raised on every write of <see cref="Score"/>. Handlers added before the manager was created are dropped.</summary>
    public event Action OnScoreChange = delegate { };

    public event Action OnBestScoreChange = delegate { };

    /// <summary>Any value is accepted, also the same one again; the change is always raised.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            Handlers.Raise(OnScoreChange, nameof(OnScoreChange));
        }
    }

    /// <summary>Only a higher value is taken: it is stored under "BestScore" and raised.</summary>
    public int BestScore
    {
        get => bestScore;
        set
        {
            if (value <= bestScore)
            {
                return;
            }

            bestScore = value;
            PersistentStore.SetInt(BEST_SCORE_KEY, value);
            Handlers.Raise(OnBestScoreChange, nameof(OnBestScoreChange));
        }
    }

    /// <summary>Installs the best-score updater as the only score handler, then takes the stored best score.</summary>
    public void Initialize()
    {
        OnScoreChange = UpdateBestScore;
        BestScore = PersistentStore.GetIntInRange(BEST_SCORE_KEY, 0, 0, int.MaxValue);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
    }

    private void UpdateBestScore()
    {
        if (bestScore < score)
        {
            BestScore = score;
        }
    }
}
