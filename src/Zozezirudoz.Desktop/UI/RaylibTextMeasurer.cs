/*
 * Measures a string at its face's base size, caches that width per pixel of font size, and scales
 * it to each size asked for.
 */
using Raylib_cs;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>Measures text in the fonts the painter draws with, so layout and drawing agree.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LineHeightPerSize = 1.2f;

    private const int CacheLimit = 20_000;

    private readonly UIFonts fonts;
    private readonly Dictionary<(string Text, bool Bold), float> unitWidths = new();

    public RaylibTextMeasurer(UIFonts fonts)
    {
        this.fonts = fonts;
    }

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        if (!unitWidths.TryGetValue((text, bold), out var perSize))
        {
            // A full cache is emptied whole, which bounds memory; widths still in use are simply
            // measured again.
            if (unitWidths.Count >= CacheLimit)
            {
                unitWidths.Clear();
            }

            var face = fonts.ForMeasuring(bold);
            // Spacing is taken at the base size too, so it scales with the glyphs: 480 wide at 96
            // px is kept as 5, giving 120 at 24 px.
            perSize = Raylib.MeasureTextEx(face.Metrics, text, face.BaseSize, face.Spacing(face.BaseSize)).X / face.BaseSize;
            unitWidths[(text, bold)] = perSize;
        }

        return perSize * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;
}
