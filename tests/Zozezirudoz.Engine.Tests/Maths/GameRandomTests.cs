/*
 * Checks the bounds, the repeatability and the special cases of the shared random generator.
 * GameRandom is static, so each test makes a new host, and those that depend on particular draws
 * then set a seed or a state. Bounds are tested either with many seeded draws or by choosing a
 * state whose next output is known.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Tests.Maths;

public class GameRandomTests
{
    /// <summary>
    /// The small ranges hold at most four values, so this many draws reach each of them unless one
    /// is really shut out.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(0, 2)]
    public void An_integer_range_never_returns_its_upper_bound_and_reaches_every_other_value(int min, int max)
    {
        _ = new HeadlessHost();
        GameRandom.InitState(42);

        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(GameRandom.Range(min, max));
        }

        // Comparing whole sets checks both claims at once: (-2, 2) must give exactly -2, -1, 0 and
        // 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Equal_integer_bounds_give_the_lower_one(int bound)
    {
        _ = new HeadlessHost();

        for (var i = 0; i < 100; i++)
        {
            // The range is empty here, so there is no width to draw from or divide by; the bound
            // itself comes back, even at the ends of int.
            Assert.Equal(bound, GameRandom.Range(bound, bound));
        }
    }

    [Fact]
    public void The_widest_integer_range_does_not_overflow_and_excludes_its_upper_bound()
    {
        _ = new HeadlessHost();
        GameRandom.InitState(1);
        var sawNegative = false;
        var sawPositive = false;

        for (var i = 0; i < Draws; i++)
        {
            // The width is 4,294,967,295, which doesn't fit in an int and would wrap to -1.
            var value = GameRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Reversed_integer_bounds_give_values_between_them_without_throwing()
    {
        _ = new HeadlessHost();
        GameRandom.InitState(3);

        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            // The first argument is still the included one and the second the excluded one, so 3
            // can come up and 0 can't.
            seen.Add(GameRandom.Range(3, 0));
        }

        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    // With X = 0 the next xorshift128 output is W ^ (W >> 19): these states make it all ones and zero.
    [Theory]
    [InlineData(0u, 0u, 0u, 0xFFFFE000u, 5f)]
    [InlineData(0u, 1u, 2u, 0u, 2f)]
    public void A_float_range_includes_both_ends(uint x, uint y, uint z, uint w, float expected)
    {
        _ = new HeadlessHost();
        // 0xFFFFE000 >> 19 is 0x1FFF, which fills the low 13 bits and makes the output all ones,
        // giving 5. In the other row W is 0, so the output is 0 and gives 2.
        GameRandom.State = new RandomState(x, y, z, w);

        Assert.Equal(expected, GameRandom.Range(2f, 5f));
    }

    [Fact]
    public void Float_draws_stay_within_their_bounds()
    {
        _ = new HeadlessHost();
        GameRandom.InitState(9);

        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(GameRandom.Range(-1.5f, 2.5f), -1.5f, 2.5f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
            // The small excess over 1 allows for rounding in the squared length.
            Assert.True(GameRandom.InsideUnitCircle.LengthSquared() <= 1.0001f);
            Assert.True(GameRandom.InsideUnitSphere.LengthSquared() <= 1.0001f);
        }
    }

    [Fact]
    public void Restoring_a_saved_state_replays_the_same_draws()
    {
        _ = new HeadlessHost();
        GameRandom.InitState(42);
        // One draw moves the generator on, so the saved state is not simply the one the seed
        // gives.
        GameRandom.Range(0, 100);
        var saved = GameRandom.State;

        // ToList makes the draws now. A lazy query would draw only when compared, after the state
        // had been set back.
        var first = Enumerable.Range(0, 50).Select(_ => (GameRandom.Range(0, 1000), GameRandom.Range(0f, 1f))).ToList();
        GameRandom.State = saved;
        var replay = Enumerable.Range(0, 50).Select(_ => (GameRandom.Range(0, 1000), GameRandom.Range(0f, 1f))).ToList();

        Assert.Equal(first, replay);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_different_seeds_differ()
    {
        _ = new HeadlessHost();

        GameRandom.InitState(42);
        var a = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();
        GameRandom.InitState(42);
        var b = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();
        GameRandom.InitState(43);
        var c = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();

        Assert.Equal(a, b);
        // With a million possible values, 20 equal draws in a row from two seeds would hardly be
        // chance.
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void An_all_zero_state_does_not_stall_the_generator()
    {
        _ = new HeadlessHost();

        GameRandom.State = new RandomState(0, 0, 0, 0);

        // A plain xorshift step turns an all-zero state into itself and would repeat one number
        // for ever; two distinct values are enough to rule that out.
        Assert.True(Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).Distinct().Count() > 1);
    }
}
