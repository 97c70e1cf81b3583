using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

public static class ColorExtensions
{
    /// <summary>Lays <paramref name="overlayColor"/> over <paramref name="color"/> by the overlay's alpha, on all four channels.</summary>
    public static Colour NormalBlend(this Colour color, Colour overlayColor) =>
        color * (1f - overlayColor.A) * color.A + overlayColor * overlayColor.A;

    /// <summary>The dictionary's values in its enumeration order.</summary>
    public static TValue[] ValuesToArray<TKey, TValue>(this Dictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var values = new TValue[dictionary.Count];
        dictionary.Values.CopyTo(values, 0);
        return values;
    }
}
