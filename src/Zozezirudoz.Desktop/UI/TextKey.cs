using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>Everything a label's placed text is made from (colours are applied when drawn).</summary>
internal readonly record struct TextKey(
    string Text,
    float FontSize,
    bool Bold,
    bool RichText,
    bool WordWrap,
    float LineSpacing,
    bool AutoSize,
    float MinFontSize,
    float MaxFontSize,
    UIAlignment Alignment,
    Rect Rect,
    ITextMeasurer? Measurer);
