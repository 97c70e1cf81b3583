/*
 * Keeps two labels in step with the score manager by way of the Score and BestScore properties,
 * whose setters store the shown number and write the label together. OnEnabled writes the current
 * values at once and subscribes; each later change runs UpdateScore or UpdateBestScore, which
 * either write directly or run a tween that calls the setter with each step. Each number has one
 * tween, created at its first counted change and restarted afterwards.
 */
using System.Globalization;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

/// <summary>
/// Shows the score and the best score of the <see cref="ScoreManager"/> on two labels, following its
/// changes while enabled and counting the shown numbers through the whole numbers to each new value.
/// A count still running when the next change comes restarts from the number shown, never jumping back.
/// </summary>
public class ScorePanel : Component
{
    [Serialized]
    private bool updateScore = true;

    [Serialized]
    private bool updateBestScore = true;

    [Serialized]
    private bool tweenScore = true;

    [Serialized]
    private float scoreTweenDuration = 0.3f;

    public TextLabel? ScoreText;
    public string ScoreTextFormat = "{0}";
    public TextLabel? BestScoreText;
    public string BestScoreTextFormat = "Best: {0}";

    /// <summary>
    /// The number on the label, which lags behind the manager during a count and is where the next
    /// count starts.
    /// </summary>
    private int score;
    private int bestScore;
    private ValueTween<int>? scoreTweener;
    private ValueTween<int>? bestScoreTweener;

    /// <summary>Configures what a new panel is set up with in the scene.</summary>
    public void Configure(bool followScore, bool followBestScore, bool countUp, float countSeconds)
    {
        // OnEnabled and OnDisabled both read the two follow flags, so change them only while the
        // panel is disabled; otherwise the subscriptions removed would not match those added.
        updateScore = followScore;
        updateBestScore = followBestScore;
        tweenScore = countUp;
        scoreTweenDuration = countSeconds;
    }

    private int Score
    {
        get => score;
        set
        {
            score = value;
            // Needs ScoreText to be assigned, since there is no null test here.
            ScoreText!.Text = string.Format(CultureInfo.InvariantCulture, ScoreTextFormat, value);
        }
    }

    private int BestScore
    {
        get => bestScore;
        set
        {
            bestScore = value;
            BestScoreText!.Text = string.Format(CultureInfo.InvariantCulture, BestScoreTextFormat, value);
        }
    }

    public void UpdateScore()
    {
        var manager = ScoreManager.Instance;
        if (!tweenScore)
        {
            SetBoth(manager);
            return;
        }

        if (scoreTweener is not null)
        {
            // If a count from 10 to 20 has reached 14 when the score becomes 30, it now runs from
            // 14 to 30 over the full duration.
            scoreTweener.ChangeValues(score, manager.Score, scoreTweenDuration).Restart();
            return;
        }

        // Kept after completing so that the branch above can restart it for later changes.
        scoreTweener = Tweens.To(() => score, value => Score = value, manager.Score, scoreTweenDuration).KeepAfterComplete();
    }

    public void UpdateBestScore()
    {
        var manager = ScoreManager.Instance;
        if (!tweenScore)
        {
            SetBoth(manager);
            return;
        }

        if (bestScoreTweener is not null)
        {
            bestScoreTweener.ChangeValues(bestScore, manager.BestScore, scoreTweenDuration).Restart();
            return;
        }

        bestScoreTweener = Tweens.To(() => bestScore, value => BestScore = value, manager.BestScore, scoreTweenDuration).KeepAfterComplete();
    }

    public void OnScoreChange() => UpdateScore();

    public void OnBestScoreChange() => UpdateBestScore();

    protected override void OnEnabled()
    {
        var manager = ScoreManager.Instance;
        if (updateScore)
        {
            // Set directly, so enabling the panel shows the present score without counting up to
            // it.
            Score = manager.Score;
            manager.OnScoreChange += OnScoreChange;
        }

        if (updateBestScore)
        {
            BestScore = manager.BestScore;
            manager.OnBestScoreChange += OnBestScoreChange;
        }
    }

    protected override void OnDisabled()
    {
        var manager = ScoreManager.Instance;
        // The manager may already be destroyed when the panel is disabled, which leaves no events
        // to detach from.
        if (!manager.IsAlive())
        {
            return;
        }

        if (updateScore)
        {
            manager.OnScoreChange -= OnScoreChange;
        }

        if (updateBestScore)
        {
            manager.OnBestScoreChange -= OnBestScoreChange;
        }
    }

    private void SetBoth(ScoreManager manager)
    {
        Score = manager.Score;
        BestScore = manager.BestScore;
    }
}
