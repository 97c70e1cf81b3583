/*
 * Pairs one skin tag with one colour, as an element of a skin's colour list.
 */
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Rendering.Json;

namespace Zozezirudoz.Core;

/// <summary>A colour bound to a skin tag.</summary>
[Serializable]
public struct SkinColor : ISkinEntry
{
    public SkinTag SkinTag;

    [JsonConverter(typeof(ColourJsonConverter))]
    public Colour Color;

    public SkinColor(SkinTag skinTag, Colour color)
    {
        SkinTag = skinTag;
        Color = color;
    }

    /// <summary>
    /// Changes only the copy it is called on, so an entry taken from a list must be stored back.
    /// </summary>
    public void SetColor(Colour color) => Color = color;

    readonly SkinTag ISkinEntry.Tag => SkinTag;
}
