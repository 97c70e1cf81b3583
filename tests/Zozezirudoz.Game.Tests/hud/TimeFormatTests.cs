/*
 * Holds TimeFormat to the output of string.Format in the invariant culture, while it writes into a
 * caller's character span. It also covers formats refused on construction and a buffer that is too
 * short.
 */
using System.Globalization;

namespace Zozezirudoz.Game.Tests.Hud;

public class TimeFormatTests
{
    /// <summary>
    /// The cases include a single placeholder, alignment, plain text and escaped braces: "{{{0}}}
    /// {1}" with 2 and 1.5 gives "{2} 1.5".
    /// </summary>
    [Theory]
    [InlineData("{0:0}:{1:00}", 1, 5.4f)]
    [InlineData("{0:0}:{1:00}", 0, 59.6f)]
    [InlineData("{0:00}m {1:00.0}s", 12, 3.25f)]
    [InlineData("{1:0.00} s", 0, 7.125f)]
    [InlineData("{0,4}|{1,-6:0.0}|", 3, 2.5f)]
    [InlineData("{{{0}}} {1}", 2, 1.5f)]
    [InlineData("time", 9, 9f)]
    public void It_writes_what_string_format_writes(string format, int minutes, float seconds)
    {
        Span<char> buffer = stackalloc char[64];

        Assert.True(new TimeFormat(format).TryWrite(buffer, minutes, seconds, out var written));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, minutes, seconds), new string(buffer[..written]));
    }

    [Theory]
    [InlineData("{2}")]
    [InlineData("{0")]
    [InlineData("0}")]
    [InlineData("{x}")]
    public void A_format_that_is_not_over_the_two_values_is_refused(string format)
    {
        Assert.Throws<FormatException>(() => new TimeFormat(format));
    }

    [Fact]
    public void A_time_too_long_for_the_buffer_is_not_written()
    {
        // "12:30" needs five characters, so three cannot hold it and TryWrite reports false
        // instead of throwing.
        Span<char> small = stackalloc char[3];

        Assert.False(new TimeFormat("{0:0}:{1:00}").TryWrite(small, 12, 30f, out _));
    }
}
