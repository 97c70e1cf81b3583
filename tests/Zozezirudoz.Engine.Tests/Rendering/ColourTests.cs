/*
 * Pins how colour text becomes bytes and back, and that interpolation stops at its end colours.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class ColourTests
{
    /// <summary>
    /// Six digits leave alpha at 255, while eight carry it last, so 40 reads as 64. The # may be
    /// left out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Grey", 128, 128, 128, 255)]
    public void Parses_hex_and_names(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Colour.TryParse(text, out var colour));
        Assert.Equal((r, g, b, a), colour.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("reddish")]
    public void Rejects_what_is_no_colour(string text) => Assert.False(Colour.TryParse(text, out _));

    [Fact]
    public void Hex_round_trips_through_bytes()
    {
        var colour = Colour.FromBytes(12, 200, 7, 99);
        // 12, 200, 7 and 99 give 0C, C8, 07 and 63: two digits each, without a #.
        Assert.Equal("0CC80763", colour.ToHexRgba());
        Assert.True(Colour.TryParseHex(colour.ToHexRgba(), out var back));
        Assert.Equal(colour.ToBytes(), back.ToBytes());
    }

    [Fact]
    public void Lerp_clamps_its_parameter()
    {
        // A parameter of 2 counts as 1, so no channel overshoots white.
        Assert.Equal(Colour.White, Colour.Lerp(Colour.Black, Colour.White, 2f));
        Assert.Equal(new Colour(0.25f, 0.25f, 0.25f), Colour.Lerp(Colour.Black, Colour.White, 0.25f));
    }
}
