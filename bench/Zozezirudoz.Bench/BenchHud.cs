/*
 * Builds one canvas holding the whole HUD and returns it, for a benchmark to lay out and paint.
 * Build puts a HudAnimator on the canvas's own object and hands it references to the widgets that
 * change, while fixed pieces such as the coin, the rockets and the button are created and not
 * kept. Marker makes the tag for one box of BoxField, and Outlined gives the labels that need it
 * their shared look. Positions are plain numbers chosen to line up with each other, so moving one
 * piece often means moving its neighbour.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Bench;

/// <summary>
/// A full in-level HUD of the kind the game shows: the touch surface, level progress with stages, score,
/// best score, money, a timer, ammunition, the reload ring, an upgrade button, a centre message and an
/// enemy marker with health pips over every 23rd box. <see cref="HudAnimator"/> changes it every frame.
/// </summary>
internal static class BenchHud
{
    /// <summary>
    /// With the 300 boxes of BoxField this marks boxes 0, 23, 46 and so on up to 299, which makes
    /// 14 markers.
    /// </summary>
    public const int MarkedBoxEvery = 23;

    public static Canvas Build()
    {
        var disc = Sprite.Disc("Dot", 64);
        var canvas = UIBuild.Canvas("HUD");
        var animator = canvas.Object.AddComponent<HudAnimator>();
        UIBuild.Panel(canvas, "Input Panel", Colour.Clear);

        var top = UIBuild.Element(canvas, "Top Bar");
        top.Place(Anchors.Top, new Vector2(0f, -70f), new Vector2(500f, 120f));
        UIBuild.Image(top, "Progress Back", new Colour(0f, 0f, 0f, 0.35f), Anchors.Centre, Vector2.Zero, new Vector2(360f, 22f));
        // The offset of 70 equals the margin (500 - 360) / 2 that the centred back leaves in the
        // 500 wide top bar, so fill and back coincide. Change either width and this number has to
        // follow.
        var fill = UIBuild.Image(top, "Progress Fill", new Colour(1f, 0.8f, 0.2f), Anchors.Left, new Vector2(70f, 0f), new Vector2(360f, 22f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        animator.ProgressFill = fill;
        for (var stage = 0; stage < 5; stage++)
        {
            // The centres fall at -180, -90, 0, 90 and 180, so the first and last dots sit on the
            // ends of the 360 wide bar.
            var dot = UIBuild.Image(top, $"Stage {stage + 1}", Colour.White, Anchors.Centre, new Vector2(-180f + stage * 90f, 0f), new Vector2(44f, 44f), disc);
            var number = UIBuild.FillLabel(dot, "Number", (stage + 1).ToString(), 24f);
            number.Colour = new Colour(0.2f, 0.25f, 0.35f);
            number.Bold = true;
        }

        animator.Score = Outlined(UIBuild.Label(canvas, "Score", "0", 44f, Anchors.TopLeft, new Vector2(24f, -150f), new Vector2(170f, 56f)));
        animator.Best = Outlined(UIBuild.Label(canvas, "Best", "BEST 0", 22f, Anchors.TopLeft, new Vector2(24f, -205f), new Vector2(170f, 30f)));
        animator.Timer = Outlined(UIBuild.Label(canvas, "Timer", "00:00", 34f, Anchors.Top, new Vector2(0f, -150f), new Vector2(140f, 50f)));
        UIBuild.Image(canvas, "Coin", new Colour(1f, 0.82f, 0.1f), Anchors.TopRight, new Vector2(-150f, -155f), new Vector2(40f, 40f), disc);
        animator.Money = Outlined(UIBuild.Label(canvas, "Money", "0", 34f, Anchors.TopRight, new Vector2(-24f, -150f), new Vector2(120f, 50f)));

        for (var round = 0; round < 5; round++)
        {
            UIBuild.Image(canvas, $"Rocket {round + 1}", new Colour(0.95f, 0.35f, 0.25f), Anchors.BottomLeft, new Vector2(40f + round * 34f, 60f), new Vector2(22f, 60f));
        }

        // The rockets stand at x = 40, 74, 108, 142 and 176; 210 is the next step of 34, so the
        // count follows the row.
        animator.Ammo = Outlined(UIBuild.Label(canvas, "Ammo", "x5", 30f, Anchors.BottomLeft, new Vector2(210f, 65f), new Vector2(70f, 50f)));

        var ringRect = UIBuild.Element(canvas, "Reload");
        ringRect.Place(Anchors.Bottom, new Vector2(0f, 150f), new Vector2(120f, 120f));
        var ring = ringRect.Object.AddComponent<CircularProgress>();
        ring.Colour = new Colour(0.3f, 0.9f, 1f);
        ring.TrackColour = new Colour(0f, 0f, 0f, 0.3f);
        animator.Reload = ring;
        Outlined(UIBuild.FillLabel(ringRect, "Caption", "RELOAD", 20f));

        UIBuild.Button(canvas, "Upgrade", "UPGRADE", Anchors.BottomRight, new Vector2(-24f, 70f), new Vector2(180f, 70f), new Colour(0.25f, 0.75f, 0.35f), 26f);
        var message = Outlined(UIBuild.Label(canvas, "Message", "<color=#FF5040>FINAL</color> KILL!", 56f, Anchors.Centre, new Vector2(0f, 120f), new Vector2(500f, 80f)));
        // The text carries a colour tag, which needs rich text to be read as markup. The words
        // outside the tag keep the white set by Outlined.
        message.RichText = true;

        for (var box = 0; box < BoxField.Count; box += MarkedBoxEvery)
        {
            // The box index is stored beside the rectangle so that a marker can be matched to its
            // box again.
            animator.Markers.Add((box, Marker(canvas, box)));
        }

        return canvas;
    }

    /// <summary>
    /// Returns the frame's rectangle, placed at zero for now; the pips and the distance label are
    /// children of the frame, so moving that one rectangle carries them along.
    /// </summary>
    private static UIRect Marker(Canvas canvas, int box)
    {
        var frame = UIBuild.Image(canvas, $"Marker {box}", new Colour(1f, 0.25f, 0.2f, 0.8f), Anchors.BottomLeft, Vector2.Zero, new Vector2(46f, 46f));
        for (var pip = 0; pip < 3; pip++)
        {
            // The first pip is grey and the other two green, at x = -14, 0 and 14.
            var colour = pip == 0 ? Colour.Grey : new Colour(0.3f, 1f, 0.4f);
            UIBuild.Image(frame, $"Pip {pip}", colour, Anchors.Top, new Vector2(-14f + pip * 14f, 10f), new Vector2(10f, 10f));
        }

        UIBuild.Label(frame, "Distance", "12 m", 16f, Anchors.Bottom, new Vector2(0f, -12f), new Vector2(60f, 20f));
        return frame.Rect;
    }

    /// <summary>
    /// Changes the label in place and returns the same instance, so a call can wrap the creation of
    /// a label. It overwrites the colour, so a different colour has to be set afterwards.
    /// </summary>
    private static TextLabel Outlined(TextLabel label)
    {
        label.Colour = Colour.White;
        label.OutlineColour = new Colour(0.1f, 0.12f, 0.2f);
        label.OutlineWidth = 2f;
        label.Bold = true;
        return label;
    }
}
