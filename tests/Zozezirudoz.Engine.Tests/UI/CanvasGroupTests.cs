/*
 * Checks how CanvasGroup settings combine from the canvas down to a graphic or button. Alphas
 * multiply and end up in DrawColour and in the collected draw order, while interactability and
 * raycast blocking are switched off for everything below a group. Changes are read back directly
 * after being set, without another step.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_into_every_graphic()
    {
        var canvas = UIBuild.Canvas("Canvas");
        var screen = UIBuild.Panel(canvas, "Screen", Colour.White.WithAlpha(0.8f));
        var outer = screen.Object.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var card = UIBuild.Image(screen, "Card", new Colour(1, 0, 0, 1), Anchors.Centre, Vector2.Zero, new Vector2(50, 50));
        var inner = card.Object.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var title = UIBuild.FillLabel(card, "Title", "Hi", 20);
        host.Step();

        // The panel's own 0.8 times the group's 0.5 is 0.4. The card and title are opaque, so 0.5
        // × 0.5 leaves them 0.25.
        Assert.Equal(0.4f, screen.DrawColour.A, 5);
        Assert.Equal(0.25f, card.DrawColour.A, 5);
        Assert.Equal(0.25f, title.DrawColour.A, 5);

        var drawn = UIDrawOrder.Collect(canvas).ToDictionary(i => i.Graphic, i => i.Groups.Alpha);
        // The draw order carries the group share alone: the screen shows 0.5 here, not 0.4,
        // because its own alpha is left out.
        Assert.Equal(0.5f, drawn[screen], 5);
        Assert.Equal(0.25f, drawn[card], 5);
        Assert.Equal(0.25f, drawn[title], 5);

        // Cuts the chain above the inner group, so the title keeps only that group's 0.5.
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.5f, title.DrawColour.A, 5);
        Assert.Equal(0.5f, UIDrawOrder.Collect(canvas).Single(i => i.Graphic == title).Groups.Alpha, 5);
    }

    [Fact]
    public void Interactable_and_blocking_combine_down_the_tree()
    {
        var canvas = UIBuild.Canvas("Canvas");
        var screen = UIBuild.Panel(canvas, "Screen", Colour.Clear);
        var group = screen.Object.AddComponent<CanvasGroup>();
        var button = UIBuild.Button(screen, "Ok", "OK", Anchors.Centre, Vector2.Zero, new Vector2(100, 50), Colour.White);

        Assert.True(button.IsInteractable());
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        Assert.False(CanvasGroup.StateOf(button.Object).Interactable);
        group.BlocksRaycasts = false;
        Assert.False(CanvasGroup.StateOf(button.Object).BlocksRaycasts);
        // A disabled group counts for nothing, even with both of its flags still false.
        group.Enabled = false;
        Assert.Equal(GroupState.Default, CanvasGroup.StateOf(button.Object));
    }
}
