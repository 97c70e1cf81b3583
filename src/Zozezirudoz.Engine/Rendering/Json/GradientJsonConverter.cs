/*
 * Converts gradients between JSON and Gradient. Read walks the object's members and hands both key
 * arrays to the generic ReadKeys, which owns the array and object structure and calls back for the
 * members of one kind of key. Each helper starts on the first token of its value and leaves the
 * reader on the last, so the surrounding loop can move on with its next Read. Unknown members are
 * refused at both levels.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Rendering.Json;

/// <summary>
/// A gradient as <c>{ "colorKeys": [ { "color": .., "time": .. } ], "alphaKeys": [ { "alpha": .., "time": .. } ], "mode": 0 }</c>
/// (colours as <see cref="ColourJsonConverter"/> writes them; mode 0 blends, 1 is fixed, also by name).
/// Keys left out keep those of a new gradient (opaque white); the keys are sorted by time on reading.
/// </summary>
public sealed class GradientJsonConverter : JsonConverter<Gradient>
{
    /// <summary>
    /// Called directly rather than through the serializer, so key colours have the same form
    /// whatever converters the options hold. It keeps no state and can be shared.
    /// </summary>
    private static readonly ColourJsonConverter Colours = new();

    public override Gradient Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a gradient is an object with colorKeys, alphaKeys and mode");
        }

        var gradient = new Gradient();
        // Start as the new gradient's keys and are replaced when the JSON names them. An empty
        // array replaces them too; Evaluate then falls back to white or to alpha 1.
        var colourKeys = gradient.ColourKeys;
        var alphaKeys = gradient.AlphaKeys;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name?.ToLowerInvariant())
            {
                case "colorkeys":
                    colourKeys = ReadKeys(ref reader, (ref Utf8JsonReader r, ref GradientColourKey key, string member) =>
                    {
                        switch (member)
                        {
                            case "color":
                                // The nested converter stops on the colour's last token, as the
                                // callback must. An alpha given here is stored in the key, but
                                // Gradient.Evaluate overrides it with the alpha keys.
                                key.Colour = Colours.Read(ref r, typeof(Colour), options);
                                return true;
                            case "time":
                                key.Time = r.GetSingle();
                                return true;
                            default:
                                return false;
                        }
                    });
                    break;
                case "alphakeys":
                    // Same contract as for colour keys: true means the value was consumed, false
                    // makes ReadKeys throw.
                    alphaKeys = ReadKeys(ref reader, (ref Utf8JsonReader r, ref GradientAlphaKey key, string member) =>
                    {
                        switch (member)
                        {
                            case "alpha":
                                key.Alpha = r.GetSingle();
                                return true;
                            case "time":
                                key.Time = r.GetSingle();
                                return true;
                            default:
                                return false;
                        }
                    });
                    break;
                case "mode":
                    gradient.Mode = ReadMode(ref reader);
                    break;
                default:
                    throw new JsonException($"a gradient has no member '{name}' (it has colorKeys, alphaKeys and mode)");
            }
        }

        // Done after the loop so that the members may come in any order. SetKeys sorts stably, so
        // keys at the same time keep their order in the JSON, and Evaluate relies on that sorting.
        gradient.SetKeys(colourKeys, alphaKeys);
        return gradient;
    }

    public override void Write(Utf8JsonWriter writer, Gradient value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("colorKeys");
        // The key arrays are public fields and may be null; null is written as an empty array and
        // so reads back as empty.
        foreach (var key in value.ColourKeys ?? [])
        {
            writer.WriteStartObject();
            writer.WritePropertyName("color");
            Colours.Write(writer, key.Colour, options);
            writer.WriteNumber("time", key.Time);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteStartArray("alphaKeys");
        foreach (var key in value.AlphaKeys ?? [])
        {
            writer.WriteStartObject();
            writer.WriteNumber("alpha", key.Alpha);
            writer.WriteNumber("time", key.Time);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        // Written as the enum's number, so renumbering GradientMode would change the meaning of
        // saved gradients.
        writer.WriteNumber("mode", (int)value.Mode);
        writer.WriteEndObject();
    }

    /// <summary>
    /// A delegate of its own because the reader and the key must both be passed by reference: the
    /// reader's position has to advance for the caller, and the key is a struct that would
    /// otherwise be filled in as a copy.
    /// </summary>
    private delegate bool KeyMember<TKey>(ref Utf8JsonReader reader, ref TKey key, string member);

    private static TKey[] ReadKeys<TKey>(ref Utf8JsonReader reader, KeyMember<TKey> readMember) where TKey : struct
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("gradient keys are an array of objects");
        }

        var keys = new List<TKey>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a gradient key is an object");
            }

            // Members left out stay zero: an alpha key with just "time": 0.5 has alpha 0, and a
            // key without a time sits at 0.
            var key = default(TKey);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                // Lower-cased here, so the callbacks compare against lower-case names and the
                // error message shows the name in that form.
                var member = reader.GetString()?.ToLowerInvariant() ?? string.Empty;
                reader.Read();
                if (!readMember(ref reader, ref key, member))
                {
                    throw new JsonException($"a gradient key has no member '{member}'");
                }
            }

            keys.Add(key);
        }

        return keys.ToArray();
    }

    private static GradientMode ReadMode(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            var number = reader.GetInt32();
            // A cast accepts any integer, so the number is checked first: 0 and 1 pass, 2 throws.
            return Enum.IsDefined((GradientMode)number) ? (GradientMode)number : throw new JsonException($"{number} is not a gradient mode");
        }

        var text = reader.GetString();
        // Case is ignored, so "fixed" matches Fixed. A JSON null gives null text, which fails to
        // parse and ends in the exception.
        return Enum.TryParse<GradientMode>(text, ignoreCase: true, out var mode) ? mode : throw new JsonException($"'{text}' is not a gradient mode");
    }
}
