/*
 * Checks automatic UI layout: groups that place their children, fitters that size an element to
 * its content, and the notices sent when a size changes. Each test builds a small tree under one
 * canvas, steps the headless host so that layout runs, and compares sizes or positions with
 * numbers worked out by hand. The y axis points up, so a column that fills from the top starts at
 * its highest y. Nested helper components count or interfere with size changes, and a nested
 * measurer swaps the text widths that a fitted label depends on.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is built.
    /// xUnit creates a new instance of the class for each test case, so no case sees another's host
    /// or canvas.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = UIBuild.Canvas("Canvas");

    [Fact]
    public void A_horizontal_group_places_children_in_a_row_with_padding_and_spacing()
    {
        var row = UIBuild.Element(canvas, "Row");
        row.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(300, 100));
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        // The first two values pad the width and the last two the height, leaving 280 × 90 of the
        // 300 × 100 row. Vertically a child of 30 is centred in that: 5 + (90 - 30) / 2 = 35.
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = UIAlignment.Centre;
        var children = Enumerable.Range(0, 3)
            .Select(i => UIBuild.Image(row, $"Mark{i}", Colour.White, Anchors.Centre, Vector2.Zero, new Vector2(40, 30)).Rect)
            .ToList();
        host.Step();

        // 3 × 40 + 2 × 20 = 160 wide, centred in the 280 inside the padding.
        Assert.Equal(
            new[] { new Vector2(70, 35), new Vector2(130, 35), new Vector2(190, 35) },
            children.Select(c => c.ScreenRect.Min));
        // The preferred size adds the padding to the content and ignores the row's actual 300 ×
        // 100: 160 + 10 + 10 = 180 wide, and 30 + 5 + 5 = 40 high.
        Assert.Equal(new Vector2(180, 40), new Vector2(group.PreferredWidth, group.PreferredHeight));
    }

    [Fact]
    public void A_vertical_group_controlling_widths_stacks_from_the_top()
    {
        var column = UIBuild.Element(canvas, "Column");
        column.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(200, 300));
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        // With both width settings on, the group overwrites the children's own widths of 50 and 80
        // with the full 200. Heights are left to the children: the first takes 300 down to 260, a
        // gap of 10 follows, and the second takes 250 down to 190.
        group.ControlChildWidth = true;
        group.ForceExpandWidth = true;
        group.Spacing = 10;
        var first = UIBuild.Element(column, "First");
        first.SizeDelta = new Vector2(50, 40);
        var second = UIBuild.Element(column, "Second");
        second.SizeDelta = new Vector2(80, 60);
        host.Step();

        Assert.Equal(Rect.FromMinMax(new Vector2(0, 260), new Vector2(200, 300)), first.ScreenRect);
        Assert.Equal(Rect.FromMinMax(new Vector2(0, 190), new Vector2(200, 250)), second.ScreenRect);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        var grid = UIBuild.Element(canvas, "Grid");
        grid.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(230, 300));
        var layout = grid.Object.AddComponent<GridLayoutGroup>();
        // Two cells and one gap take 100 + 10 + 100 = 210 of the 230 available, and a third would
        // need 320, so it wraps. The first row's lower edge is 300 - 50 = 250 and the second's is
        // 250 - 10 - 50 = 190.
        layout.CellSize = new Vector2(100, 50);
        layout.CellSpacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => UIBuild.Element(grid, $"Cell{i}")).ToList();
        host.Step();

        Assert.Equal(new[] { new Vector2(0, 250), new Vector2(110, 250), new Vector2(0, 190) }, cells.Select(c => c.ScreenRect.Min));
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text_and_refits_when_the_text_grows()
    {
        var label = UIBuild.Label(canvas, "Caption", "abcd", 20, Anchors.Centre, Vector2.Zero, new Vector2(10, 10));
        label.WordWrap = false;
        var fitter = label.Object.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(new Vector2(40, 24), label.Rect.Size);

        label.Text = "abcdefgh\nij";
        host.Step();
        Assert.Equal(new Vector2(80, 48), label.Rect.Size);
    }

    /// <summary>
    /// The fitter asks for a width of 400 while its override cuts it to 250, so two writers compete
    /// for one size. The outcome must be the clamped size, without the two setting each other off
    /// frame after frame.
    /// </summary>
    [Fact]
    public void A_fitter_that_clamps_on_dimension_change_settles_inside_its_limits()
    {
        var panel = UIBuild.Element(canvas, "Panel");
        var content = panel.Object.AddComponent<LayoutElement>();
        content.PreferredWidth = 400;
        content.PreferredHeight = 80;
        var fitter = panel.Object.AddComponent<ClampingFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        host.Step(3);

        Assert.Equal(new Vector2(250, 80), panel.SizeDelta);
        // An equal count after five more frames shows that the size is really at rest, not
        // rewritten back and forth to the same end value.
        var notifications = fitter.Notifications;
        host.Step(5);
        Assert.Equal(new Vector2(250, 80), panel.SizeDelta);
        Assert.Equal(notifications, fitter.Notifications);

        // A preferred width inside the limits must still come through, so settling at 250 may not
        // stop the fitter from reacting.
        content.PreferredWidth = 120;
        host.Step();
        Assert.Equal(new Vector2(120, 80), panel.SizeDelta);
    }

    [Fact]
    public void A_stretched_child_is_told_when_the_screen_resizes_it()
    {
        var screen = UIBuild.Stretched(canvas, "Screen");
        var listener = screen.Object.AddComponent<DimensionListener>();
        host.Step();
        var before = listener.Sizes.Count;

        // Twice as wide, as tall: the canvas's UI size changes (a proportional resize would only rescale it).
        Zozezirudoz.Engine.Input.GameScreen.SetSize(1080, 960);
        host.Step();

        // One resize must give exactly one notice, and the size read during it must already be the
        // new one.
        Assert.Equal(before + 1, listener.Sizes.Count);
        Assert.Equal(canvas.Rect.Size, listener.Sizes[^1]);
    }

    [Fact]
    public void An_element_moved_between_passes_keeps_its_anchored_place_when_its_parent_resizes_later()
    {
        var panel = UIBuild.Element(canvas, "Panel");
        panel.SizeDelta = new Vector2(200, 200);
        var marker = UIBuild.Element(panel, "Marker");
        marker.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(10, 10));
        host.Step(2);

        // Moved through its transform, as a marker following what it marks is, in frames where nothing else changes.
        marker.Transform.LocalPosition = new Vector3(-70, -90, 0);
        host.Step();
        marker.Transform.LocalPosition = new Vector3(-60, -80, 0);
        host.Step();
        panel.SizeDelta = new Vector2(400, 400);
        host.Step();

        Assert.Equal(new Vector2(40, 20), marker.AnchoredPosition);
        Assert.Equal(new Vector3(-160, -180, 0), marker.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_puts_back_a_child_moved_by_code_in_the_next_frame(bool throughTransform)
    {
        var row = UIBuild.Element(canvas, "Row");
        row.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(300, 100));
        row.Object.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        var children = Enumerable.Range(0, 2).Select(i => UIBuild.Element(row, $"Cell{i}")).ToList();
        foreach (var child in children)
        {
            child.SizeDelta = new Vector2(40, 30);
        }

        // The row is at rest before the child is moved, so only the move itself can cause the
        // layout that puts it back. Both ways of writing a position must have that effect.
        host.Step(3);
        var placed = children[1].ScreenRect;

        if (throughTransform)
        {
            children[1].Transform.LocalPosition += new Vector3(25, 5, 0);
        }
        else
        {
            children[1].AnchoredPosition += new Vector2(25, 5);
        }

        host.Step();
        Assert.Equal(placed, children[1].ScreenRect);
    }

    /// <summary>
    /// While enabled, the element's preferred width of 300 wins over the text's 40; while disabled
    /// it doesn't count. Only the switch changes between the steps, so the switch alone has to
    /// trigger the refit, in both directions.
    /// </summary>
    [Fact]
    public void A_layout_element_switched_on_resizes_its_fitted_label_in_the_next_frame()
    {
        var label = UIBuild.Label(canvas, "Caption", "abcd", 20, Anchors.Centre, Vector2.Zero, new Vector2(10, 10));
        label.WordWrap = false;
        var fitter = label.Object.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var element = label.Object.AddComponent<LayoutElement>();
        element.PreferredWidth = 300;
        element.Enabled = false;
        host.Step(3);
        Assert.Equal(40, label.Rect.Size.X);

        element.Enabled = true;
        host.Step();
        Assert.Equal(300, label.Rect.Size.X);

        element.Enabled = false;
        host.Step();
        Assert.Equal(40, label.Rect.Size.X);
    }

    [Fact]
    public void A_fitted_label_follows_a_new_text_measurer_in_the_next_frame()
    {
        var label = UIBuild.Label(canvas, "Caption", "abcd", 20, Anchors.Centre, Vector2.Zero, new Vector2(10, 10));
        label.WordWrap = false;
        label.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        host.Step(3);
        Assert.Equal(40, label.Rect.Size.X);

        // The text and the label stay as they are, so only the exchange of the shared measurer can
        // cause the refit: 4 × 20 = 80 instead of 4 × 10.
        TextMeasurement.Measurer = new DoubleWidthMeasurer();
        host.Step();
        Assert.Equal(80, label.Rect.Size.X);
    }

    private sealed class DoubleWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// A character is as wide as the font size, twice what the fixed-width measurer gives.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * FixedWidthTextMeasurer.LineHeightPerSize;
    }

    /// <summary>Keeps its size between limits after the base fitter handled a change, as a derived fitter would.</summary>
    public sealed class ClampingFitter : ContentSizeFitter
    {
        /// <summary>
        /// Counts calls before the base fitter runs, so notices caused by the resizing below are
        /// counted too.
        /// </summary>
        public int Notifications;

        public override void OnRectDimensionsChanged()
        {
            Notifications++;
            base.OnRectDimensionsChanged();
            var rect = UIRect.Of(Object);
            // The clamp works on each axis separately, so (400, 80) becomes (250, 80). It writes a
            // size from within the notice about a size change, which is what makes settling worth
            // testing.
            rect.SizeDelta = Vector2.Clamp(rect.SizeDelta, Vector2.Zero, new Vector2(250, 250));
        }
    }

    public sealed class DimensionListener : Zozezirudoz.Engine.Objects.Component, IRectDimensionsReceiver
    {
        public List<Vector2> Sizes = new();

        /// <summary>
        /// Reads the size at the moment of the notice, so a notice sent before the new size is in
        /// place would show in the list.
        /// </summary>
        public void OnRectDimensionsChanged() => Sizes.Add(UIRect.Of(Object).Size);
    }
}
