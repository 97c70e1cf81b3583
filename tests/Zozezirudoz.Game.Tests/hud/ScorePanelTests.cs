/*
 * Drives a score panel by setting the score on a real ScoreManager and stepping a headless host,
 * then reads the text of two labels. The constructor loads a main scene holding that manager
 * before it makes the labels, and xUnit repeats this for each test. Panel then builds the
 * component with a 0.3 s count, so the tests place their steps before or after that limit.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Hud;

/// <summary>The score panel: the numbers shown at once on enable, counted to each new value, both labels when it does not count.</summary>
public class ScorePanelTests
{
    private readonly HeadlessHost host = new();
    private readonly ScoreManager scores;
    private readonly TextLabel scoreText;
    private readonly TextLabel bestText;

    public ScorePanelTests()
    {
        MainScene.Load(host, () => MainScene.AddManager<ScoreManager>());
        scores = ScoreManager.Instance;
        scoreText = new SceneObject("Score").AddComponent<TextLabel>();
        bestText = new SceneObject("Best").AddComponent<TextLabel>();
    }

    [Fact]
    public void Enabling_shows_the_managers_numbers_at_once_in_the_default_formats()
    {
        // The score rises to 300 and falls to 120, so the best score must stay at 300 while the
        // score label follows the drop.
        scores.Score = 300;
        scores.Score = 120;

        Panel();

        Assert.Equal("120", scoreText.Text);
        Assert.Equal("Best: 300", bestText.Text);
    }

    [Fact]
    public void A_change_counts_through_whole_numbers_and_a_second_change_restarts_from_the_number_shown()
    {
        scores.Score = 10;
        Panel();
        var shown = new List<string>();

        scores.Score = 40;
        for (var frame = 0; frame < 6; frame++)
        {
            host.Step();
            shown.Add(scoreText.Text);
        }

        var middle = int.Parse(scoreText.Text);
        Assert.InRange(middle, 11, 39);
        scores.Score = 55;
        host.Step();
        // The lower bound is the number last shown: a count restarted from 10 would fall below it.
        Assert.InRange(int.Parse(scoreText.Text), middle, 55);
        host.StepSeconds(0.32f);

        Assert.Equal("55", scoreText.Text);
        Assert.All(shown, text => Assert.True(int.TryParse(text, out var value) && value is >= 10 and <= 40, text));
        // This sorts strings, which matches the order of the numbers because 10 to 40 all have two
        // digits.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal("Best: 55", bestText.Text);
    }

    [Fact]
    public void The_best_score_counts_for_as_long_as_the_score()
    {
        Panel();

        scores.Score = 90;
        // 0.2 s lies inside the 0.3 s count; the further 0.12 s makes 0.32 s and passes its end.
        host.StepSeconds(0.2f);
        Assert.NotEqual("Best: 90", bestText.Text);
        host.StepSeconds(0.12f);
        Assert.Equal("Best: 90", bestText.Text);
    }

    [Fact]
    public void Without_the_count_a_score_change_rewrites_both_labels_at_once()
    {
        // With followBest off the best label stays empty on enabling, yet a score change writes
        // both labels when counting is off.
        var panel = Panel(followBest: false, count: false);
        Assert.Equal(string.Empty, bestText.Text);

        scores.Score = 25;

        Assert.Equal("25", scoreText.Text);
        Assert.Equal("Best: 25", bestText.Text);
        panel.Enabled = false;
        scores.Score = 30;
        Assert.Equal("25", scoreText.Text);
    }

    [Fact]
    public void Disabling_after_the_score_manager_has_gone_does_not_fail()
    {
        var panel = Panel();
        scores.Object.Destroy();
        host.Step();

        panel.Enabled = false;

        Assert.False(panel.Enabled);
    }

    /// <summary>
    /// The owner stays inactive until the settings and labels are in place, because enabling
    /// already writes the current numbers to the labels.
    /// </summary>
    private ScorePanel Panel(bool followBest = true, bool count = true)
    {
        var owner = new SceneObject("Panel");
        owner.SetActive(false);
        var panel = owner.AddComponent<ScorePanel>();
        panel.Configure(followScore: true, followBestScore: followBest, countUp: count, countSeconds: 0.3f);
        panel.ScoreText = scoreText;
        panel.BestScoreText = bestText;
        owner.SetActive(true);
        return panel;
    }
}
