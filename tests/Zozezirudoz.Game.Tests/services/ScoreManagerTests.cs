/*
 * Checks how ScoreManager raises its score and best score events, and how the best score travels
 * through PersistentStore. LoadScoreManager builds the main scene and returns the shared instance,
 * so a stored value must be written before that call. Handlers append text to one list, which lets
 * a test compare both the order of the events and the values visible inside each handler.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Services;

public class ScoreManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    private ScoreManager LoadScoreManager()
    {
        MainScene.Load(host, () => MainScene.AddManager<ScoreManager>());
        return ScoreManager.Instance;
    }

    [Fact]
    public void A_higher_score_raises_the_best_score_before_later_score_handlers_run()
    {
        PersistentStore.SetInt("BestScore", 100);
        var scores = LoadScoreManager();
        scores.OnBestScoreChange += () => calls.Add($"best {scores.BestScore}");
        scores.OnScoreChange += () => calls.Add($"score {scores.Score}, best {scores.BestScore}");

        scores.Score = 120;

        // 120 beats the stored 100, so the best score is updated first and the score handler
        // already reads 120 for both.
        Assert.Equal(new[] { "best 120", "score 120, best 120" }, calls);
        Assert.Equal(120, PersistentStore.GetInt("BestScore"));
    }

    [Fact]
    public void Writing_the_same_or_a_lower_score_raises_the_score_again_but_keeps_the_best()
    {
        var scores = LoadScoreManager();
        // Set before the handlers are attached, so this write makes 50 the best score without
        // leaving an entry in the list.
        scores.Score = 50;
        scores.OnBestScoreChange += () => calls.Add("best");
        scores.OnScoreChange += () => calls.Add($"score {scores.Score}");

        scores.Score = 50;
        scores.Score = 0;
        // A direct write below the best is ignored: 40 against 50 changes nothing and raises no
        // event.
        scores.BestScore = 40;

        Assert.Equal(new[] { "score 50", "score 0" }, calls);
        Assert.Equal(50, scores.BestScore);
    }

    [Fact]
    public void The_stored_best_score_is_taken_at_creation()
    {
        PersistentStore.SetInt("BestScore", 75);

        Assert.Equal(75, LoadScoreManager().BestScore);
    }

    [Fact]
    public void The_best_score_survives_into_the_next_run()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-score-").FullName;
        try
        {
            // The store has to be open before the scene loads, because the manager reads the best
            // score at creation.
            host.OpenStore(dataDirectory);
            LoadScoreManager().Score = 130;
            host.Quit();

            var nextRun = new HeadlessHost();
            nextRun.OpenStore(dataDirectory);
            MainScene.Load(nextRun, () => MainScene.AddManager<ScoreManager>());

            Assert.Equal((0, 130), (ScoreManager.Instance.Score, ScoreManager.Instance.BestScore));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Score_handlers_added_before_creation_are_dropped_but_best_score_handlers_stay()
    {
        MainScene.Load(host, () =>
        {
            // These handlers are attached while the scene is still being built. The manager's
            // creation then discards the score handler but keeps the best score one, so only the
            // latter reports the 10.
            var early = MainScene.AddManager<ScoreManager>();
            early.OnScoreChange += () => calls.Add("early score");
            early.OnBestScoreChange += () => calls.Add("early best");
        });

        ScoreManager.Instance.Score = 10;

        Assert.Equal(new[] { "early best" }, calls);
    }
}
