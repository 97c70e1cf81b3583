using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.Hud.WidgetParts;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>The score pill under the level clock: the score counting up in gold, the best score under it.</summary>
internal static class ScorePanelBuilder
{
    public static readonly Vector2 Size = new(150f, 66f);

    /// <summary>From the top of the screen to the pill's centre, under the clock.</summary>
    public const float TopOffset = 252f;

    /// <summary>
    /// Builds the pill under <paramref name="parent"/> with its <see cref="ScorePanel"/>, and on
    /// <paramref name="host"/> (always active) what shows it only where a score is earned.
    /// </summary>
    public static ScorePanel Build(Component parent, Component host)
    {
        var pill = Glass(parent.Object, "Score", Anchors.Top, new Vector2(0f, -TopOffset), Size, 18f);
        var score = Caption(pill.Object, "Score Value", "0", 30f, Anchors.Centre, new Vector2(0f, 9f), new Vector2(Size.X, 36f));
        score.Colour = HudStyle.Gold;
        var best = Caption(pill.Object, "Best Score", "Best: 0", 16f, Anchors.Centre, new Vector2(0f, -19f), new Vector2(Size.X, 20f), outline: 1.5f);
        best.Colour = HudStyle.Caption;

        var panel = AddConfigured<ScorePanel>(pill.Object, configured =>
        {
            configured.ScoreText = score;
            configured.BestScoreText = best;
        });
        AddConfigured<ScorePanelVisibility>(UIBuild.Element(host, "Score Visibility").Object, visibility => visibility.panel = pill.Object);
        return panel;
    }
}
