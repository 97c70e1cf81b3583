/*
 * Checks the tweens on UI elements: fades of groups, images and labels, and moves of an anchored
 * position. Elements are built on a canvas with UIBuild, then a HeadlessHost is stepped past the
 * tween's duration. The completion callbacks matter as much as the values, since one move is
 * started from the callback of another.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void Fades_reach_their_alpha_and_keep_the_colour()
    {
        var host = new HeadlessHost();
        var canvas = UIBuild.Canvas("hud");
        var group = UIBuild.Stretched(canvas, "overlay").Object.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var image = UIBuild.Panel(group, "tint", new Colour(0.2f, 0.4f, 0.6f, 1f));
        var label = UIBuild.FillLabel(group, "text", "x 3", 30f);
        var fadedIn = false;

        group.FadeTo(1f, 0.5f).WhenComplete(() => fadedIn = true);
        image.FadeTo(0.25f, 0.5f);
        label.FadeTo(0f, 0.5f);
        host.StepSeconds(0.25f);
        // Halfway in time, the wide range leaves room for the shape of the default easing.
        Assert.InRange(group.Alpha, 0.3f, 0.95f);

        host.StepSeconds(0.3f);
        Assert.True(fadedIn);
        Assert.Equal(1f, group.Alpha);
        // Red, green and blue must come through untouched; the fade writes alpha alone.
        Assert.Equal(new Colour(0.2f, 0.4f, 0.6f, 0.25f), image.Colour);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void An_anchored_position_tween_moves_the_element_and_chains_on_completion()
    {
        var host = new HeadlessHost();
        var canvas = UIBuild.Canvas("hud");
        var coin = UIBuild.Element(canvas, "coin");
        var arrived = false;
        var scatteredTo = Vector2.Zero;

        coin.MoveAnchoredTo(new Vector2(40, -20), 0.3f).WhenComplete(() =>
        {
            // Read inside the callback, so it proves that the end value was written before
            // completion was reported.
            scatteredTo = coin.AnchoredPosition;
            coin.MoveAnchoredTo(Vector2.Zero, 0.3f).WhenComplete(() => arrived = true);
        });
        // Passes the first 0.3 s move but not the second, which starts at the first one's
        // completion.
        host.StepSeconds(0.35f);
        Assert.Equal(new Vector2(40, -20), scatteredTo);
        Assert.False(arrived);

        host.StepSeconds(0.35f);
        Assert.True(arrived);
        Assert.Equal(Vector2.Zero, coin.AnchoredPosition);
    }

    [Fact]
    public void A_fade_of_a_destroyed_group_ends_quietly()
    {
        var host = new HeadlessHost();
        var canvas = UIBuild.Canvas("hud");
        var group = UIBuild.Stretched(canvas, "overlay").Object.AddComponent<CanvasGroup>();
        var completed = false;
        var fade = group.FadeTo(0f, 1f).WhenComplete(() => completed = true);
        host.Step();

        // Destroys the canvas, not the group itself: the fade must end because its target goes
        // down with the tree above it.
        canvas.Object.Destroy();
        host.StepSeconds(1.2f);

        Assert.True(fade.IsKilled);
        Assert.False(completed);
    }
}
