/*
 * Parsing happens once, in the constructor, which cuts the format into an ordered list of pieces,
 * each either literal text or a placeholder read by Placeholder. TryWrite then walks that list and
 * appends each piece to the caller's span, giving up as soon as one does not fit. Brace, index and
 * alignment errors surface at construction, while the text after a colon is first interpreted when
 * TryWrite hands it to the value.
 */
using System.Globalization;

/// <summary>
/// The time counter's composite format ("{0:0}:{1:00}": 0 the whole minutes, 1 the remaining seconds),
/// read once into literal text and placeholders, so that each frame writes the time into a buffer through
/// the values' own formatting without garbage (composite formatting of a float argument allocates).
/// Placeholders take an alignment and a format as in <see cref="string.Format(string, object?[])"/>.
/// </summary>
internal sealed class TimeFormat
{
    private readonly List<Piece> pieces = new();

    /// <exception cref="FormatException">The format is not a composite format over the two values.</exception>
    public TimeFormat(string format)
    {
        var literal = new System.Text.StringBuilder();
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            // A doubled brace is tested before a single one, so "{{0}}" becomes the literal text
            // "{0}" and not a placeholder.
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                literal.Append(c);
                i++;
                continue;
            }

            if (c == '}')
            {
                throw new FormatException($"the time format '{format}' has a '}}' without its '{{'");
            }

            if (c != '{')
            {
                literal.Append(c);
                continue;
            }

            // Pending text is stored before the placeholder, because the order of the list is the
            // order of the output.
            if (literal.Length > 0)
            {
                pieces.Add(new Piece(literal.ToString(), -1, 0, null));
                literal.Clear();
            }

            var end = format.IndexOf('}', i + 1);
            if (end < 0)
            {
                throw new FormatException($"the time format '{format}' has a '{{' without its '}}'");
            }

            pieces.Add(Placeholder(format, format[(i + 1)..end]));
            i = end;
        }

        if (literal.Length > 0)
        {
            pieces.Add(new Piece(literal.ToString(), -1, 0, null));
        }
    }

    /// <summary>Writes the time; false when it does not fit in <paramref name="destination"/>.</summary>
    public bool TryWrite(Span<char> destination, int minutes, float seconds, out int written)
    {
        // Counts finished pieces only and doubles as the next write offset. After a false return
        // the span may already hold part of the time.
        written = 0;
        foreach (var piece in pieces)
        {
            var rest = destination[written..];
            int length;
            if (piece.Literal is { } text)
            {
                if (!text.AsSpan().TryCopyTo(rest))
                {
                    return false;
                }

                length = text.Length;
            }
            else if (!(piece.Argument == 0
                ? minutes.TryFormat(rest, out length, piece.Format, CultureInfo.InvariantCulture)
                : seconds.TryFormat(rest, out length, piece.Format, CultureInfo.InvariantCulture)))
            {
                return false;
            }

            var width = Math.Abs(piece.Alignment);
            if (width > length)
            {
                if (width > rest.Length)
                {
                    return false;
                }

                var padding = width - length;
                // The value already sits at the start of the rest, so right alignment has to move
                // it. With alignment 5 and "12", padding is 3: the digits move to index 3 and
                // spaces fill 0 to 2. A negative alignment only fills behind the value.
                if (piece.Alignment > 0)
                {
                    rest[..length].CopyTo(rest[padding..]);
                    rest[..padding].Fill(' ');
                }
                else
                {
                    rest[length..width].Fill(' ');
                }

                length = width;
            }

            written += length;
        }

        return true;
    }

    private static Piece Placeholder(string format, string item)
    {
        var colon = item.IndexOf(':');
        var head = colon < 0 ? item : item[..colon];
        var comma = head.IndexOf(',');
        var index = comma < 0 ? head : head[..comma];
        var alignment = 0;
        // The index takes bare digits only, so "-1" and " 0" are refused, while the alignment may
        // have a sign and spaces. "1,-6:00.0" gives argument 1, alignment -6 and format "00.0".
        if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var argument) || argument > 1
            || (comma >= 0 && !int.TryParse(head[(comma + 1)..], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out alignment)))
        {
            throw new FormatException($"the time format '{format}' has a placeholder '{{{item}}}' that is not {{0}} (minutes) or {{1}} (seconds)");
        }

        return new Piece(null, argument, alignment, colon < 0 ? null : item[(colon + 1)..]);
    }

    /// <summary>
    /// A non-null Literal marks text, whose Argument of -1 is not read and whose Alignment of 0
    /// prevents padding. Otherwise Argument is 0 or 1.
    /// </summary>
    private readonly record struct Piece(string? Literal, int Argument, int Alignment, string? Format);
}
