/*
 * Checks that anchor and pivot presets write the right layout values and that a reset also places
 * the rectangle. The constructor builds a canvas, a parent and a child rectangle, and the tests
 * then change that child. SetAnchor and SetPivot are checked for touching only their own fields.
 * Reset combines anchors, pivot and position, with its two flags switching off the last two. One
 * table of expected values serves both the field checks and the check of the resulting screen
 * rectangle.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Assistance;

/// <summary>Anchor and pivot presets on a 200×100 rectangle inside a 400×300 parent, as the preset tables give them.</summary>
public sealed class RectTransformExtensionsTests
{
    private readonly UIRect parent;
    private readonly UIRect rect;

    public RectTransformExtensionsTests()
    {
        _ = new HeadlessHost();
        var canvas = UIBuild.Canvas("Canvas");
        parent = UIBuild.Element(canvas, "Parent");
        parent.Place(Anchors.Centre, Vector2.Zero, new Vector2(400f, 300f));
        rect = UIBuild.Element(parent, "Rect");
        // The starting fractions and position match no preset result, so a field that a preset
        // fails to write, or writes by mistake, shows up in the comparisons.
        rect.Place(new Vector2(0.3f, 0.7f), new Vector2(0.2f, 0.4f), new Vector2(17f, -9f), new Vector2(200f, 100f));
    }

    /// <summary>
    /// Each row holds the preset, the lower anchor, the upper anchor and the pivot, with y growing
    /// upwards so that top is 1. Point presets repeat one value three times. Stretch presets run
    /// from 0 to 1 on the stretched axis and put the pivot at 0.5 there.
    /// </summary>
    public static TheoryData<AnchorPreset, Vector2, Vector2, Vector2> AnchorTable => new()
    {
        { AnchorPreset.TopLeft, new(0f, 1f), new(0f, 1f), new(0f, 1f) },
        { AnchorPreset.TopCenter, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f) },
        { AnchorPreset.TopRight, new(1f, 1f), new(1f, 1f), new(1f, 1f) },
        { AnchorPreset.MiddleLeft, new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f) },
        { AnchorPreset.MiddleCenter, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f) },
        { AnchorPreset.MiddleRight, new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f) },
        { AnchorPreset.BottomLeft, new(0f, 0f), new(0f, 0f), new(0f, 0f) },
        { AnchorPreset.BottomCenter, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f) },
        { AnchorPreset.BottomRight, new(1f, 0f), new(1f, 0f), new(1f, 0f) },
        { AnchorPreset.HorizontalStretchTop, new(0f, 1f), new(1f, 1f), new(0.5f, 1f) },
        { AnchorPreset.HorizontalStretchMiddle, new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f) },
        { AnchorPreset.HorizontalStretchBottom, new(0f, 0f), new(1f, 0f), new(0.5f, 0f) },
        { AnchorPreset.VerticalStretchLeft, new(0f, 0f), new(0f, 1f), new(0f, 0.5f) },
        { AnchorPreset.VerticalStretchCenter, new(0.5f, 0f), new(0.5f, 1f), new(0.5f, 0.5f) },
        { AnchorPreset.VerticalStretchRight, new(1f, 0f), new(1f, 1f), new(1f, 0.5f) },
        { AnchorPreset.FullRectStretch, new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(AnchorTable))]
    public void Each_anchor_preset_writes_its_anchors_and_its_matching_pivot(AnchorPreset preset, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        // These are read before the call because SetAnchor must leave them alone: the pivot
        // changes only in the later Reset, which is asked for it.
        var anchored = rect.AnchoredPosition;
        var sizeDelta = rect.SizeDelta;
        var oldPivot = rect.Pivot;

        rect.SetAnchor(preset);

        Assert.Equal((anchorMin, anchorMax, oldPivot, anchored, sizeDelta), (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));

        rect.Reset(preset, setPivot: true, setPosition: false);

        Assert.Equal((anchorMin, anchorMax, pivot), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
    }

    /// <summary>
    /// Reset is called with its default flags, which set both pivot and position.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorTable))]
    public void A_reset_puts_the_pivot_on_its_anchor_point_with_the_stretched_axes_filling_the_parent(AnchorPreset preset, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        rect.Reset(preset);

        var parentRect = parent.ScreenRect;
        var anchorBoxMin = parentRect.Min + anchorMin * parentRect.Size;
        var anchorBoxMax = parentRect.Min + anchorMax * parentRect.Size;
        var pivotPoint = rect.ScreenRect.Min + pivot * rect.ScreenRect.Size;
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The pivot must sit at its own fraction of the anchor box. For HorizontalStretchTop in
        // the 400×300 parent, the box runs from (0, 300) to (400, 300) relative to the parent's
        // minimum, and the pivot (0.5, 1) lands on (200, 300).
        Assert.Equal(anchorBoxMin + (anchorBoxMax - anchorBoxMin) * pivot, pivotPoint);
        var stretched = anchorMax - anchorMin;
        // A stretched axis takes the parent's length and the other keeps its old one:
        // HorizontalStretchTop gives 400×100.
        var expectedSize = new Vector2(stretched.X > 0f ? parentRect.Width : 200f, stretched.Y > 0f ? parentRect.Height : 100f);
        Assert.Equal(expectedSize, rect.Size);
    }

    [Theory]
    [InlineData(PivotPreset.TopLeft, 0f, 1f)]
    [InlineData(PivotPreset.TopCenter, 0.5f, 1f)]
    [InlineData(PivotPreset.TopRight, 1f, 1f)]
    [InlineData(PivotPreset.MiddleLeft, 0f, 0.5f)]
    [InlineData(PivotPreset.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(PivotPreset.MiddleRight, 1f, 0.5f)]
    [InlineData(PivotPreset.BottomLeft, 0f, 0f)]
    [InlineData(PivotPreset.BottomCenter, 0.5f, 0f)]
    [InlineData(PivotPreset.BottomRight, 1f, 0f)]
    public void Each_pivot_preset_writes_its_pivot_and_nothing_else(PivotPreset preset, float x, float y)
    {
        // Pivot presets share names with anchor presets, so the anchors are kept to show that
        // SetPivot does not move them too.
        var anchors = (rect.AnchorMin, rect.AnchorMax);

        rect.SetPivot(preset);

        Assert.Equal(new Vector2(x, y), rect.Pivot);
        Assert.Equal(anchors, (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void A_full_stretch_reset_fills_the_parent_exactly()
    {
        rect.Reset(AnchorPreset.FullRectStretch);

        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        // Zero offsets on both sides mean that the edges coincide with the anchors, which here are
        // the parent's corners.
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax, rect.AnchoredPosition));
        Assert.Equal(parent.ScreenRect, rect.ScreenRect);
    }

    [Fact]
    public void A_horizontal_stretch_reset_clears_only_the_horizontal_offsets_before_zeroing_the_position()
    {
        rect.Reset(AnchorPreset.HorizontalStretchTop);

        Assert.Equal(new Vector2(0.5f, 1f), rect.Pivot);
        // The size delta is added to the anchor span, so 0 means full parent width, while the
        // height has no span and keeps its 100.
        Assert.Equal(new Vector2(0f, 100f), rect.SizeDelta);
        // With the pivot at the top and the position at zero, the lower edge lies 100 below the
        // anchor and the upper edge on it.
        Assert.Equal((new Vector2(0f, -100f), Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_reset_without_pivot_or_position_only_moves_the_anchors()
    {
        var before = (rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

        // The size delta stays as it was too: without setPosition the stretched axis is not made
        // to fit the parent.
        rect.Reset(AnchorPreset.VerticalStretchRight, setPivot: false, setPosition: false);

        Assert.Equal((new Vector2(1f, 0f), new Vector2(1f, 1f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(before, (rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
    }

    [Fact]
    public void A_preset_outside_the_tables_changes_nothing()
    {
        var before = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

        // AnchorTable has sixteen rows, and 16, -1 and 99 name no preset. Reset runs with its
        // default flags, so it must also skip zeroing the position for an unknown preset.
        rect.SetAnchor((AnchorPreset)16);
        rect.SetPivot((PivotPreset)(-1));
        rect.Reset((AnchorPreset)99);

        Assert.Equal(before, (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
    }
}
