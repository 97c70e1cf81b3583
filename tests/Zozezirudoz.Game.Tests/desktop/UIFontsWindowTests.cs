/*
 * Checks how UIFonts finds its faces and when their textures reach the GPU. The first test loads
 * the system font, then gives paths that cannot work and expects the built-in font. The second
 * measures text before and after the atlases are uploaded and expects the same width, so a layout
 * does not shift once a font is first drawn.
 */
using Raylib_cs;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Desktop.UI;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>The UI's font atlases, rasterised on worker threads and uploaded in the window when first drawn.</summary>
public sealed class UIFontsWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("zozezirudoz-fonts-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [WindowFact]
    public void The_system_font_loads_and_a_missing_or_broken_file_falls_back_to_the_built_in_font()
    {
        // The file exists but holds plain text, which covers a failed parse as well as a failed
        // lookup.
        var notAFont = Path.Combine(directory, "not-a-font.ttf");
        File.WriteAllText(notAFont, "these bytes are no TrueType font");
        using var host = new DesktopHost();

        using (var system = new UIFonts())
        {
            Assert.True(system.HasTrueTypeFont, "DejaVu Sans should load from the system's font folder");
        }

        foreach (var path in new[] { Path.Combine(directory, "missing.ttf"), notAFont })
        {
            // The path is given for both arguments, so no working face is left to hide the
            // fallback.
            using var fallback = new UIFonts(path, path);
            Assert.False(fallback.HasTrueTypeFont, $"{path} gave a TrueType font");
        }
    }

    [WindowFact]
    public void An_atlas_uploads_when_first_drawn_and_measures_the_same_before_as_after()
    {
        using var host = new DesktopHost();
        using var fonts = new UIFonts();
        var measurer = new RaylibTextMeasurer(fonts);
        var small = fonts.Pick(isBold: false, pixelSize: 20f);
        var large = fonts.ForMeasuring(isBold: true);

        var before = measurer.MeasureWidth("Tap to shoot", 40f, bold: true);
        Assert.True(before > 0f, "a face not uploaded yet measured nothing");
        // Has to come before Font is read below: until the upload, the metrics carry the default
        // font's texture, not one of their own.
        Assert.Equal(Raylib.GetFontDefault().Texture.Id, large.Metrics.Texture.Id);

        Assert.NotEqual(0u, small.Font.Texture.Id);
        Assert.NotEqual(0u, large.Font.Texture.Id);
        Assert.NotEqual(small.Font.Texture.Id, large.Font.Texture.Id);
        // A new measurer is used, so the equal width cannot come from anything the first one
        // remembered.
        Assert.Equal(before, new RaylibTextMeasurer(fonts).MeasureWidth("Tap to shoot", 40f, bold: true));
    }
}
