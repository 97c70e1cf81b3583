using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.UI;

/// <summary>The text measurer in use: the fixed-width one unless a backend installs its font's.</summary>
public static class TextMeasurement
{
    private static ITextMeasurer measurer = new FixedWidthTextMeasurer();

    static TextMeasurement()
    {
        EngineReset.Register(() => Measurer = new FixedWidthTextMeasurer());
    }

    /// <summary>Texts measure differently with another measurer: the layout is due again.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value;
            Layout.UILayout.MarkChanged();
        }
    }
}
