/*
 * Checks the screen's size, its density and the conversions between pixels and inches. GameScreen
 * is static, so values set by one test would reach the next; xUnit constructs this class anew for
 * each case, and the constructor's new host brings the defaults back.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;

namespace Zozezirudoz.Engine.Tests.Input;

public sealed class GameScreenTests
{
    public GameScreenTests() => _ = new HeadlessHost();

    [Theory]
    [InlineData(96f, 1f, 96f)]
    [InlineData(96f, 2f, 192f)]
    [InlineData(400f, 1f, 400f)]
    [InlineData(0f, 1.5f, 144f)]
    [InlineData(-5f, 1f, 96f)]
    [InlineData(float.NaN, 1f, 96f)]
    [InlineData(200f, 0f, 200f)]
    public void Density_is_the_setting_times_the_window_factor_and_never_zero(float setting, float windowScale, float expected)
    {
        // A setting of zero, below zero or NaN counts as 96, so 0 with a factor of 1.5 gives 144.
        // A factor of 0 counts as 1.
        GameScreen.DpiSetting = setting;
        GameScreen.WindowDpiScale = windowScale;
        Assert.Equal(expected, GameScreen.Dpi);
    }

    [Theory]
    [InlineData(540, 960, 2.7f, 200f)]
    [InlineData(960, 540, 2.7f, 200f)]
    [InlineData(1080, 1920, 2.7f, 400f)]
    [InlineData(400, 700, 2f, 200f)]
    public void A_screen_given_in_inches_takes_its_density_from_its_shorter_side(int width, int height, float inches, float expected)
    {
        GameScreen.DpiSetting = 96f;
        GameScreen.WindowDpiScale = 2f;
        GameScreen.SetSize(width, height);

        // 540 pixels over 2.7 inches give 200, whichever side is shorter. The window factor of 2
        // plays no part here, or the result would be 400.
        GameScreen.ShortSideInches = inches;

        Assert.Equal(expected, GameScreen.Dpi, 3);
        // Zero clears the length to null, and density is again 96 × 2 = 192.
        GameScreen.ShortSideInches = 0f;
        Assert.Null(GameScreen.ShortSideInches);
        Assert.Equal(192f, GameScreen.Dpi);
    }

    [Fact]
    public void Pixels_and_inches_convert_through_the_density()
    {
        GameScreen.DpiSetting = 400f;
        Assert.Equal(new Vector2(1, 1), GameScreen.PixelsToInches(new Vector2(400, 400)));
        Assert.Equal(0.1f, GameScreen.PixelsToInches(40f), 5);

        GameScreen.WindowDpiScale = 1.5f;
        // Density is now 400 × 1.5 = 600, so half an inch is 300 pixels.
        Assert.Equal(new Vector2(600, 300), GameScreen.InchesToPixels(new Vector2(1, 0.5f)));
        Assert.Equal(new Vector2(2, 4), GameScreen.PixelsToInches(GameScreen.InchesToPixels(new Vector2(2, 4))));
    }

    [Fact]
    public void Screen_starts_portrait_and_never_shrinks_below_one_pixel()
    {
        Assert.Equal(new Vector2(540, 960), GameScreen.Size);
        Assert.Equal(96f, GameScreen.Dpi);
        // Each side is raised to 1 on its own.
        GameScreen.SetSize(0, -3);
        Assert.Equal(new Vector2(1, 1), GameScreen.Size);
    }
}
