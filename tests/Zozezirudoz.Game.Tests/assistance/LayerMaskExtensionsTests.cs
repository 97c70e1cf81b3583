/*
 * Checks that a layer mask answers membership by bit, whether it is asked about a layer number, a
 * scene object, a component or another mask.
 */
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Assistance;

public sealed class LayerMaskExtensionsTests
{
    public LayerMaskExtensionsTests()
    {
        _ = new HeadlessHost();
    }

    /// <summary>
    /// Layer numbers wrap modulo 32, as the shift count of a C# int does: 35 tests bit 3 and -1
    /// tests bit 31.
    /// </summary>
    [Theory]
    [InlineData(31, 31, true)]
    [InlineData(0, 0, true)]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(31, 30, false)]
    [InlineData(3, 35, true)]
    [InlineData(31, -1, true)]
    public void A_mask_holds_the_layer_whose_bit_it_has(int maskLayer, int layer, bool expected)
    {
        Assert.Equal(expected, LayerMask.Of(maskLayer).Contains(layer));
    }

    [Fact]
    public void Objects_and_components_are_tested_by_their_layer_and_missing_ones_are_not_in_any_mask()
    {
        LayerMask mask = LayerMask.Of(31) | LayerMask.Of(4);
        var inMask = new SceneObject("In") { Layer = 31 };
        var outOfMask = new SceneObject("Out") { Layer = 3 };
        var component = inMask.AddComponent<Probe>();

        Assert.True(mask.Contains(inMask));
        Assert.True(mask.Contains(component));
        Assert.False(mask.Contains(outOfMask));
        // The casts pick the overload, and a missing object is refused even by a mask with all
        // layers.
        Assert.False(LayerMask.Everything.Contains((SceneObject?)null));
        Assert.False(LayerMask.Everything.Contains((Component?)null));
    }

    /// <summary>
    /// One shared bit is enough: 0x80000001 also has bit 0, which 0x80000000 lacks. Their common
    /// bit 31 makes a negative int, so a "greater than zero" test would miss it.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80000000), unchecked((int)0x80000001), true)]
    [InlineData(0b0110, 0b0100, true)]
    [InlineData(0b0110, 0b1001, false)]
    [InlineData(0, -1, false)]
    public void Two_masks_overlap_when_they_share_a_bit(int first, int second, bool expected) =>
        Assert.Equal(expected, new LayerMask(first).Contains(new LayerMask(second)));

    private sealed class Probe : Component
    {
    }
}
