using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Desktop;

public sealed class UIPainterWindowTests
{
    [WindowFact]
    public void Canvases_are_drawn_over_the_view_with_fills_text_outlines_and_Y_up()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ui-painter-{Guid.NewGuid():N}.png");
        using (var host = new DesktopHost())
        {
            Assert.True(host.Painter.HasTrueTypeFont, "DejaVu Sans should load from the system's font folder");
            var canvas = UIBuild.Canvas("Hud");
            UIBuild.Image(canvas, "LowerBand", Colour.Red, Anchors.Bottom, Vector2.Zero, new Vector2(540, 100));
            var radial = UIBuild.Image(canvas, "Quarter", Colour.Green, Anchors.Centre, Vector2.Zero, new Vector2(200, 200));
            radial.Type = ImageType.Filled;
            radial.FillMethod = FillMethod.Radial360;
            radial.FillAmount = 0.25f;
            var title = UIBuild.Label(canvas, "Title", "<color=#0000FF>WWWW</color>", 80, Anchors.Top, new Vector2(0, -20), new Vector2(540, 120));
            title.Colour = Colour.White;
            title.OutlineColour = Colour.Yellow;
            title.OutlineWidth = 4f;
            title.Bold = true;

            Assert.True(host.Step(2, path));
            Assert.Equal(3, host.Painter.GraphicsDrawn);
        }

        var shot = Screenshot.Read(path);
        File.Delete(path);

        // Screenshot rows run from the top; the engine's y runs up, so the band is at the picture's bottom.
        Assert.True(Screenshot.Difference(Colour.Red, shot[270, 950]) < 0.05f, $"bottom band is {shot[270, 950]}");
        Assert.True(Screenshot.Difference(Colour.Red, shot[270, 10]) > 0.5f, "the band must not be at the top");

        // A quarter sweep clockwise from the bottom covers the lower-left quadrant only.
        Assert.True(Screenshot.Difference(Colour.Green, shot[220, 530]) < 0.05f, $"lower-left quadrant is {shot[220, 530]}");
        Assert.True(Screenshot.Difference(Colour.Green, shot[320, 530]) > 0.5f, "lower-right quadrant must stay empty");
        Assert.True(Screenshot.Difference(Colour.Green, shot[220, 430]) > 0.5f, "upper-left quadrant must stay empty");

        // The tag's blue fills the glyphs and the yellow outline rims them; the tag itself is not drawn
        // (its text would be far wider than four glyphs).
        var band = Pixels(shot, 0, 540, 20, 140).ToList();
        Assert.Contains(band, c => c.B > 0.8f && c.R < 0.2f && c.G < 0.2f);
        Assert.Contains(band, c => c.R > 0.8f && c.G > 0.8f && c.B < 0.2f);
        var inked = Pixels(shot, 0, 60, 20, 140).Concat(Pixels(shot, 480, 540, 20, 140));
        Assert.DoesNotContain(inked, c => c.B > 0.8f && c.R < 0.2f);
    }

    [WindowFact]
    public void The_mouse_reaches_the_engine_with_the_origin_at_the_bottom_left()
    {
        using var host = new DesktopHost();

        // The first frames take the pointer's position from the window system; move it after them.
        host.Step(2);
        Raylib.SetMousePosition(100, 50);
        host.Step(2);

        Assert.Equal(new Vector2(100, GameScreen.Height - 50), GameInput.MousePosition);
    }

    private static IEnumerable<Colour> Pixels(Screenshot shot, int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                yield return shot[x, y];
            }
        }
    }
}
