/*
 * Checks the geometry of UI rectangles: how anchors, pivot, offsets, size and transform position
 * depend on each other, and how the canvas scales to the screen. Elements are placed under one
 * canvas with a reference resolution of 540 × 960, then something is changed and the result read
 * back. Some tests step the host first, while others read at once to show that values are right
 * without a layout pass. Templates are covered too, since their copies must take their geometry
 * from the new parent.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class UIRectTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Matching the width alone makes the scale the screen width divided by 540, unless a test
    /// changes the setting.
    /// </summary>
    private readonly Canvas canvas = UIBuild.Canvas("Canvas", matchWidthOrHeight: 0f);

    /// <summary>
    /// Each row gives the lower anchor, the upper anchor and the pivot: stretched both ways, fixed
    /// to a corner, stretched along the top, and a partial box with an uneven pivot.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> AnchorChanges => new()
    {
        { new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f) },
        { new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1) },
        { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1) },
        { new Vector2(0.2f, 0.1f), new Vector2(0.7f, 0.4f), new Vector2(0.25f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(AnchorChanges))]
    public void After_a_change_of_anchors_offsets_agree_with_anchored_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rect = UIBuild.Element(canvas, "Box");
        rect.Place(Anchors.BottomLeft, new Vector2(30, 40), new Vector2(120, 60));
        var parentRect = canvas.Rect.LocalRect;

        // Changing anchors or pivot keeps the anchored position and size delta as numbers, so the
        // rectangle itself may move or grow. With a pivot of 0.5 the offsets become (30 - 60, 40 -
        // 30) = (-30, 10) and (30 + 60, 40 + 30) = (90, 70).
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;

        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(120, 60), rect.SizeDelta);
        AssertClose(rect.AnchoredPosition - rect.SizeDelta * pivot, rect.OffsetMin);
        AssertClose(rect.AnchoredPosition + rect.SizeDelta * (Vector2.One - pivot), rect.OffsetMax);

        // The rectangle on screen is the anchor box widened by the offsets.
        var boxMin = parentRect.PointAt(anchorMin);
        var boxMax = parentRect.PointAt(anchorMax);
        var screen = rect.ScreenRect;
        // The anchor box is in the canvas's own coordinates, with the origin in its middle. Adding
        // half the screen turns them into screen pixels.
        AssertClose(boxMin + rect.OffsetMin + new Vector2(270, 480), screen.Min);
        AssertClose(boxMax + rect.OffsetMax + new Vector2(270, 480), screen.Max);
    }

    [Fact]
    public void Writing_offsets_moves_only_that_edge()
    {
        var rect = UIBuild.Element(canvas, "Box");
        rect.FillParent();
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(Rect.FromMinMax(new Vector2(10, 20), new Vector2(510, 920)), rect.ScreenRect);
        // The size delta is the upper offset less the lower one: (-30 - 10, -40 - 20). The
        // anchored position is the lower offset plus the pivot's share of that: (10 - 20, 20 -
        // 30).
        Assert.Equal(new Vector2(-40, -60), rect.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);

        // Only the lower left corner may move; the upper right one stays at (510, 920).
        rect.OffsetMin = new Vector2(0, 0);
        Assert.Equal(Rect.FromMinMax(new Vector2(0, 0), new Vector2(510, 920)), rect.ScreenRect);
    }

    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. Between them the ratios are
    /// blended by powers, not averaged: for 2160 × 960 they are 4 and 1, and a match of 0.5 gives
    /// √4 = 2, not 2.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 2f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(2160, 960, 0.5f, 2f)]
    public void Canvas_scales_from_the_reference_resolution(int width, int height, float match, float expectedScale)
    {
        GameScreen.SetSize(width, height);
        canvas.MatchWidthOrHeight = match;
        host.Step();

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        AssertClose(new Vector2(width, height) / expectedScale, canvas.Rect.Size);
        Assert.Equal(Rect.FromMinMax(Vector2.Zero, new Vector2(width, height)), canvas.Rect.ScreenRect);
    }

    /// <summary>
    /// The smaller of the two ratios is the scale. For 400 × 700 they are 0.741 and 0.729, so the
    /// height decides and the canvas becomes about 549 × 960, never smaller than the reference on
    /// either axis.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(400, 700, 700f / 960f)]
    [InlineData(400, 960, 400f / 540f)]
    [InlineData(800, 700, 700f / 960f)]
    [InlineData(960, 540, 540f / 960f)]
    [InlineData(1080, 1920, 2f)]
    public void An_expanding_canvas_fits_the_whole_reference_resolution_inside_any_screen(int width, int height, float expectedScale)
    {
        canvas.ScaleMode = CanvasScaleMode.Expand;
        GameScreen.SetSize(width, height);
        host.Step();

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        Assert.True(canvas.Rect.Size.X >= 540f - 0.01f && canvas.Rect.Size.Y >= 960f - 0.01f, $"{canvas.Rect.Size}");
    }

    [Fact]
    public void A_corner_anchored_element_follows_the_screen_resize_keeping_its_anchored_position()
    {
        var badge = UIBuild.Element(canvas, "Badge");
        badge.Place(Anchors.TopRight, new Vector2(-10, -20), new Vector2(100, 50));
        // The pivot sits in the same corner as the anchor, so the upper right corner is at (540 -
        // 10, 960 - 20). At twice the scale the distances double on screen, to 20 and 40, while
        // the anchored position stays as it was.
        Assert.Equal(Rect.FromMinMax(new Vector2(430, 890), new Vector2(530, 940)), badge.ScreenRect);

        GameScreen.SetSize(1080, 1920);
        host.Step();

        Assert.Equal(new Vector2(-10, -20), badge.AnchoredPosition);
        Assert.Equal(Rect.FromMinMax(new Vector2(860, 1780), new Vector2(1060, 1880)), badge.ScreenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var marker = UIBuild.Element(canvas, "Marker");
        marker.Place(Anchors.BottomLeft, new Vector2(5, 5), new Vector2(10, 10));

        // At scale 1 the world position of an element anchored and pivoted at the lower left is
        // also its anchored position, so the two can be compared directly.
        marker.Transform.Position = new Vector3(200, 300, 0);
        Assert.Equal(new Vector2(200, 300), marker.AnchoredPosition);

        marker.Transform.LocalPosition += new Vector3(0, 50, 0);
        Assert.Equal(new Vector2(200, 350), marker.AnchoredPosition);
    }

    [Fact]
    public void A_copy_under_another_parent_keeps_its_anchored_position_and_a_copy_at_a_point_stays_there()
    {
        var track = UIBuild.Element(canvas, "Track");
        track.Place(Anchors.Centre, Vector2.Zero, new Vector2(600, 40));
        var template = SceneObject.CreateTemplate("Mark");
        var templateRect = template.AddComponent<UIRect>();
        templateRect.Place(Anchors.Left, new Vector2(12, 0), new Vector2(20, 20));

        var copy = Templates.Copy(template, track.Transform).GetComponent<UIRect>()!;
        host.Step();
        Assert.Equal(new Vector2(12, 0), copy.AnchoredPosition);
        // The track's left edge is 300 left of the screen's centre at 270, and the copy sits 12 to
        // the right of it.
        Assert.Equal(new Vector2(-300 + 12 + 270, 480), new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y));

        // Here the world point wins over the template's anchored position, and must still hold
        // after a frame.
        var placed = Templates.Copy(template, new Vector3(100, 100, 0), System.Numerics.Quaternion.Identity, track.Transform);
        host.Step();
        Assert.Equal(new Vector3(100, 100, 0), placed.Transform.Position);
    }

    /// <summary>
    /// The width is a share of the parent's less 100. Matching the height on a 1080 × 960 screen
    /// gives scale 1 and a canvas 1080 wide, so 1080 - 40 - 100 = 940. Anchors over half the panel
    /// give 250 - 100 = 150, and directly under the canvas it is 540 - 100 = 440.
    /// </summary>
    public static TheoryData<string, Vector2> ChangesAboveAKeptSize => new()
    {
        // Panel 500 × 920 (inset 20 in the 540 × 960 canvas), track its width less 100, 40 high.
        { "nothing", new Vector2(400, 40) },
        { "screen", new Vector2(400, 40) },
        { "scale setting", new Vector2(940, 40) },
        { "parent's size", new Vector2(300, 40) },
        { "own anchors", new Vector2(150, 40) },
        { "parent", new Vector2(440, 40) },
        { "canvas moved", new Vector2(400, 40) },
    };

    [Theory]
    [MemberData(nameof(ChangesAboveAKeptSize))]
    public void A_size_read_straight_after_a_change_above_it_follows_the_change(string change, Vector2 expectedTrack)
    {
        var panel = UIBuild.Element(canvas, "Panel");
        panel.FillParent(new Vector2(20, 20), new Vector2(20, 20));
        var track = UIBuild.Element(panel, "Track");
        track.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(-100, 40);
        // Fills the track exactly, so its size must equal the track's. It is read first after the
        // change, so it can't rely on the track having been read before it.
        var mark = UIBuild.Element(track, "Mark");
        mark.SetAnchors(Vector2.Zero, Vector2.One);
        mark.SizeDelta = Vector2.Zero;
        // Reading the size before the change matters: a size kept from this read is what could be
        // out of date afterwards.
        Assert.Equal(new Vector2(400, 40), mark.Size);

        switch (change)
        {
            case "screen":
                // Scaled by width: the canvas halves in height, the track keeps its width.
                GameScreen.SetSize(1080, 960);
                Assert.Equal(new Vector2(500, 440), panel.Size);
                break;
            case "scale setting":
                GameScreen.SetSize(1080, 960);
                canvas.MatchWidthOrHeight = 1f;
                break;
            case "parent's size":
                panel.SizeDelta -= new Vector2(100, 0);
                break;
            case "own anchors":
                track.SetAnchors(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f));
                break;
            case "parent":
                track.Transform.SetParent(canvas.Transform, keepWorldPlacement: false);
                break;
            case "canvas moved":
                canvas.Transform.Position = new Vector3(5, 5, 0);
                break;
        }

        // Read back with no layout pass between: every kept size on the way up must see the change.
        Assert.Equal(expectedTrack, mark.Size);
        Assert.Equal(expectedTrack, track.Size);
        // Holds in each case, including the one that moved the canvas to (5, 5): its position is
        // put back to the middle of the screen.
        Assert.Equal(new Vector3(GameScreen.Size / 2f, 0f), canvas.Transform.Position);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("parent resized")]
    [InlineData("anchors")]
    [InlineData("screen")]
    public void An_anchored_position_set_again_lands_where_a_first_setting_puts_it(string change)
    {
        var track = UIBuild.Element(canvas, "Track");
        track.Place(Anchors.Centre, Vector2.Zero, new Vector2(333.3f, 40f));
        var again = UIBuild.Element(track, "Again");
        again.Place(Anchors.Left, Vector2.Zero, new Vector2(10f, 10f));
        // These fractions and the track's width have no exact binary form, so a different order of
        // calculation could show as a rounding difference.
        var awkward = new Vector2(0.1f, 0.3f);
        again.AnchoredPosition = awkward;

        switch (change)
        {
            case "moved":
                again.Transform.LocalPosition += new Vector3(7f, 0f, 0f);
                break;
            case "parent resized":
                track.SizeDelta = new Vector2(222.7f, 40f);
                break;
            case "anchors":
                again.SetAnchors(new Vector2(0.3f, 0.5f), new Vector2(0.3f, 0.5f));
                break;
            case "screen":
                GameScreen.SetSize(1080, 1000);
                break;
        }

        // The same value is written again, so it must not be skipped as unchanged after a move,
        // nor build on earlier rounding.
        again.AnchoredPosition = awkward;
        var first = UIBuild.Element(track, "First");
        // Takes the anchors as they are after the change, so both elements face the same
        // conditions. The comparison is exact on purpose, with no tolerance.
        first.Place(again.AnchorMin, Vector2.Zero, new Vector2(10f, 10f));
        first.AnchoredPosition = awkward;

        Assert.Equal(first.Transform.LocalPosition, again.Transform.LocalPosition);
    }

    [Fact]
    public void Copies_of_a_template_take_their_own_parents_sizes_and_follow_them()
    {
        var wide = UIBuild.Element(canvas, "Wide");
        wide.Place(Anchors.Centre, Vector2.Zero, new Vector2(400, 40));
        var narrow = UIBuild.Element(canvas, "Narrow");
        narrow.Place(Anchors.Centre, Vector2.Zero, new Vector2(100, 20));
        var template = SceneObject.CreateTemplate("Bar");
        var bar = template.AddComponent<UIRect>();
        bar.SetAnchors(Vector2.Zero, Vector2.One);
        bar.SizeDelta = new Vector2(-10, 0);
        var fill = UIBuild.Element(template, "Fill");
        fill.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        fill.SizeDelta = Vector2.Zero;
        // Without a parent the bar's size is its size delta, (-10, 0), and the fill takes half its
        // width. Read before copying, so a copy that took over this result would show up below.
        Assert.Equal(new Vector2(-5, 0), fill.Size);

        // The first child of the copied bar is its fill. In the wide parent it is (400 - 10) / 2 =
        // 195 and in the narrow one (100 - 10) / 2 = 45.
        var inWide = Templates.Copy(template, wide.Transform).Transform.GetChild(0).Object.GetComponent<UIRect>()!;
        var inNarrow = Templates.Copy(template, narrow.Transform).Transform.GetChild(0).Object.GetComponent<UIRect>()!;

        Assert.Equal(new Vector2(195, 40), inWide.Size);
        Assert.Equal(new Vector2(45, 20), inNarrow.Size);
        Assert.Equal(new Vector2(-5, 0), fill.Size);

        // Only the copy under this parent may change, to (210 - 10) / 2 = 100.
        narrow.SizeDelta = new Vector2(210, 20);
        Assert.Equal(new Vector2(100, 20), inNarrow.Size);
        Assert.Equal(new Vector2(195, 40), inWide.Size);
    }

    /// <summary>
    /// Allows a distance of less than a thousandth, for values that come from sums and products of
    /// fractions.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
