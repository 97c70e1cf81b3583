/*
 * Cuts marked-up text into runs that share one colour and one bold flag, in a single pass from
 * left to right. Parse gathers plain characters in a buffer and, at each '<', asks TryReadTag
 * whether an understood tag starts there. Such a tag first flushes the buffer under the style in
 * force so far, and only then changes the colour stack or the bold depth. StripTags joins the text
 * of the same runs, so it drops just the tags that Parse acts on.
 */
using System.Text;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// Splits text with markup into styled runs. Understood: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// the same without '#', &lt;color=name&gt; (optionally quoted), &lt;/color&gt;, &lt;b&gt; and &lt;/b&gt;; they nest.
/// Understood tags never reach the drawn text; anything else in angle brackets is plain text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, bool bold = false)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Colour>();
        var boldDepth = 0;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }

            // Null means no colour tag is open, which keeps untagged text distinct from text
            // tagged with some colour.
            var colour = colours.Count > 0 ? colours.Peek() : (Colour?)null;
            var isBold = bold || boldDepth > 0;
            // Tags that leave the style as it was do not split the text: "a<b></b>c" gives one
            // run, "ac".
            if (runs.Count > 0 && runs[^1].Colour == colour && runs[^1].Bold == isBold)
            {
                runs[^1] = runs[^1] with { Text = runs[^1].Text + current };
            }
            else
            {
                runs.Add(new TextRun(current.ToString(), colour, isBold));
            }

            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var length))
            {
                Flush();
                switch (tag.Kind)
                {
                    case TagKind.ColourOpen:
                        colours.Push(tag.Colour);
                        break;
                    case TagKind.ColourClose:
                        // A closing tag with nothing open changes no style, but is still removed
                        // from the text.
                        if (colours.Count > 0)
                        {
                            colours.Pop();
                        }

                        break;
                    case TagKind.BoldOpen:
                        boldDepth++;
                        break;
                    case TagKind.BoldClose:
                        // Stopping at 0 lets a later opening tag work after a stray closing one.
                        boldDepth = Math.Max(0, boldDepth - 1);
                        break;
                }

                i += length;
                continue;
            }

            current.Append(text[i]);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The text as drawn: every understood tag removed.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryReadTag(string text, int start, out Tag tag, out int length)
    {
        tag = default;
        length = 0;
        // The nearest '>' ends the tag; without one the '<' is plain text.
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        // Counts both brackets, so "<b>" gives 3 and Parse resumes just after the '>'. It is set
        // even when the result is false, where Parse ignores it.
        length = end - start + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.ColourClose, default);
            return true;
        }

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.BoldOpen, default);
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.BoldClose, default);
            return true;
        }

        const string prefix = "color=";
        if (body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            var value = body[prefix.Length..].Trim().Trim('"').Trim('\'');
            if (Colour.TryParse(value, out var colour))
            {
                tag = new Tag(TagKind.ColourOpen, colour);
                return true;
            }
        }

        // Parse then keeps only the '<' as text and goes on at the next character, so in "<<b>"
        // the first bracket is drawn and the second starts a bold tag.
        return false;
    }

    private enum TagKind
    {
        ColourOpen,
        ColourClose,
        BoldOpen,
        BoldClose,
    }

    private readonly record struct Tag(TagKind Kind, Colour Colour);
}
