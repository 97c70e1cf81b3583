/*
 * Checks the text helpers: separator replacement, display names, title case, file and class names,
 * colour tags and enum parsing. Most cases are a plain input and its expected output. One test
 * sends null and empty text through the helpers together, so a new guard or exception in one of
 * them shows there. The colour test also parses its result with RichText, which ties the written
 * tag to what labels can read.
 */
using System.Globalization;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Assistance;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// The text behaves as if split with empty pieces dropped and then joined: "a,,b," leaves a and
    /// b, giving "a-b". Leading and trailing separators therefore vanish instead of being replaced.
    /// </summary>
    [Theory]
    [InlineData("a,,b,", ",", "-", "a-b")]
    [InlineData(",,lead and trail,,", ",", "_", "lead and trail")]
    [InlineData("one--two", "--", "+", "one+two")]
    [InlineData("no separator", ";", "+", "no separator")]
    public void Replace_turns_every_run_of_separators_into_one_new_value_and_drops_the_ends(string value, string separator, string newValue, string expected)
    {
        Assert.Equal(expected, value.Replace([separator], newValue));
        // A separator of one character also goes through the char array overload, which must agree
        // with the string one; "--" cannot be a char.
        if (separator.Length == 1)
        {
            Assert.Equal(expected, value.Replace([separator[0]], newValue));
        }
    }

    /// <summary>
    /// Runs of capitals are split letter by letter, so "ABCValue" becomes "A B C Value", and an
    /// existing space is not doubled.
    /// </summary>
    [Theory]
    [InlineData("MaxPlayerSpeed", "Max Player Speed")]
    [InlineData("Max Speed", "Max Speed")]
    [InlineData("ABCValue", "A B C Value")]
    [InlineData("speed", "speed")]
    [InlineData("X", "X")]
    public void ToDisplayValue_spaces_every_upper_case_letter_after_the_first_unless_a_space_precedes_it(string value, string expected) =>
        Assert.Equal(expected, value.ToDisplayValue());

    /// <summary>
    /// The tag is written whether or not the text ends with it: "Jump" has nothing to strip and
    /// still gets the prefix.
    /// </summary>
    [Theory]
    [InlineData("JumpSettings", "Settings", "[Settings] Jump")]
    [InlineData("Jump", "Settings", "[Settings] Jump")]
    [InlineData("SpeedSettings", "Settings", "[Settings] Speed")]
    [InlineData("MaxSpeed", "", "[] Max Speed")]
    public void ToTaggedDisplayValue_puts_the_tag_first_and_strips_it_from_the_end(string value, string tag, string expected) =>
        Assert.Equal(expected, value.ToTaggedDisplayValue(tag));

    /// <summary>
    /// The second argument sets how many characters are cut, whatever the tag's length: 4 takes
    /// "ings" off "Jumpings" though the tag is "ngs". A count of 10 on a single letter leaves empty
    /// text, not an exception.
    /// </summary>
    [Fact]
    public void ToTaggedDisplayValue_strips_no_more_than_the_text_holds()
    {
        Assert.Equal("[ngs] Jump", "Jumpings".ToTaggedDisplayValue("ngs", 4));
        Assert.Equal("[s] ", "s".ToTaggedDisplayValue("s", 10));
    }

    /// <summary>
    /// Only the first letter of a word changes, so inner capitals and repeated spaces survive.
    /// </summary>
    [Theory]
    [InlineData("hello big  world", "Hello Big  World")]
    [InlineData("mIxed caSe", "MIxed CaSe")]
    [InlineData(" leading", " Leading")]
    [InlineData("", "")]
    public void ToTitleCaseUnmodified_upper_cases_word_starts_and_leaves_the_rest(string value, string expected) =>
        Assert.Equal(expected, value.ToTitleCaseUnmodified());

    [Fact]
    public void ToTitleCase_follows_the_current_culture_and_lowers_the_rest()
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture is fixed so the expected text does not depend on the machine. The finally
        // block puts it back even when the assertion throws, since code running later on this
        // thread would otherwise see it.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("Hello World", "hELLO wORLD".ToTitleCase());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Slash and the null character are invalid in file names on both Windows and Unix, so the case
    /// holds on either. They are removed, not replaced.
    /// </summary>
    [Theory]
    [InlineData("level/one\0.json", "levelone.json")]
    [InlineData("plain.json", "plain.json")]
    public void ToValidFileName_removes_the_characters_a_file_name_cannot_hold(string value, string expected) =>
        Assert.Equal(expected, value.ToValidFileName());

    [Fact]
    public void ToValidClassName_also_removes_brackets_braces_parentheses_and_spaces()
    {
        Assert.Equal("ListintSpeedSettings2", "List[int] Speed{Settings}(2)".ToValidClassName());
    }

    [Fact]
    public void SetColor_wraps_the_text_in_a_colour_tag_that_labels_read()
    {
        // Channels are written as two hex digits each, alpha last and without a leading #. A
        // colour given as a string goes into the tag unchanged.
        var tagged = "hit".SetColor(new Colour(1f, 0f, 0f, 1f));

        Assert.Equal("<color=FF0000FF>hit</color>", tagged);
        Assert.Equal("<color=#00FF00>ok</color>", "ok".SetColor("#00FF00"));
        var run = Assert.Single(RichText.Parse(tagged));
        Assert.Equal(("hit", (Colour?)Colour.Red), (run.Text, run.Colour));
    }

    [Fact]
    public void Missing_or_empty_text_comes_back_as_it_was_from_every_operation()
    {
        string? none = null;
        foreach (var value in new[] { none, string.Empty })
        {
            Assert.Equal(value, value.ToValidFileName());
            Assert.Equal(value, value.ToValidClassName());
            Assert.Equal(value, value.ToDisplayValue());
            Assert.Equal(value, value.ToTitleCase());
            Assert.Equal(value, value.ToTitleCaseUnmodified());
            Assert.Equal(value, value.Replace([","], "-"));
            Assert.Equal(value, value.Replace([','], "-"));
        }

        // Null separator lists, and null or empty entries inside them, are ignored and leave the
        // text whole.
        Assert.Equal("a,b", "a,b".Replace((string[]?)null, "-"));
        Assert.Equal("a b", "a b".Replace(new string?[] { null, string.Empty }, "-"));
        // The tag and colour helpers still write their frame around missing text, unlike those in
        // the loop.
        Assert.Equal("[] ", none.ToTaggedDisplayValue(null));
        Assert.Equal("<color=FFFFFFFF></color>", none.SetColor(Colour.White));
    }

    /// <summary>
    /// "7" parses as a number but names no member, so it must fall back to the default just as
    /// unknown text does.
    /// </summary>
    [Theory]
    [InlineData("Warning", true, HelpBoxKind.Warning)]
    [InlineData("warning", true, HelpBoxKind.Warning)]
    [InlineData("warning", false, HelpBoxKind.Info)]
    [InlineData("Loud", true, HelpBoxKind.Info)]
    [InlineData("7", true, HelpBoxKind.Info)]
    [InlineData(null, true, HelpBoxKind.Info)]
    public void ToEnum_reads_a_defined_name_and_gives_the_default_otherwise(string? value, bool ignoreCase, HelpBoxKind expected) =>
        Assert.Equal(expected, value.ToEnum(HelpBoxKind.Info, ignoreCase));

    /// <summary>
    /// Members start at 1, so a zero left by a failed parse cannot pass for the default, Info. The
    /// type is public because a public test method takes it as a parameter.
    /// </summary>
    public enum HelpBoxKind
    {
        Info = 1,
        Warning = 2,
    }
}
