/*
 * Builds one compact JSON object per event in memory and returns it as text without a line end.
 * Line writes the time, the name and the nested parameters, and passes each value to WriteValue,
 * which picks the JSON kind from its runtime type. The values become text during the call, so
 * later changes to the caller's collection cannot reach the line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zozezirudoz.Engine.Services;

/// <summary>Writes one analytics event as a single JSON line, parameters in the order given.</summary>
internal static class AnalyticsJson
{
    public static string Line(DateTimeOffset time, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Converted to UTC first because the literal Z says so: 14:30 at +02:00 is written as
            // 12:30:00.000Z.
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", eventName);
            writer.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
            {
                writer.WritePropertyName(name);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // Read only after the writer is disposed, which flushes it; GetBuffer can have spare bytes
        // past Length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Apart from the other integers, since values above long.MaxValue would overflow
            // Convert.ToInt64.
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            // NaN and infinities, which the JSON writer rejects, fall through to the IFormattable
            // case and become text.
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal money:
                writer.WriteNumberValue(money);
                break;
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
