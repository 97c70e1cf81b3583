using System.Text.Json;
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Rendering.Json;

/// <summary>
/// A sprite as its registered name (<see cref="SpriteRegistry"/>), or null for none. A name that is not
/// registered when the data is read reads as no sprite, with a warning; writing a sprite that is not
/// registered under its name fails, since nothing could find it again.
/// </summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite?>
{
    public override bool HandleNull => true;

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("a sprite is written as its registered name or null");
        }

        var name = reader.GetString() ?? string.Empty;
        if (name.Length == 0)
        {
            return null;
        }

        if (SpriteRegistry.TryGet(name, out var sprite))
        {
            return sprite;
        }

        Log.Warning($"no sprite is registered as '{name}'; read as no sprite");
        return null;
    }

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        if (!SpriteRegistry.IsRegistered(value))
        {
            throw new JsonException($"the sprite '{value.Name}' is not registered under its name, so saved data could not find it again");
        }

        writer.WriteStringValue(value.Name);
    }
}
