/*
 * Turns hue, saturation and value into RGB, checks the channels, then converts back, with hue
 * counted in turns, so 1f / 3f is green.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class ColourHsvTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f / 12f, 1f, 1f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 0.8f, 0.8f, 0.8f, 0.8f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)]
    public void Hsv_maps_to_rgb_and_back(float hue, float saturation, float value, float r, float g, float b)
    {
        var colour = Colour.FromHsv(hue, saturation, value);

        Assert.Equal(r, colour.R, 4);
        Assert.Equal(g, colour.G, 4);
        Assert.Equal(b, colour.B, 4);
        var (h, s, v) = colour.ToHsv();
        Assert.Equal(saturation, s, 4);
        Assert.Equal(value, v, 4);
        // A grey carries no hue to recover, so its row skips this check.
        if (saturation > 0f)
        {
            // Hue returns wrapped to one turn: 1.25 comes back as 0.25.
            Assert.Equal(hue - MathF.Floor(hue), h, 4);
        }
    }
}
