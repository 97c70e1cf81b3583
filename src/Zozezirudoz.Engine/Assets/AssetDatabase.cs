using System.Text.Json;
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Reads data assets from JSON files under the content folder, by content-relative path
/// ("settings/GameSettings.json"). Each file holds one object whose "$type" names a registered
/// <see cref="AssetTypes">asset type</see>; its other members are the type's public fields (names
/// compared without case, enums as names, comments allowed, unknown members refused). Assets are cached:
/// one instance per path for the run. Assets refer to each other with <see cref="AssetRef{T}"/> and to
/// templates with <see cref="TemplateRef"/>, both written as path strings.
/// </summary>
public static class AssetDatabase
{
    public const string TypeMember = "$type";
    public const string ContentFolderName = "content";

    private static readonly Dictionary<string, DataAsset> Cache = new(StringComparer.Ordinal);
    private static readonly List<string> Loading = new();
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    static AssetDatabase()
    {
        EngineReset.Register(() =>
        {
            Cache.Clear();
            Loading.Clear();
            ContentRoot = DefaultContentRoot;
        });
    }

    /// <summary>The "content" folder beside the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    public static string ContentRoot { get; private set; } = DefaultContentRoot;

    /// <summary>Reads assets from another folder from now on (tests, tools); forgets the cached ones.</summary>
    public static void UseContentRoot(string directory)
    {
        ContentRoot = Path.GetFullPath(directory);
        Cache.Clear();
    }

    public static bool Exists(string path)
    {
        try
        {
            return File.Exists(AssetPath.ToFile(ContentRoot, AssetPath.Normalize(path)));
        }
        catch (AssetException)
        {
            return false;
        }
    }

    /// <summary>The asset at <paramref name="path"/>, read on first use; throws <see cref="AssetException"/> naming the file and field at fault.</summary>
    public static T Load<T>(string path) where T : DataAsset
    {
        var key = AssetPath.Normalize(path);
        if (!Cache.TryGetValue(key, out var asset))
        {
            asset = Read(key, typeof(T));
            Cache[key] = asset;
        }

        return asset as T
            ?? throw new AssetException(key, "$." + TypeMember, $"is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>
    /// Reads every JSON file under the content folder and runs each asset's own checks and the
    /// <see cref="AssetChecks">shared ones</see>. Returns every
    /// problem found (file and field); an empty list means the content is sound.
    /// </summary>
    public static IReadOnlyList<AssetProblem> Validate()
    {
        var problems = new List<AssetProblem>();
        if (!Directory.Exists(ContentRoot))
        {
            problems.Add(new AssetProblem(ContentRoot, null, "the content folder does not exist"));
            return problems;
        }

        var files = Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(ContentRoot, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                var asset = Load<DataAsset>(file);
                foreach (var (field, problem) in asset.FindProblems().Concat(AssetChecks.FindProblems(asset)))
                {
                    problems.Add(new AssetProblem(file, field, problem));
                }
            }
            catch (AssetException exception)
            {
                problems.Add(new AssetProblem(exception.AssetPath, exception.Field, exception.Reason));
            }
        }

        return problems;
    }

    private static DataAsset Read(string key, Type expected)
    {
        if (!key.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new AssetException(key, null, "a data asset is a .json file");
        }

        if (Loading.Contains(key))
        {
            throw new AssetException(key, null, $"refers back to itself through {string.Join(" -> ", Loading)} -> {key}");
        }

        var file = AssetPath.ToFile(ContentRoot, key);
        if (!File.Exists(file))
        {
            throw new AssetException(key, null, $"no such file in the content folder ({file})");
        }

        Loading.Add(key);
        try
        {
            var json = ReadFile(key, file);
            var type = AssetTypeOf(key, json, expected);
            DataAsset asset;
            try
            {
                asset = (DataAsset)JsonSerializer.Deserialize(json, type, SerializerOptions)!;
            }
            catch (JsonException error)
            {
                throw new AssetException(key, error.Path ?? "$", Reason(error), error);
            }

            asset.AssetPath = key;
            return asset;
        }
        finally
        {
            Loading.Remove(key);
        }
    }

    private static byte[] ReadFile(string key, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(key, null, $"cannot be read: {error.Message}", error);
        }
    }

    /// <summary>Checks the file is one well-formed JSON object and finds the registered type its "$type" names.</summary>
    private static Type AssetTypeOf(string key, byte[] json, Type expected)
    {
        const string field = "$." + TypeMember;
        string? typeName;
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new AssetException(key, "$", "an asset file holds one JSON object");
            }

            typeName = root.TryGetProperty(TypeMember, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (JsonException error)
        {
            var line = error.LineNumber is { } n ? $"line {n + 1}" : null;
            throw new AssetException(key, line, $"not valid JSON: {Reason(error)}", error);
        }

        if (typeName is null)
        {
            throw new AssetException(key, field, "missing: every asset file names its type, for example \"$type\": \"GameSettings\"");
        }

        var type = AssetTypes.Find(typeName)
            ?? throw new AssetException(key, field, $"'{typeName}' is not a registered asset type");
        if (!expected.IsAssignableFrom(type))
        {
            throw new AssetException(key, field, $"is a {type.Name}, not a {expected.Name}");
        }

        return type;
    }

    /// <summary>The serializer's message without the location it appends; the location is reported as the field.</summary>
    private static string Reason(JsonException error)
    {
        var message = error.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        return cut >= 0 ? message[..cut] : message;
    }
}
