using System.Globalization;
using System.Text;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

/// <summary>
/// Text operations of the toolbox: colour tags, collapsing separators, safe file and class names, title
/// casing and display forms of code names. None of them throws: a missing or empty text comes back as it was.
/// </summary>
public static class StringExtensions
{
    private static readonly char[] InvalidFileNameCharacters = Path.GetInvalidFileNameChars();

    /// <summary>What a class name may not hold besides what a file name may not.</summary>
    private static readonly char[] ClassNameFilterCharacters = ['[', ']', ' ', '{', '}', '(', ')'];

    private static readonly char[] InvalidClassNameCharacters = [.. InvalidFileNameCharacters, .. ClassNameFilterCharacters];

    /// <summary>The platform's characters that a file name cannot hold.</summary>
    public static readonly IReadOnlyList<char> INVALID_FILE_NAME_CHARACTERS = Array.AsReadOnly(InvalidFileNameCharacters);

    /// <summary>The text wrapped in a colour tag of eight hexadecimal digits (red, green, blue, alpha), which labels read with or without '#'.</summary>
    public static string SetColor(this string? value, Colour color) => SetColor(value, color.ToHexRgba());

    public static string SetColor(this string? value, string? color) => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, value);

    /// <summary>Every run of separators becomes one <paramref name="newValue"/>; leading and trailing separators vanish.</summary>
    public static string? Replace(this string? value, string?[]? separators, string? newValue)
    {
        var usable = separators?.Where(s => !string.IsNullOrEmpty(s)).Cast<string>().ToArray();
        if (string.IsNullOrEmpty(value) || usable is null || usable.Length == 0)
        {
            return value;
        }

        return string.Join(newValue, value.Split(usable, StringSplitOptions.RemoveEmptyEntries));
    }

    public static string? Replace(this string? value, char[]? separators, string? newValue)
    {
        if (string.IsNullOrEmpty(value) || separators is null || separators.Length == 0)
        {
            return value;
        }

        return string.Join(newValue, value.Split(separators, StringSplitOptions.RemoveEmptyEntries));
    }

    public static string? ToValidFileName(this string? value) =>
        string.IsNullOrEmpty(value) ? value : value.Replace(InvalidFileNameCharacters, string.Empty);

    public static string? ToValidClassName(this string? value) =>
        string.IsNullOrEmpty(value) ? value : value.Replace(InvalidClassNameCharacters, string.Empty);

    /// <summary>The current culture's title casing: each word's first letter upper case, the rest lower case.</summary>
    public static string? ToTitleCase(this string? value) =>
        string.IsNullOrEmpty(value) ? value : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(value);

    /// <summary>Upper-cases the first letter of each word and leaves every other character as it is.</summary>
    public static string? ToTitleCaseUnmodified(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value;
        }

        var result = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            var startsWord = !char.IsWhiteSpace(c) && (i == 0 || char.IsWhiteSpace(value[i - 1]));
            result.Append(startsWord ? char.ToUpper(c, CultureInfo.CurrentCulture) : c);
        }

        return result.ToString();
    }

    /// <summary>A code name as words: 'MaxPlayerSpeed' becomes 'Max Player Speed'; 'Max Speed' stays.</summary>
    public static string? ToDisplayValue(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value;
        }

        var result = new StringBuilder(value.Length + 8);
        result.Append(value[0]);
        for (var i = 1; i < value.Length; i++)
        {
            if (char.IsUpper(value[i]) && value[i - 1] != ' ')
            {
                result.Append(' ');
            }

            result.Append(value[i]);
        }

        return result.ToString();
    }

    /// <summary>'[tag] ' and the display form of the value, less <paramref name="stripLengthEnd"/> characters at its end when it ends with the tag.</summary>
    public static string ToTaggedDisplayValue(this string? value, string? tag, int stripLengthEnd)
    {
        value ??= string.Empty;
        tag ??= string.Empty;
        if (value.EndsWith(tag, StringComparison.Ordinal))
        {
            value = value[..(value.Length - Math.Clamp(stripLengthEnd, 0, value.Length))];
        }

        return "[" + tag + "] " + value.ToDisplayValue();
    }

    /// <summary>'SpeedSettings' with the tag 'Settings' gives '[Settings] Speed'.</summary>
    public static string ToTaggedDisplayValue(this string? value, string? tag) => ToTaggedDisplayValue(value, tag, tag?.Length ?? 0);

    /// <summary>The value of <typeparamref name="T"/> with this name (or number), or T's default when there is none.</summary>
    public static T ToEnum<T>(this string? value, bool ignoreCase = true) where T : struct, Enum => ToEnum(value, default(T), ignoreCase);

    public static T ToEnum<T>(this string? value, T defaultValue, bool ignoreCase = true) where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase, out var parsed) && Enum.IsDefined(parsed) ? parsed : defaultValue;
}
