/*
 * Turns a path string into a loaded asset while the referring file is still being read, through
 * one converter for each closed AssetRef type. The nested load re-enters AssetDatabase on the same
 * thread, so its lock is taken again and its list of files being read exposes a reference cycle.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Assets;

/// <summary>Reads an <see cref="AssetRef{T}"/> from a path string, loading the asset through the database.</summary>
public sealed class AssetRefJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(AssetRef<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(AssetRefJsonConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class AssetRefJsonConverter<T> : JsonConverter<AssetRef<T>> where T : DataAsset
    {
        public override AssetRef<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // JSON null doesn't reach this check: the serializer handles null itself for a class
            // converter that leaves HandleNull alone.
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"expected the path of a {typeof(T).Name} asset as a string");
            }

            var path = reader.GetString()!;
            try
            {
                // References to one path share the cached instance.
                return new AssetRef<T>(AssetDatabase.Load<T>(path));
            }
            catch (AssetException problem)
            {
                // Rethrown as a JSON error so the serializer adds this field's path to it.
                throw new JsonException($"the {typeof(T).Name} asset '{path}' cannot be read ({problem.Message})", problem);
            }
        }

        /// <summary>
        /// Writes the normalised path, so "a/./b.json" comes back as "a/b.json".
        /// </summary>
        public override void Write(Utf8JsonWriter writer, AssetRef<T> value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.Path);
    }
}
