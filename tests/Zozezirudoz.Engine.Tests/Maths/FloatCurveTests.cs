/*
 * Checks the values a FloatCurve gives at, between and beyond its keys, with a small tolerance for
 * rounding.
 */
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Tests.Maths;

public sealed class FloatCurveTests
{
    /// <summary>Flat at 0 until 0.25, a smooth rise to 1 at 0.75, flat after.</summary>
    private static readonly FloatCurve Step = new(new CurveKey(0f, 0f), new CurveKey(0.25f, 0f), new CurveKey(0.75f, 1f), new CurveKey(1f, 1f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 1f)]
    [InlineData(2f, 1f)]
    public void Keys_with_flat_slopes_ease_between_their_values_and_hold_outside(float time, float value)
    {
        // Time 0.5 is halfway between the keys at 0.25 and 0.75, hence 0.5; -1 and 2 take the end
        // values.
        Assert.Equal(value, Step.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_flat_slope_eases_in_and_out()
    {
        // A straight rise would give 0.1 at time 0.3 and 0.9 at 0.7; easing keeps the curve closer
        // to the flat ends.
        Assert.InRange(Step.Evaluate(0.3f), 0f, 0.1f);
        Assert.InRange(Step.Evaluate(0.7f), 0.9f, 1f);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(0.25f, 2.5f)]
    public void A_linear_curve_is_a_straight_line(float time, float value)
    {
        // The line runs from value 2 at time 0 to 4 at time 1, so 0.25 gives 2 + 0.25 × 2 = 2.5.
        Assert.Equal(value, FloatCurve.Linear(0f, 2f, 1f, 4f).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Edge_shapes_give_values_without_failing()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(0.5f));
        // A single key gives its value at other times too.
        Assert.Equal(7f, new FloatCurve(new CurveKey(0.3f, 7f)).Evaluate(0.9f));
        Assert.Equal(0f, Step.Evaluate(float.NaN));
    }
}
