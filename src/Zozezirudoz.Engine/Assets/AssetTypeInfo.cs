using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// How the asset database's serializer learns a type's members: from serializer code made at build time
/// (a <see cref="JsonSerializerContext"/>) for the types a game lists there, else by reflection, as it
/// always did. Both read the same members with the same options and converters; the made code spares the
/// first reading of each type the reflection and the code it compiles at run time (most of start-up's reading).
/// </summary>
internal sealed class AssetTypeInfo : IJsonTypeInfoResolver
{
    private readonly DefaultJsonTypeInfoResolver reflection = new();
    private IJsonTypeInfoResolver[] generated = [];

    /// <summary>Adds a game's generated serializer code; the same one twice is kept once. Types are code, so this outlives engine resets.</summary>
    public void Add(IJsonTypeInfoResolver resolver)
    {
        lock (reflection)
        {
            if (!generated.Contains(resolver))
            {
                generated = [.. generated, resolver];
            }
        }
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var resolver in generated)
        {
            if (resolver.GetTypeInfo(type, options) is { } info)
            {
                return info;
            }
        }

        return reflection.GetTypeInfo(type, options);
    }
}
