using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zozezirudoz.Core;

/// <summary>
/// A skin tag as <c>{ "name": .., "id": .., "skinTagType": .. }</c>, the type as its number. Read back, a
/// stored id is kept as it is; hand-written content may leave the id out (it is the name's hash), give the
/// type by name, or write the tag as its bare name.
/// </summary>
internal sealed class SkinTagJsonConverter : JsonConverter<SkinTag>
{
    public override SkinTag Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return new SkinTag(reader.GetString() ?? string.Empty, SkinTag.SkinTagType.Undefined);
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a skin tag is its name or an object { \"name\", \"id\", \"skinTagType\" }");
        }

        string? name = null;
        int? id = null;
        var type = SkinTag.SkinTagType.Undefined;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var member = reader.GetString();
            reader.Read();
            switch (member?.ToLowerInvariant())
            {
                case "name":
                    name = reader.GetString();
                    break;
                case "id":
                    id = reader.GetInt32();
                    break;
                case "skintagtype":
                    type = ReadType(ref reader);
                    break;
                default:
                    throw new JsonException($"a skin tag has no member '{member}' (it has name, id and skinTagType)");
            }
        }

        name ??= string.Empty;
        return id is { } stored ? new SkinTag(name, stored, type) : new SkinTag(name, type);
    }

    public override void Write(Utf8JsonWriter writer, SkinTag value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        writer.WriteNumber("id", value.Id);
        writer.WriteNumber("skinTagType", (int)value.Type);
        writer.WriteEndObject();
    }

    private static SkinTag.SkinTagType ReadType(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            var number = reader.GetInt32();
            return Enum.IsDefined((SkinTag.SkinTagType)number) ? (SkinTag.SkinTagType)number : throw new JsonException($"{number} is not a skin tag type");
        }

        var text = reader.GetString();
        return Enum.TryParse<SkinTag.SkinTagType>(text, ignoreCase: true, out var type) ? type : throw new JsonException($"'{text}' is not a skin tag type (Undefined, Color, Gradient or Sprite)");
    }
}
