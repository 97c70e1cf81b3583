/*
 * Keeps one shared table of names in which a layer's number is both its index and its bit in a
 * mask. SetName and NameOf throw through Validate on a number outside the table, while Mask looks
 * names up with FromName and skips those not found. An engine reset restores the built-in names.
 */
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Objects;

/// <summary>The 32 object layers with their names; layer 0 is "Default".</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string[] Names = new string[Count];

    static Layers()
    {
        EngineReset.Register(ResetNames);
        ResetNames();
    }

    /// <summary>
    /// Names may repeat; FromName then finds the lowest layer that has the name.
    /// </summary>
    public static void SetName(int layer, string name)
    {
        Validate(layer);
        Names[layer] = name;
    }

    public static string NameOf(int layer)
    {
        Validate(layer);
        return Names[layer];
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = FromName(name);
            if (layer >= 0)
            {
                // Layers 0 and 4 give 1 | 16 = 17; layer 31 sets the sign bit.
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static void Validate(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is a number from 0 to 31");
        }
    }

    private static void ResetNames()
    {
        // Wipes names given through SetName, and leaves unnamed layers empty, not null.
        Array.Fill(Names, string.Empty);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }
}
