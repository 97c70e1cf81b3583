/*
 * Loses a level in two ways and checks that the hint has the matching text and fits its limits.
 * HintOnceLost plays on to the loss and returns the label, and AssertFitted then measures it and
 * returns its size for further checks.
 */
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>The lose screen's hint says how the level was lost, wrapped inside the card by its limited fitter.</summary>
public sealed class LoseHintScenarioTests
{
    [Fact]
    public void Spending_the_rockets_shows_the_aiming_tip_inside_the_card()
    {
        using var game = new ShootingScenario(1);
        game.TapToStart();
        // The level gives three rockets, so three misses use them up.
        for (var shot = 0; shot < 3; shot++)
        {
            game.FireIntoTheSky();
        }

        var hint = HintOnceLost(game);

        Assert.Equal(hint.GetComponent<LoseHintLabel>()!.OutOfAmmo, hint.Text);
        AssertFitted(hint);
    }

    [Fact]
    public void Walking_into_the_minefield_shows_the_longer_hint_wrapped_onto_more_lines()
    {
        using var game = new ShootingScenario(6);
        game.TapToStart();

        // No shot is fired here; the hero needs the longer time to walk to the minefield.
        var hint = HintOnceLost(game, seconds: 40f);

        Assert.Equal(hint.GetComponent<LoseHintLabel>()!.LoseZone, hint.Text);
        var size = AssertFitted(hint);
        Assert.True(size.Y > 40f, $"the hint is {size.Y} high");
    }

    private static TextLabel HintOnceLost(ShootingScenario game, float seconds = 10f)
    {
        // This is also true for a win, so the state is checked separately.
        Assert.True(game.PlayToTheEnd(seconds));
        Assert.Equal(LevelStateType.Lost, game.State);
        // The lose screen gets 60 more frames before its label is looked up and measured.
        game.Host.Step(60);
        var hint = LoadedScenes.FindFirst<LoseHintLabel>();
        Assert.NotNull(hint);
        return hint.GetComponent<TextLabel>()!;
    }

    /// <summary>Within the fitter's limits and tall enough for every line of its text.</summary>
    private static System.Numerics.Vector2 AssertFitted(TextLabel hint)
    {
        var rect = hint.GetComponent<UIRect>()!;
        Assert.InRange(rect.SizeDelta.X, 1f, 330f);
        Assert.InRange(rect.SizeDelta.Y, 32f, 84f);
        // Half a unit of overshoot is allowed, so text 60.4 high passes in a rect of 60.
        Assert.True(hint.PreferredHeight <= rect.SizeDelta.Y + 0.5f, $"{hint.PreferredHeight} of text in {rect.SizeDelta.Y}");
        return rect.SizeDelta;
    }
}
