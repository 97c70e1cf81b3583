/*
 * Breaks styled runs into lines at one font size and works out where each run is drawn. Build cuts
 * the runs into tokens, measures them and collects them as pieces of the current line; EndLine
 * then joins neighbouring pieces of equal style into placed runs. Up to that point a run knows
 * only its horizontal offset within its line. Place turns the offsets into positions in a
 * rectangle, overwriting the runs in the lines. Size needs no placing, so several font sizes can
 * be built and compared before one is placed.
 */
using System.Numerics;

namespace Zozezirudoz.Engine.UI;

/// <summary>Text broken into lines of styled runs at one font size, and placed in a rectangle.</summary>
public sealed class TextLayout
{
    private TextLayout(float fontSize, float lineHeight, List<TextLine> lines)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        // Max throws on an empty list, so text without lines gets width 0.
        Size = new Vector2(lines.Count == 0 ? 0f : lines.Max(l => l.Width), lines.Count * lineHeight);
    }

    public float FontSize { get; }

    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Widest line by the number of lines times the line height.</summary>
    public Vector2 Size { get; }

    /// <summary>Every run, placed in <see cref="Lines"/> order.</summary>
    public IEnumerable<PlacedRun> Runs => Lines.SelectMany(l => l.Runs);

    /// <summary>Breaks runs into lines at newlines and, with a wrap width, before words that would pass it.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float? wrapWidth, ITextMeasurer measurer)
    {
        var lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        var lines = new List<TextLine>();
        var pieces = new List<Piece>();
        var width = 0f;
        var wrapped = false;

        void EndLine()
        {
            // Trailing spaces are taken off the line and its width, so right-aligned and centred
            // lines go by their visible text. A line of spaces alone becomes an empty line that
            // still takes up its height.
            while (pieces.Count > 0 && pieces[^1].IsSpace)
            {
                width -= pieces[^1].Width;
                pieces.RemoveAt(pieces.Count - 1);
            }

            var line = new TextLine { Width = Math.Max(0f, width) };
            var x = 0f;
            foreach (var piece in pieces)
            {
                // Pieces of equal style become one run even when they come from different source
                // runs; the joined run keeps the offset of its first piece.
                if (line.Runs.Count > 0 && line.Runs[^1] is var last && last.Colour == piece.Run.Colour && last.Bold == piece.Run.Bold)
                {
                    line.Runs[^1] = last with { Text = last.Text + piece.Text, Width = last.Width + piece.Width };
                }
                else
                {
                    line.Runs.Add(new PlacedRun(piece.Text, piece.Run.Colour, piece.Run.Bold, new Vector2(x, 0f), piece.Width));
                }

                x += piece.Width;
            }

            lines.Add(line);
            pieces.Clear();
            width = 0f;
        }

        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    // Ends the line even when it holds nothing, so "a\n\nb" gives three lines.
                    EndLine();
                    wrapped = false;
                    continue;
                }

                var isSpace = char.IsWhiteSpace(token[0]);
                if (isSpace && wrapped && pieces.Count == 0)
                {
                    continue;
                }

                var tokenWidth = measurer.MeasureWidth(token, fontSize, run.Bold);
                // A line breaks only before a word and only if it already holds one, so a word
                // wider than the limit stays whole on its own line. With a limit of 100, a word of
                // 60, a space of 5 and a word of 40 make 105, so the second word moves down and
                // the first line ends up 60 wide. The 0.01 absorbs rounding in the summed widths.
                if (!isSpace && wrapWidth is { } limit && pieces.Any(p => !p.IsSpace) && width + tokenWidth > limit + 0.01f)
                {
                    EndLine();
                    wrapped = true;
                }

                pieces.Add(new Piece(token, run, tokenWidth, isSpace));
                width += tokenWidth;
            }
        }

        // The last line has no newline to end it. Text that ends in a newline gets no extra empty
        // line, and empty text gets no lines.
        if (pieces.Count > 0)
        {
            EndLine();
        }

        return new TextLayout(fontSize, lineHeight, lines);
    }

    /// <summary>Positions every line inside <paramref name="rect"/> by the alignment.</summary>
    public void Place(Rect rect, UIAlignment alignment)
    {
        var point = alignment.ToPoint();
        // Y points up, so this is the top edge of the whole block. For a rectangle at Y 0 with
        // height 100 and text 40 high, a point.Y of 1 gives 100, 0.5 gives 70 and 0 gives 40. Text
        // taller than the rectangle spills over its edges by the same rule.
        var top = rect.Y + rect.Height - (rect.Height - Size.Y) * (1f - point.Y);
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            var left = rect.X + (rect.Width - line.Width) * point.X;
            var lineTop = top - i * LineHeight;
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                // Adds to the offset that Build stored and replaces it, so a layout is meant to be
                // placed once.
                line.Runs[r] = run with { TopLeft = new Vector2(left + run.TopLeft.X, lineTop) };
            }
        }
    }

    /// <summary>Words, single whitespace characters and newlines, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsWhiteSpace(c))
            {
                continue;
            }

            if (i > start)
            {
                yield return text[start..i];
            }

            // Dropped without a token, so "\r\n" counts as one line break; it still ends the word
            // before it.
            if (c == '\r')
            {
                start = i + 1;
                continue;
            }

            yield return c == '\n' ? "\n" : c.ToString();
            start = i + 1;
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }

    /// <summary>
    /// A measured token with the run that gives its style, kept separate until the line ends so
    /// that trailing spaces can be removed one by one.
    /// </summary>
    private readonly record struct Piece(string Text, TextRun Run, float Width, bool IsSpace);
}
