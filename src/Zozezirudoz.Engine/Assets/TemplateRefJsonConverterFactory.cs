/*
 * Lets the serializer turn a path string into a plain or typed template reference and back,
 * through one converter closed over the exact reference type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Assets;

/// <summary>Reads a <see cref="TemplateRef"/> from a path string that must be registered in the template library.</summary>
public sealed class TemplateRefJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(TemplateRef)
        || (typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(TemplateRef<>));

    /// <summary>
    /// For TemplateRef&lt;T&gt; this makes TemplateRefJsonConverter&lt;TemplateRef&lt;T&gt;&gt;, so
    /// Read returns the declared type without a converter per component.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(TemplateRefJsonConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class TemplateRefJsonConverter<TRef> : JsonConverter<TRef> where TRef : TemplateRef
    {
        public override TRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A JSON null does not get here: the serializer by default handles null itself for
            // reference types.
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException("expected the path of a template as a string");
            }

            var path = reader.GetString()!;
            // Looks only at registration and builds nothing, so builders must be registered before
            // assets are read.
            if (!TemplateLibrary.Contains(path))
            {
                throw new JsonException($"no template is registered under '{path}'");
            }

            // Found by reflection, so each reference type needs a public constructor taking just
            // the path.
            return (TRef)Activator.CreateInstance(typeToConvert, path)!;
        }

        public override void Write(Utf8JsonWriter writer, TRef value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.Path);
    }
}
