using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Rendering.Json;

namespace Zozezirudoz.Core;

/// <summary>A sprite bound to a skin tag; saved by its registered name.</summary>
[Serializable]
public struct SkinSprite : ISkinEntry
{
    public SkinTag SkinTag;

    [JsonConverter(typeof(SpriteJsonConverter))]
    public Sprite? Sprite;

    public SkinSprite(SkinTag skinTag, Sprite? sprite)
    {
        SkinTag = skinTag;
        Sprite = sprite;
    }

    readonly SkinTag ISkinEntry.Tag => SkinTag;
}
