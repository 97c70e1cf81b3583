using System.Globalization;
using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Diagnostics;

/// <summary>
/// The on-screen log viewer: a dark translucent panel over the top of the screen listing the newest
/// log lines (time, level, text), the newest at the bottom, coloured by level. Hidden by default;
/// activating its object shows it. It never takes pointers, so the game stays playable under it.
/// </summary>
public sealed class LogConsole : Component
{
    public const int SortOrder = 28000;
    public const string ObjectName = "Log Console";

    public static readonly Colour PanelColour = new(0.02f, 0.03f, 0.05f, 0.78f);
    public static readonly Colour DebugColour = new(0.6f, 0.62f, 0.68f);
    public static readonly Colour InfoColour = new(0.92f, 0.93f, 0.95f);
    public static readonly Colour WarningColour = new(1f, 0.8f, 0.3f);
    public static readonly Colour ErrorColour = new(1f, 0.42f, 0.38f);

    /// <summary>Where the lines come from; the run's <see cref="LogHistory"/> when none is set.</summary>
    public MemoryLogSink? Sink;

    public float FontSize = 12f;

    private readonly List<TextLabel> lineLabels = new();
    private UIRect? linesArea;
    private long shownCount = -1;
    private Vector2 shownSize;

    /// <summary>The labels in use, top to bottom; the last is the newest line.</summary>
    public IReadOnlyList<TextLabel> Lines => lineLabels.Where(label => label.Object.ActiveSelf).ToList();

    public bool IsShown => Object.ActiveInHierarchy;

    /// <summary>
    /// Builds the console (hidden) and, beside it, the key that shows and hides it in a development build.
    /// </summary>
    public static LogConsole Create(MemoryLogSink? sink = null)
    {
        var canvas = UIBuild.Canvas(ObjectName, sortOrder: SortOrder);
        var group = canvas.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var console = canvas.Object.AddComponent<LogConsole>();
        console.Sink = sink ?? LogHistory.Sink;

        var panel = UIBuild.Panel(canvas, "Panel", PanelColour);
        panel.RaycastTarget = false;
        panel.Rect.SetAnchors(new Vector2(0f, 0.45f), Vector2.One);
        panel.Rect.OffsetMin = Vector2.Zero;
        panel.Rect.OffsetMax = Vector2.Zero;

        var title = UIBuild.Label(panel, "Title", "LOG  (` to hide)", console.FontSize, Anchors.TopLeft, new Vector2(8f, -4f), new Vector2(300f, console.FontSize * 1.4f));
        title.Alignment = UIAlignment.TopLeft;
        title.Colour = DebugColour;
        title.RichText = false;

        console.linesArea = UIBuild.Stretched(panel, "Lines");
        console.linesArea.OffsetMin = new Vector2(8f, 4f);
        console.linesArea.OffsetMax = new Vector2(-8f, -(console.FontSize * 1.6f));

        var key = new SceneObject(ObjectName + " Key").AddComponent<LogConsoleToggle>();
        key.Console = console;

        canvas.Object.SetActive(false);
        return console;
    }

    public void Toggle() => Object.SetActive(!Object.ActiveSelf);

    /// <summary>The text a line shows: time in seconds, level, the message on one line.</summary>
    public static string Format(in LogEntry entry) =>
        entry.Time.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(8) + "  " + LevelTag(entry.Level).PadRight(5) + "  "
        + entry.Text.ReplaceLineEndings(" | ");

    public static Colour ColourOf(LogLevel level) => level switch
    {
        LogLevel.Debug => DebugColour,
        LogLevel.Warning => WarningColour,
        LogLevel.Error => ErrorColour,
        _ => InfoColour,
    };

    protected internal override void OnEnabled() => shownCount = -1;

    protected internal override void OnLateUpdate() => Refresh();

    /// <summary>Rewrites the lines when the log or the panel's size changed.</summary>
    public void Refresh()
    {
        if (!linesArea.IsAlive())
        {
            return;
        }

        var sink = Sink ?? LogHistory.Sink;
        var size = linesArea.Size;
        if (sink.WrittenCount == shownCount && size == shownSize)
        {
            return;
        }

        shownCount = sink.WrittenCount;
        shownSize = size;
        var lineHeight = TextMeasurement.Measurer.LineHeight(FontSize);
        var capacity = Math.Max(0, (int)(size.Y / lineHeight));
        var entries = sink.Entries;
        var count = Math.Min(capacity, entries.Count);
        EnsureLabels(capacity, lineHeight, size.X);

        var skip = entries.Count - count;
        var index = 0;
        foreach (var entry in entries)
        {
            if (index >= skip)
            {
                // Newest at the bottom: the last label of the shown block holds the newest line.
                var label = lineLabels[capacity - count + index - skip];
                label.Text = Fit(Format(entry), size.X);
                label.Colour = ColourOf(entry.Level);
                label.Object.SetActive(true);
            }

            index++;
        }

        for (var i = 0; i < capacity - count; i++)
        {
            lineLabels[i].Object.SetActive(false);
        }

        for (var i = capacity; i < lineLabels.Count; i++)
        {
            lineLabels[i].Object.SetActive(false);
        }
    }

    private void EnsureLabels(int capacity, float lineHeight, float width)
    {
        while (lineLabels.Count < capacity)
        {
            var label = UIBuild.Label(linesArea!, "Line " + lineLabels.Count, "", FontSize, Anchors.TopLeft, Vector2.Zero, Vector2.One);
            label.Alignment = UIAlignment.Left;
            label.RichText = false;
            label.WordWrap = false;
            lineLabels.Add(label);
        }

        for (var i = 0; i < capacity; i++)
        {
            lineLabels[i].Rect.Place(Anchors.TopLeft, new Vector2(0f, -i * lineHeight), new Vector2(width, lineHeight));
        }
    }

    /// <summary>Cuts the text to the panel's width, ending in "..." when it had to cut.</summary>
    private string Fit(string text, float width)
    {
        var measurer = TextMeasurement.Measurer;
        if (measurer.MeasureWidth(text, FontSize, false) <= width)
        {
            return text;
        }

        var low = 0;
        var high = text.Length;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (measurer.MeasureWidth(string.Concat(text.AsSpan(0, middle), "..."), FontSize, false) <= width)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return string.Concat(text.AsSpan(0, low), "...");
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
