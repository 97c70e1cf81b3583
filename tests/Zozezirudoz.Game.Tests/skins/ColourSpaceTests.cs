/*
 * Checks the colour conversions from RGB to XYZ and Lab, the limits and tolerant comparisons of
 * their value types, and the blend helper. The tests call these directly, without a host or scene,
 * and share no state. Tolerances appear where float arithmetic rounds; elsewhere results are
 * compared exactly.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class ColourSpaceTests
{
    [Fact]
    public void White_converts_to_full_lightness_without_colour_and_black_to_no_lightness()
    {
        var white = ColorLAB.RGBtoLab(1f, 1f, 1f);
        var black = ColorLAB.RGBtoLab(0f, 0f, 0f);

        Assert.Equal(100f, white.L, 0.05f);
        Assert.Equal(0f, white.A, 0.05f);
        Assert.Equal(0f, white.B, 0.05f);
        Assert.Equal(1f, white.Alpha);
        Assert.Equal(0f, black.L, 0.001f);
        Assert.Equal(0.25f, new ColorLAB(new Colour(1f, 1f, 1f, 0.25f)).Alpha);
    }

    [Fact]
    public void Channels_are_linearised_with_the_2_2_exponent_and_linearly_at_the_threshold_and_below()
    {
        // At the threshold the channel is still divided by 12.92, not raised to a power. Only red
        // is set, so Y is that value times red's weight 0.2126, about 0.00067.
        Assert.Equal(0.04045f / 12.92f * 0.2126f, ColorLAB.RGBtoXYZ(0.04045f, 0f, 0f).Y, 1e-6f);
        // Three equal channels make the luminance weights add up to 1, so Y is the linearised
        // channel itself, about 0.243.
        Assert.Equal(MathF.Pow((0.5f + 0.055f) / 1.055f, 2.2f), ColorLAB.RGBtoXYZ(0.5f, 0.5f, 0.5f).Y, 1e-5f);
    }

    [Fact]
    public void Xyz_components_clamp_to_the_reference_white()
    {
        var clamped = new ColorXYZ(2f, -1f, 5f);

        Assert.Equal((0.9505f, 0f, 1.089f, 1f), (clamped.X, clamped.Y, clamped.Z, clamped.Alpha));
        Vector4 vector = clamped;
        Assert.Equal(new Vector4(0.9505f, 0f, 1.089f, 1f), vector);
        // The conversion from a vector clamps too: -3 becomes 0, and the fourth component becomes
        // the alpha.
        ColorXYZ back = new Vector4(-3f, 0.5f, 0.2f, 0.7f);
        Assert.Equal((0f, 0.5f, 0.2f, 0.7f), (back.X, back.Y, back.Z, back.Alpha));
    }

    /// <summary>
    /// Equality needs a difference below 0.01 and inequality one above it, so at exactly 0.01 both
    /// operators return false; neither is the negation of the other.
    /// </summary>
    [Theory]
    [InlineData(0.005f, true, false)]
    [InlineData(0.02f, false, true)]
    [InlineData(0.01f, false, false)]
    public void Lab_colours_compare_within_a_hundredth_and_an_exact_hundredth_is_neither(float difference, bool equal, bool unequal)
    {
        var a = new ColorLAB(0f, 10f, -20f);
        var b = new ColorLAB(difference, 10f, -20f, 0.3f);

        Assert.Equal(equal, a == b);
        Assert.Equal(unequal, a != b);
        // Equals is stricter than the operator: it is false even for the 0.005 case, where == is
        // true.
        Assert.False(a.Equals(b));
    }

    [Fact]
    public void Xyz_comparisons_and_conversions_take_none()
    {
        ColorXYZ? none = null;
        var some = new ColorXYZ(0.2f, 0.3f, 0.4f);

        Assert.True(none == null);
        Assert.False(none == some);
        Assert.True(some != none);
        Assert.False(some.Equals(none));
        Vector4 vector = none;
        Assert.Equal(Vector4.Zero, vector);
        // Y differs by 0.005, within the tolerance, and the alphas 0 and 1 play no part.
        Assert.True(new ColorXYZ(0.2f, 0.305f, 0.4f, 0f) == some);
    }

    [Fact]
    public void The_lab_indexer_reads_and_writes_the_four_components_and_refuses_others()
    {
        var colour = new ColorLAB(1f, 2f, 3f, 4f);
        colour[2] = 9f;

        Assert.Equal(new[] { 1f, 2f, 9f, 4f }, Enumerable.Range(0, 4).Select(i => colour[i]));
        var error = Assert.Throws<IndexOutOfRangeException>(() => colour[4]);
        Assert.Equal("Invalid Vector3 index!", error.Message);
    }

    [Fact]
    public void A_normal_blend_shows_an_opaque_overlay_as_it_is_and_a_clear_one_leaves_the_colour_weighted_by_its_alpha()
    {
        var colour = new Colour(0.8f, 0.4f, 0.2f, 0.5f);

        Assert.Equal(Colour.Blue, colour.NormalBlend(Colour.Blue));
        Assert.Equal(colour * 0.5f, colour.NormalBlend(Colour.Red.WithAlpha(0f)));
        // Values come in the dictionary's enumeration order, here as inserted, not sorted by key.
        Assert.Equal(new[] { "b", "a" }, new Dictionary<int, string> { [2] = "b", [1] = "a" }.ValuesToArray());
    }
}
