using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// Text in a rectangle: size, alignment, colour, an outline, optional word wrap and auto-size, and
/// colour tags (see <see cref="RichText"/>) that colour runs of it. Labels let pointers through by default.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutSource
{
    [Serialized] private string text = string.Empty;
    [Serialized] private float fontSize = 24f;
    [Serialized] private bool bold;
    [Serialized] private UIAlignment alignment = UIAlignment.Centre;
    [Serialized] private Colour outlineColour = Colour.Black;
    [Serialized] private float outlineWidth;
    [Serialized] private bool richText = true;
    [Serialized] private bool wordWrap = true;
    [Serialized] private float lineSpacing = 1f;
    [Serialized] private bool autoSize;
    [Serialized] private float minFontSize = 10f;
    [Serialized] private float maxFontSize = 72f;
    private (MeasureKey Key, Vector2 Size)? measuredWidth;
    private (MeasureKey Key, Vector2 Size)? measuredHeight;

    public TextLabel()
        : base(raycastTargetByDefault: false)
    {
    }

    public string Text
    {
        get => text;
        set
        {
            // Code that writes its text every frame leaves the layout settled while the text stays.
            var written = value ?? string.Empty;
            if (string.Equals(text, written, StringComparison.Ordinal))
            {
                return;
            }

            text = written;
            UILayout.MarkChanged();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = Math.Max(1f, value);
            UILayout.MarkChanged();
        }
    }

    /// <summary>Draws with the bold face (headings).</summary>
    public bool Bold
    {
        get => bold;
        set
        {
            bold = value;
            UILayout.MarkChanged();
        }
    }

    public UIAlignment Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            UILayout.MarkChanged();
        }
    }

    public Colour OutlineColour
    {
        get => outlineColour;
        set
        {
            outlineColour = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Outline thickness in UI units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            outlineWidth = Math.Max(0f, value);
            UILayout.MarkChanged();
        }
    }

    /// <summary>Whether colour and bold tags are read; off, the text is drawn exactly as it stands.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            UILayout.MarkChanged();
        }
    }

    public bool WordWrap
    {
        get => wordWrap;
        set
        {
            wordWrap = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = value > 0f ? value : 1f;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits the rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            UILayout.MarkChanged();
        }
    }

    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            minFontSize = Math.Max(1f, value);
            UILayout.MarkChanged();
        }
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set
        {
            maxFontSize = Math.Max(1f, value);
            UILayout.MarkChanged();
        }
    }

    /// <summary>The text split into styled runs, tags removed (or one plain run when rich text is off).</summary>
    public List<TextRun> Runs => richText
        ? UI.RichText.Parse(text, bold)
        : text.Length == 0 ? [] : [new TextRun(text, null, bold)];

    /// <summary>The text exactly as drawn, tags removed.</summary>
    public string DisplayedText => string.Concat(Runs.Select(r => r.Text));

    /// <summary>Lines and runs placed in the label's local rectangle, at the size auto-size chose.</summary>
    public TextLayout BuildLayout() => BuildLayout(TextMeasurement.Measurer);

    public TextLayout BuildLayout(ITextMeasurer measurer)
    {
        var rect = Rect.LocalRect;
        var runs = Runs;
        float? wrap = wordWrap ? Math.Max(0f, rect.Width) : null;
        var layout = autoSize
            ? FitSize(runs, rect, wrap, measurer)
            : TextLayout.Build(runs, fontSize, lineSpacing, wrap, measurer);
        layout.Place(rect, alignment);
        return layout;
    }

    public float PreferredWidth => Measure(ref measuredWidth, null).X;

    public float PreferredHeight => Measure(ref measuredHeight, wordWrap ? Math.Max(0f, Rect.LocalRect.Width) : null).Y;

    /// <summary>
    /// The size of the text unplaced, measured again only when something it depends on changed: the
    /// layout pass asks for the preferred sizes of fitted texts in every frame.
    /// </summary>
    private Vector2 Measure(ref (MeasureKey Key, Vector2 Size)? memo, float? wrap)
    {
        var key = new MeasureKey(text, fontSize, bold, richText, lineSpacing, wrap, TextMeasurement.Measurer);
        if (memo is not { } known || known.Key != key)
        {
            memo = (key, TextLayout.Build(Runs, fontSize, lineSpacing, wrap, key.Measurer).Size);
        }

        return memo.Value.Size;
    }

    private TextLayout FitSize(List<TextRun> runs, Rect rect, float? wrap, ITextMeasurer measurer)
    {
        var low = (int)MathF.Ceiling(Math.Min(minFontSize, maxFontSize));
        var high = (int)MathF.Floor(Math.Max(minFontSize, maxFontSize));
        var best = TextLayout.Build(runs, low, lineSpacing, wrap, measurer);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var candidate = TextLayout.Build(runs, middle, lineSpacing, wrap, measurer);
            if (Fits(candidate, rect))
            {
                best = candidate;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return best;
    }

    private static bool Fits(TextLayout layout, Rect rect) =>
        layout.Size.X <= rect.Width + 0.01f && layout.Size.Y <= rect.Height + 0.01f;

    private readonly record struct MeasureKey(string Text, float FontSize, bool Bold, bool RichText, float LineSpacing, float? Wrap, ITextMeasurer Measurer);
}
