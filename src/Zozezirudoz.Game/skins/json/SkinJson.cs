using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>
/// A skin as the JSON text the store keeps: one object with "Colors", "Gradients" and "Sprites"; tags as
/// name, id and type number, colours as r, g, b, a, gradients as their keys and mode, sprites by their
/// registered names.
/// </summary>
public static class SkinJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LeaveOutAssetType } },
    };

    public static string Write(Skin skin) => JsonSerializer.Serialize(skin, Options);

    /// <summary>
    /// Overwrites the skin's lists from <paramref name="json"/>. Text that is not a skin's JSON changes
    /// nothing and answers false with the reason.
    /// </summary>
    public static bool TryOverwrite(Skin skin, string json, out string problem)
    {
        Skin? read;
        try
        {
            read = JsonSerializer.Deserialize<Skin>(json, Options);
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return false;
        }

        if (read is null)
        {
            problem = "the text holds no skin";
            return false;
        }

        skin.Colors = read.Colors ?? new List<SkinColor>();
        skin.Gradients = read.Gradients ?? new List<SkinGradient>();
        skin.Sprites = read.Sprites ?? new List<SkinSprite>();
        problem = string.Empty;
        return true;
    }

    /// <summary>The asset type member belongs to content files, not to stored skins.</summary>
    private static void LeaveOutAssetType(JsonTypeInfo info)
    {
        if (!typeof(DataAsset).IsAssignableFrom(info.Type))
        {
            return;
        }

        foreach (var property in info.Properties.Where(p => p.Name == AssetDatabase.TypeMember).ToList())
        {
            info.Properties.Remove(property);
        }
    }
}
