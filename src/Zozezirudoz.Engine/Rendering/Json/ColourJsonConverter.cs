/*
 * Converts colours between JSON and Colour. Read branches on the current token: a string goes to
 * Colour.TryParse, an object is read member by member, and other tokens are refused with a
 * JsonException. It leaves the reader on the string or the closing brace, the last token of the
 * value, as System.Text.Json expects.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Rendering.Json;

/// <summary>
/// A colour as <c>{ "r": .., "g": .., "b": .., "a": .. }</c> (alpha 1 when left out, names without case);
/// also read from a string: "#RRGGBB", "#RRGGBBAA" or a common colour name, for hand-written content.
/// </summary>
public sealed class ColourJsonConverter : JsonConverter<Colour>
{
    public override Colour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString() ?? string.Empty;
            return Colour.TryParse(text, out var parsed)
                ? parsed
                : throw new JsonException($"'{text}' is not a colour: write \"#RRGGBB\", \"#RRGGBBAA\" or {{ \"r\", \"g\", \"b\", \"a\" }}");
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a colour is an object { \"r\", \"g\", \"b\", \"a\" } or a \"#RRGGBB\" string");
        }

        // Colour members left out count as 0: { "r": 1, "a": 0.5 } gives (1, 0, 0, 0.5). A
        // repeated member takes its last value.
        float r = 0f, g = 0f, b = 0f, a = 1f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Steps from the member name to its value. The number is read before the name is
            // checked, so a non-numeric value fails in GetSingle even under an unknown name.
            reader.Read();
            var value = reader.GetSingle();
            switch (name?.ToLowerInvariant())
            {
                case "r":
                    r = value;
                    break;
                case "g":
                    g = value;
                    break;
                case "b":
                    b = value;
                    break;
                case "a":
                    a = value;
                    break;
                default:
                    throw new JsonException($"a colour has no member '{name}' (it has r, g, b and a)");
            }
        }

        return new Colour(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Colour value, JsonSerializerOptions options)
    {
        // Writes the object form with unclamped floats, so values above 1 survive a round trip
        // that hexadecimal text would cut off.
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
