namespace Zozezirudoz.Engine.UI;

/// <summary>
/// Every character half the font size wide, lines 1.2 times the size apart: the deterministic
/// measurer of runs without a window, close enough to a real proportional font for layout.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.5f;
    public const float LineHeightPerSize = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * AdvancePerSize;

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;
}
