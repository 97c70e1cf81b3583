/*
 * Checks the markup a label understands: which tags are taken out of the text, and which runs of
 * colour and bold they produce. The parser is called directly for most cases. The last test goes
 * through a label to show that its layout uses the same runs and that the markup can be turned
 * off.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Pairs of markup and the text to be drawn. Colours may be hex with or without the hash, with
    /// or without alpha, or a name, quoted or not. What is not understood stays as written: lone
    /// angle brackets, other tags, unknown colours and unclosed tags. A closing colour tag goes
    /// even with nothing to close, so the unknown colour keeps its opening tag but loses its
    /// closing one.
    /// </summary>
    public static TheoryData<string, string> Displayed => new()
    {
        { "<color=#FF0000>FINAL</color> KILL!", "FINAL KILL!" },
        { "<color=#00FF0080>+50</color>", "+50" },
        { "<color=00FF00FF>raw hex</color>", "raw hex" },
        { "<color=yellow>warm</color>", "warm" },
        { "<color=\"red\">quoted</color>", "quoted" },
        { "a <b>bold</b> <color=red>and <color=blue>nested</color></color>", "a bold and nested" },
        { "stray </color>closer", "stray closer" },
        { "2 < 3 > 1", "2 < 3 > 1" },
        { "<size=40>big</size>", "<size=40>big</size>" },
        { "<color=notacolour>x</color>", "<color=notacolour>x" },
        { "unclosed <color=#FFFFFF", "unclosed <color=#FFFFFF" },
    };

    [Theory]
    [MemberData(nameof(Displayed))]
    public void Understood_tags_never_reach_the_drawn_text(string markup, string expected)
    {
        Assert.Equal(expected, RichText.StripTags(markup));
    }

    [Fact]
    public void Colour_tags_become_runs_with_their_colours()
    {
        var runs = RichText.Parse("Got <color=#FFD700>120</color> coins <color=red>now</color>");

        // Text outside a tag has no colour, as opposed to a default one. The spaces around a tag
        // stay with the uncoloured runs.
        Assert.Equal(
            new[] { ("Got ", (Colour?)null), ("120", Colour.FromBytes(255, 215, 0)), (" coins ", null), ("now", Colour.Red) },
            runs.Select(r => (r.Text, r.Colour)));
    }

    [Fact]
    public void Nested_colours_return_to_the_outer_one_and_bold_marks_runs()
    {
        // Closing blue must bring back red for "c", so open colours have to be remembered as a
        // stack, not as one current value.
        var runs = RichText.Parse("<color=red>a<color=blue>b</color>c</color><b>d</b>");

        Assert.Equal(
            new[] { ("a", (Colour?)Colour.Red, false), ("b", Colour.Blue, false), ("c", Colour.Red, false), ("d", null, true) },
            runs.Select(r => (r.Text, r.Colour, r.Bold)));
    }

    [Fact]
    public void The_label_lays_out_only_the_runs_and_can_be_switched_to_plain_text()
    {
        // Only the set-up done by the constructor is needed, so the host itself is not kept.
        _ = new HeadlessHost();
        var canvas = UIBuild.Canvas("Canvas");
        var label = UIBuild.Label(canvas, "Title", "<color=#FF0000>FINAL</color> KILL!", 20, Anchors.Centre, default, new(400, 100));

        // No frame has been stepped: the layout is worked out when asked for.
        var layout = label.BuildLayout();
        Assert.Equal("FINAL KILL!", string.Concat(layout.Runs.Select(r => r.Text)));
        Assert.Equal(Colour.Red, layout.Runs.First().Colour);
        Assert.Equal("FINAL KILL!", label.DisplayedText);

        label.RichText = false;
        Assert.Equal("<color=#FF0000>FINAL</color> KILL!", label.DisplayedText);
    }
}
