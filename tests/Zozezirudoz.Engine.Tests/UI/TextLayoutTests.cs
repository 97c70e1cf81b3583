using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

/// <summary>With the fixed-width measurer a character is half the font size wide and a line 1.2 sizes tall.</summary>
public sealed class TextLayoutTests
{
    private readonly TextLabel label;

    public TextLayoutTests()
    {
        _ = new HeadlessHost();
        var canvas = UIBuild.Canvas("Canvas");
        label = UIBuild.Label(canvas, "Label", string.Empty, 20, Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 100));
    }

    [Fact]
    public void Wraps_before_the_word_that_would_pass_the_width_and_drops_the_space_there()
    {
        // "aaaa bbbb" is 90 wide and adding " cc" would make 120, so the line breaks there. A
        // single word of 120 is wider than the label but is not split.
        label.Text = "aaaa bbbb cc dddddddddddd";
        var layout = label.BuildLayout();

        Assert.Equal(new[] { "aaaa bbbb", "cc", "dddddddddddd" }, layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.Equal(new[] { 90f, 20f, 120f }, layout.Lines.Select(l => l.Width));
    }

    [Theory]
    [InlineData(UIAlignment.TopLeft, 0f, 100f)]
    [InlineData(UIAlignment.Centre, 20f, 62f)]
    [InlineData(UIAlignment.BottomRight, 40f, 24f)]
    public void Alignment_places_the_block_in_the_rectangle(UIAlignment alignment, float left, float top)
    {
        // The block is 60 × 24 and y points up, so centring gives a left of (100 - 60) / 2 = 20
        // and a top of 50 + 12 = 62.
        label.Text = "abcdef";
        label.Alignment = alignment;
        var run = label.BuildLayout().Runs.Single();

        Assert.Equal(new Vector2(left, top), run.TopLeft);
        Assert.Equal(60f, run.Width);
    }

    [Fact]
    public void Newlines_break_lines_without_wrapping()
    {
        label.WordWrap = false;
        label.Text = "a very long first line\nb";
        var layout = label.BuildLayout();

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(220f, layout.Size.X);
        Assert.Equal(48f, layout.Size.Y);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 60;
        label.WordWrap = false;
        label.Text = "12345";

        // Five characters are 2.5 sizes wide, so 40 just fills the width of 100.
        Assert.Equal(40f, label.BuildLayout().FontSize);

        label.Text = "a much longer text than fits";
        // At 8 the 28 characters still take 112, but the size does not go below the minimum.
        Assert.Equal(8f, label.BuildLayout().FontSize);
    }
}
