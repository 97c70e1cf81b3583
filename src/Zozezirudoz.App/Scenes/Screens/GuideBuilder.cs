/*
 * Builds the overlay that FirstLevelGuide drives. The ring and the dot are children of one
 * fingertip element, so moving that element moves both. The finished parts are handed to the
 * component through its fields, and the component is returned.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>The first level's guide: a fingertip with a ring that shows the gesture, and its line of text in the sky below the clock.</summary>
internal static class GuideBuilder
{
    public static FirstLevelGuide Build(Canvas canvas)
    {
        var layer = UIBuild.Stretched(canvas, "First Level Guide");
        var group = layer.Object.AddComponent<CanvasGroup>();
        // The layer covers the whole canvas, so it starts clear and lets pointers through;
        // otherwise it would take the very gesture it teaches.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var fingertip = UIBuild.Element(layer, "Fingertip");
        // Anchored to the bottom left corner, so its position counts from there.
        fingertip.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(96f, 96f));
        var ring = UIBuild.Image(fingertip, "Ring", Colour.White, Anchors.Centre, Vector2.Zero, new Vector2(96f, 96f), ScreenSprites.Ring("Guide Ring", 96, 6f));
        ring.RaycastTarget = false;
        var dot = UIBuild.Image(fingertip, "Dot", Colour.White.WithAlpha(0.95f), Anchors.Centre, Vector2.Zero, new Vector2(44f, 44f), Sprite.Disc("Guide Dot", 44));
        dot.RaycastTarget = false;

        var caption = HudStyle.Bold(UIBuild.Label(layer, "Caption", FirstLevelGuide.DRAG_TEXT, 28f, Anchors.Top, new Vector2(0f, -250f), new Vector2(520f, 90f)), outline: 3f);

        var guide = layer.Object.AddComponent<FirstLevelGuide>();
        guide.group = group;
        guide.fingertip = fingertip;
        guide.ring = ring;
        guide.caption = caption;
        return guide;
    }
}
