/*
 * Reads each JSON content file twice, once with reflection and once with the generated
 * ContentJsonContext, and requires equal results. Each file names its own type in a member, which
 * AssetTypes turns into the type to read. Types must be registered before that search, so
 * GameContent.Register runs first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Game.Tests.Core;

/// <summary>The serializer code made at build time reads the shipped content exactly as reflection does.</summary>
public sealed class ContentJsonContextTests
{
    /// <summary>The asset database's options, with members found by reflection only.</summary>
    private static readonly JsonSerializerOptions Reflection = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    [Fact]
    public void Every_shipped_content_file_reads_to_the_same_values_with_the_made_code_as_by_reflection()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        // Copies the reflection options and swaps only the resolver, so a difference can come from
        // nothing but the generated code.
        var made = new JsonSerializerOptions(Reflection)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        var root = AssetDatabase.ContentRoot;
        // Ordinal order makes the first failing file the same on every machine.
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            var json = File.ReadAllBytes(file);
            // This parse only fetches the type name; it skips comments and trailing commas because
            // the options above accept them too.
            var typeName = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                .RootElement.GetProperty(AssetDatabase.TypeMember).GetString()!;
            var type = AssetTypes.Find(typeName) ?? throw new InvalidOperationException($"{file} names the unknown type {typeName}");
            // The combined resolver falls back to reflection for a type the context lacks, which
            // would make the comparison below pass without testing anything.
            Assert.True(ContentJsonContext.Default.GetTypeInfo(type) is not null, $"{typeName} ({file}) has no made code, so it is read by reflection");

            var byReflection = JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, Reflection), type, Reflection);
            // Both objects are written with the same reflection options, so the two texts can
            // differ only through reading.
            var byMadeCode = JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, made), type, Reflection);
            Assert.True(byReflection == byMadeCode, $"{Path.GetRelativePath(root, file)} reads differently with the made code:\n{byReflection}\n{byMadeCode}");
        }
    }
}
