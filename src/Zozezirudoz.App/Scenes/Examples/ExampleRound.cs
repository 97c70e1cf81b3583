using System.Globalization;
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// Runs the example level round after round: it shows the score and the progress, and when a result is
/// dismissed it puts the cube back at the start with no score, so the next round begins afresh.
/// </summary>
internal sealed class ExampleRound : Component
{
    public Transform? cube;
    public Vector3 cubeStart;
    public TextLabel? scoreText;
    public TextLabel? resultScoreText;
    public Image? progressFill;
    public SceneObject? childPanel;

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelComplete += Reset;
        }
    }

    protected override void OnDisabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelComplete -= Reset;
        }
    }

    protected override void OnUpdate()
    {
        var score = ScoreManager.Instance.IsAlive() ? ScoreManager.Instance.Score : 0;
        var text = score.ToString(CultureInfo.InvariantCulture);
        if (scoreText.IsAlive() && scoreText.Text != text)
        {
            scoreText.Text = text;
        }

        if (resultScoreText.IsAlive() && resultScoreText.Text != "SCORE " + text)
        {
            resultScoreText.Text = "SCORE " + text;
        }

        if (progressFill.IsAlive() && LevelManager.Instance.IsAlive())
        {
            progressFill.FillAmount = LevelManager.Instance.Progress;
        }
    }

    private void Reset()
    {
        if (cube is not null)
        {
            cube.Position = cubeStart;
        }

        if (ScoreManager.Instance.IsAlive())
        {
            ScoreManager.Instance.Score = 0;
        }

        LevelManager.Instance.Progress = 0f;
        if (childPanel.IsAlive())
        {
            childPanel.SetActive(false);
        }
    }
}
