namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// A set of the 32 object layers, one bit each (bit 31 is layer 31, which makes the value negative).
/// Converts to and from the plain integer masks that physics queries and cameras take.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(~0);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames) => new(Layers.Mask(layerNames));

    /// <summary>The mask of one layer, taken modulo 32 as a shift does.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
