using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.UI;

/// <summary>The text measurer in use: the fixed-width one unless a backend installs its font's.</summary>
public static class TextMeasurement
{
    static TextMeasurement()
    {
        EngineReset.Register(() => Measurer = new FixedWidthTextMeasurer());
    }

    public static ITextMeasurer Measurer { get; set; } = new FixedWidthTextMeasurer();
}
