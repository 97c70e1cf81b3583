/*
 * Evaluates gradients at, between and beyond their keys, covering blended and fixed modes and the
 * default gradient.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class GradientTests
{
    /// <summary>
    /// The colour keys are listed from late to early, so the rows below hold only if list order
    /// does not matter.
    /// </summary>
    private static readonly Gradient RedToBlueFading = new(
        new[] { new GradientColourKey(Colour.Blue, 1f), new GradientColourKey(Colour.Red, 0f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });

    /// <summary>
    /// At 0.25 a quarter of the way to blue leaves red at 0.75, while -1 and 7 take the nearest end
    /// key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(7f, 0f, 1f, 0f)]
    public void Colour_and_alpha_keys_blend_separately_and_hold_past_the_ends(float time, float red, float blue, float alpha)
    {
        var colour = RedToBlueFading.Evaluate(time);

        Assert.Equal(red, colour.R, 4);
        Assert.Equal(blue, colour.B, 4);
        Assert.Equal(alpha, colour.A, 4);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_fixed_mode_steps()
    {
        Assert.Equal(Colour.White, new Gradient().Evaluate(0.3f));

        var steps = Gradient.Through(Colour.Red, Colour.Green, Colour.Blue);
        steps.Mode = GradientMode.Fixed;
        // The middle colour sits at 0.5, and fixed mode holds a key's colour until the next key's
        // time.
        Assert.Equal(Colour.Red, steps.Evaluate(0.49f));
        Assert.Equal(Colour.Green, steps.Evaluate(0.5f));
        Assert.Equal(Colour.Green, steps.Evaluate(0.9f));
    }

    [Fact]
    public void On_a_keys_time_a_gradient_gives_that_keys_colour_exactly()
    {
        var from = new Colour(0.1f, 0.7f, 0.3f);
        var to = new Colour(0.9f, 0.2f, 0.6f);
        var gradient = Gradient.Through(from, to);

        // No precision is given, because a blend can miss its end colour by a rounding step.
        Assert.Equal(from, gradient.Evaluate(0f));
        Assert.Equal(to, gradient.Evaluate(1f));
    }
}
