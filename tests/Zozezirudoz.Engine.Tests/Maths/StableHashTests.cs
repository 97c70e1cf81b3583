/*
 * Pins StableHash.Fnv1a32 to fixed 32-bit results over UTF-8 bytes, and checks a long text against
 * the same hash worked out one byte at a time in the test.
 */
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Tests.Maths;

public sealed class StableHashTests
{
    /// <summary>The published 32-bit FNV-1a values, and UTF-8 for text beyond ASCII: the same numbers in every process.</summary>
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5))]
    [InlineData("a", unchecked((int)0xE40C292C))]
    [InlineData("foobar", unchecked((int)0xBF9CF968))]
    [InlineData("Button", 864557713)]
    [InlineData("Größe", 1219707514)]
    public void Names_hash_to_the_fixed_FNV_1a_values(string text, int expected) => Assert.Equal(expected, StableHash.Fnv1a32(text));

    [Fact]
    public void Long_text_hashes_like_short_text_does_byte_by_byte()
    {
        var longText = new string('x', 1000);
        var expected = unchecked((int)2166136261u);
        foreach (var _ in longText)
        {
            // An 'x' is one byte in UTF-8, so a step per character is a step per byte; the uint
            // product wraps modulo 2^32.
            expected = unchecked((int)(((uint)expected ^ 'x') * 16777619u));
        }

        Assert.Equal(expected, StableHash.Fnv1a32(longText));
        Assert.Equal(StableHash.Fnv1a32(string.Empty), StableHash.Fnv1a32(null));
    }
}
