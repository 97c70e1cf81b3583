namespace Zozezirudoz.Engine.UI;

/// <summary>How wide text is in the font that draws it. The backend supplies the real one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of plain text (no tags), in UI units.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top at this size.</summary>
    float LineHeight(float fontSize);
}
