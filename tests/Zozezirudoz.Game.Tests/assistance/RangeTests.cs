/*
 * Checks random picks and clamping on the float, int and vector ranges. The picks draw from the
 * global GameRandom, which the constructor seeds for each test, so the sampling loops see the same
 * sequence on each run. Where an exact end value or draw order matters, a test writes
 * GameRandom.State itself just before the pick. That makes the outcome depend on how many draws a
 * pick takes and in which order.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Game.Tests.Assistance;

public class RangeTests
{
    private const int Draws = 2000;

    // Generator states whose next xorshift128 step yields the lowest and the highest unit draw.
    private static readonly RandomState NextDrawIsZero = new(0, 1, 1, 0);
    /// <summary>
    /// With a first word of 0, the step reduces to w ^ (w &gt;&gt; 19) on the last word. A w of 0
    /// stays 0, while 0xFFFFE000 ^ 0x1FFF gives 0xFFFFFFFF, so the bits used for the fraction are
    /// all set.
    /// </summary>
    private static readonly RandomState NextDrawIsOne = new(0, 1, 1, 0xFFFFE000);

    public RangeTests()
    {
        _ = new HeadlessHost();
        GameRandom.InitState(7);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(-5f, 0.5f)]
    public void Float_picks_stay_within_both_bounds(float min, float max)
    {
        var range = new RangeFloat(min, max);
        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(range.GetRandom(), min, max);
        }
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(-2f, 8f)]
    public void Float_picks_reach_both_ends(float min, float max)
    {
        var range = new RangeFloat(min, max);

        // Random sampling would hardly ever land on an end, so the state is forced before each
        // pick and the result compared exactly.
        GameRandom.State = NextDrawIsZero;
        Assert.Equal(min, range.GetRandom());
        GameRandom.State = NextDrawIsOne;
        Assert.Equal(max, range.GetRandom());
    }

    [Fact]
    public void Integer_picks_exclude_the_upper_bound_and_cover_the_rest()
    {
        var range = new RangeInt(2, 5);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(range.GetRandom());
        }

        // Only the distinct values count, so the sorted set must be exactly 2, 3, 4: a 5 or a gap
        // fails.
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
    }

    /// <summary>
    /// Equal integer bounds would leave nothing to pick under an exclusive upper bound, yet 4 to 4
    /// must give 4. New ranges have both bounds at zero.
    /// </summary>
    [Fact]
    public void Equal_bounds_and_new_ranges_always_give_that_bound()
    {
        var equalInts = new RangeInt(4, 4);
        var equalFloats = new RangeFloat(2.5f, 2.5f);
        var fresh3 = new RangeVector3();
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(4, equalInts.GetRandom());
            Assert.Equal(2.5f, equalFloats.GetRandom());
            Assert.Equal(0, new RangeInt().GetRandom());
            Assert.Equal(0f, new RangeFloat().GetRandom());
            Assert.Equal(Vector3.Zero, fresh3.GetRandom());
            Assert.Equal(Vector3.Zero, fresh3.GetRandomPointOnLine());
            Assert.Equal(Vector2.Zero, new RangeVector2().GetRandom());
        }
    }

    /// <summary>
    /// Reversed bounds show the order of the tests: with 3 to 1, the value 2 is below 3 and becomes
    /// 3, while 5 passes the lower test and is then cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 5f, 3f)]
    [InlineData(1f, 3f, 0f, 1f)]
    [InlineData(1f, 3f, 2f, 2f)]
    [InlineData(3f, 1f, 2f, 3f)]
    [InlineData(3f, 1f, 5f, 1f)]
    public void Clamp_tests_the_lower_bound_first(float min, float max, float value, float clamped) =>
        Assert.Equal(clamped, new RangeFloat(min, max).Clamp(value));

    [Fact]
    public void Points_on_the_line_share_one_fraction_for_every_component()
    {
        var range3 = new RangeVector3 { Min = Vector3.Zero, Max = new Vector3(2, 4, 6) };
        var range2 = new RangeVector2 { Min = new Vector2(1, 1), Max = new Vector2(3, -1) };
        for (var i = 0; i < Draws; i++)
        {
            var point3 = range3.GetRandomPointOnLine();
            Assert.InRange(point3.X, 0f, 2f);
            // One fraction t gives (2t, 4t, 6t), so y is twice x and z three times x.
            Assert.Equal(point3.X * 2f, point3.Y, 1e-4f);
            Assert.Equal(point3.X * 3f, point3.Z, 1e-4f);

            var point2 = range2.GetRandomPointOnLine();
            // From (1, 1) to (3, -1) the point is (1 + 2t, 1 - 2t), so x and y add up to 2.
            Assert.Equal(2f - point2.X, point2.Y, 1e-4f);
        }

        GameRandom.State = NextDrawIsOne;
        Assert.Equal(range3.Max, range3.GetRandomPointOnLine());
    }

    [Fact]
    public void Box_picks_draw_each_component_on_its_own_in_x_y_z_order()
    {
        var range = new RangeVector3 { Min = Vector3.Zero, Max = new Vector3(2, 4, 6) };
        var offTheLine = false;
        for (var i = 0; i < Draws; i++)
        {
            var state = GameRandom.State;
            var point = range.GetRandom();
            Assert.InRange(point.X, 0f, 2f);
            Assert.InRange(point.Y, 0f, 4f);
            Assert.InRange(point.Z, 0f, 6f);
            // Points on the diagonal have y = 2x; one clear departure in the whole run proves the
            // components are not tied together.
            offTheLine |= MathF.Abs(point.Y - 2f * point.X) > 0.5f;

            // Rewinding to the saved state replays the same draws. C# evaluates arguments left to
            // right, so the expected vector draws x, then y, then z, and a pick in another order
            // would differ.
            GameRandom.State = state;
            Assert.Equal(new Vector3(GameRandom.Range(0f, 2f), GameRandom.Range(0f, 4f), GameRandom.Range(0f, 6f)), point);
        }

        Assert.True(offTheLine);
    }
}
