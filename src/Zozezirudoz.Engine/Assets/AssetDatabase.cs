using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Reads data assets from JSON files under the content folder, by content-relative path
/// ("settings/GameSettings.json"). Each file holds one object whose "$type" names a registered
/// <see cref="AssetTypes">asset type</see>; its other members are the type's public fields (names
/// compared without case, enums as names, comments allowed, unknown members refused). Assets are cached:
/// one instance per path for the run. Loading refuses an asset whose own checks
/// (<see cref="DataAsset.FindProblems"/>: bounds, counts, order) find a problem, naming the first; only
/// regular files of at most <see cref="MaxFileBytes"/> are read. Assets refer to each other with <see cref="AssetRef{T}"/> and to
/// templates with <see cref="TemplateRef"/>, both written as path strings. Reading may go on in another
/// thread than the game's (start-up reads ahead on a worker): one thread reads at a time.
/// </summary>
public static partial class AssetDatabase
{
    public const string TypeMember = "$type";
    public const string ContentFolderName = "content";

    /// <summary>No content file of this game comes near this; a larger one is refused unread.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Held while reading or changing what was read; a reading thread takes it again for the references it reads.</summary>
    private static readonly object Gate = new();

    private static readonly Dictionary<string, DataAsset> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Checked = new(StringComparer.Ordinal);

    /// <summary>While validating, references resolve without their checks: each file reports its own problems.</summary>
    private static bool validating;
    private static readonly List<string> Loading = new();
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly AssetTypeInfo TypeInfo = new();

    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        TypeInfoResolver = TypeInfo,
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
            lock (Gate)
            {
                Cache.Clear();
                Checked.Clear();
                Loading.Clear();
                ContentRoot = DefaultContentRoot;
            }
        });
    }

    /// <summary>
    /// Reads the types <paramref name="generated"/> covers (a <see cref="JsonSerializerContext"/> made with
    /// the same options: fields included, names without case, comments, trailing commas, unknown members
    /// refused, nullable annotations respected, enums as names) with its code made at build time instead of
    /// by reflection; call it before the first reading. Every other type is read by reflection as before.
    /// </summary>
    public static void UseGeneratedCode(IJsonTypeInfoResolver generated) => TypeInfo.Add(generated);

    /// <summary>The "content" folder beside the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    public static string ContentRoot { get; private set; } = DefaultContentRoot;

    /// <summary>Reads assets from another folder from now on (tests, tools); forgets the cached ones.</summary>
    public static void UseContentRoot(string directory)
    {
        lock (Gate)
        {
            ContentRoot = Path.GetFullPath(directory);
            Cache.Clear();
            Checked.Clear();
        }
    }

    /// <summary>The content-relative paths of the assets read so far this run, in no order.</summary>
    public static IReadOnlyCollection<string> LoadedPaths => Cache.Keys;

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
        lock (Gate)
        {
            return LoadLocked<T>(path);
        }
    }

    private static T LoadLocked<T>(string path) where T : DataAsset
    {
        var asset = LoadUnchecked<T>(path);
        if (!validating && !Checked.Contains(asset.AssetPath))
        {
            foreach (var (field, problem) in ProblemsOf(asset, onLoad: true))
            {
                throw new AssetException(asset.AssetPath, field, problem);
            }

            Checked.Add(asset.AssetPath);
        }

        return asset;
    }

    /// <summary>
    /// The asset at <paramref name="path"/>, or, when it cannot be read or fails its checks, the
    /// <paramref name="fallback"/> with a warning naming the file and field: for assets the game can do
    /// without (a confetti style, a shake), so one bad cosmetic file never stops a scene being built.
    /// </summary>
    public static T LoadOr<T>(string path, Func<T> fallback) where T : DataAsset
    {
        try
        {
            return Load<T>(path);
        }
        catch (AssetException problem)
        {
            Log.Warning($"{problem.Message}; using a plain default instead");
            return fallback();
        }
    }

    /// <summary>
    /// Reads a list asset leaving out the entries of its array member <paramref name="arrayMember"/> that
    /// cannot be read (null, of the wrong shape, or naming an asset that cannot be loaded), each reported
    /// to <paramref name="leftOut"/> by file and field; the rest of the list is kept in order. A problem
    /// outside that member still refuses the whole file.
    /// </summary>
    public static T LoadLeavingOut<T>(string path, string arrayMember, Action<AssetProblem> leftOut) where T : DataAsset
    {
        lock (Gate)
        {
            return LoadLeavingOutLocked<T>(path, arrayMember, leftOut);
        }
    }

    private static T LoadLeavingOutLocked<T>(string path, string arrayMember, Action<AssetProblem> leftOut) where T : DataAsset
    {
        var key = AssetPath.Normalize(path);
        if (Cache.TryGetValue(key, out var cached))
        {
            return cached as T ?? throw new AssetException(key, "$." + TypeMember, $"is a {cached.GetType().Name}, not a {typeof(T).Name}");
        }

        var file = FileOf(key);
        var root = ParseNode(key, ReadFile(key, file));
        var memberName = root.Select(member => member.Key).FirstOrDefault(name => string.Equals(name, arrayMember, StringComparison.OrdinalIgnoreCase));
        var original = new List<int>();
        if (memberName is not null && root[memberName] is JsonArray entries)
        {
            var count = entries.Count;
            for (int i = 0, kept = 0; i < count; i++)
            {
                if (entries[kept] is null)
                {
                    leftOut(new AssetProblem(key, $"$.{memberName}[{i}]", "an entry cannot be null; left out"));
                    entries.RemoveAt(kept);
                }
                else
                {
                    original.Add(i);
                    kept++;
                }
            }
        }

        while (true)
        {
            try
            {
                var asset = Deserialize(key, Written(root), typeof(T));
                foreach (var (field, reason) in ProblemsOf(asset, onLoad: true))
                {
                    throw new AssetException(key, field, reason);
                }

                Cache[key] = asset;
                Checked.Add(key);
                return (T)asset;
            }
            catch (AssetException problem) when (memberName is not null && problem.AssetPath == key
                && root[memberName] is JsonArray list && EntryIndex(problem.Field, memberName) is { } index && index < list.Count)
            {
                var field = $"$.{memberName}[{original[index]}]{problem.Field![$"$.{memberName}[{index}]".Length..]}";
                leftOut(new AssetProblem(key, field, $"{problem.Reason}; left out"));
                list.RemoveAt(index);
                original.RemoveAt(index);
            }
        }
    }

    /// <summary>The asset as read, without its own checks (the validation lists every problem itself).</summary>
    private static T LoadUnchecked<T>(string path) where T : DataAsset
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
        lock (Gate)
        {
            return ValidateLocked();
        }
    }

    private static IReadOnlyList<AssetProblem> ValidateLocked()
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
        validating = true;
        try
        {
            foreach (var file in files)
            {
                try
                {
                    var asset = LoadUnchecked<DataAsset>(file);
                    foreach (var (field, problem) in ProblemsOf(asset, onLoad: false))
                    {
                        problems.Add(new AssetProblem(file, field, problem));
                    }
                }
                catch (AssetException exception)
                {
                    problems.Add(new AssetProblem(exception.AssetPath, exception.Field, exception.Reason));
                }
            }
        }
        finally
        {
            validating = false;
        }

        return problems;
    }

    private static DataAsset Read(string key, Type expected)
    {
        if (!key.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new AssetException(key, null, "a data asset is a .json file");
        }

        return Deserialize(key, ReadFile(key, FileOf(key)), expected);
    }

    private static string FileOf(string key)
    {
        var file = AssetPath.ToFile(ContentRoot, key);
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            throw new AssetException(key, null, $"no such file in the content folder ({file})");
        }

        return file;
    }

    private static DataAsset Deserialize(string key, byte[] json, Type expected)
    {
        if (Loading.Contains(key))
        {
            throw new AssetException(key, null, $"refers back to itself through {string.Join(" -> ", Loading)} -> {key}");
        }

        Loading.Add(key);
        try
        {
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
            var bytes = RegularFile.ReadBounded(file, MaxFileBytes);

            // A byte-order mark, as some editors write, is not part of the JSON.
            return bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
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

    /// <summary>The asset's own checks; checks that fail on data they did not foresee are a problem of the file, not a crash.</summary>
    private static IReadOnlyList<(string Field, string Problem)> ProblemsOf(DataAsset asset, bool onLoad)
    {
        try
        {
            return (onLoad ? asset.FindLoadProblems() : asset.FindProblems()).Concat(AssetChecks.FindProblems(asset)).ToList();
        }
        catch (Exception error) when (error is NullReferenceException or InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return [("$", $"cannot be checked ({error.GetType().Name}: {error.Message}); a value is missing or null")];
        }
    }

    /// <summary>
    /// The tree written out as the serializer writes it; written directly, it spares the first reading
    /// the serializer's default options (a converter for every primitive type, made at run time).
    /// </summary>
    private static byte[] Written(JsonObject root)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            root.WriteTo(writer);
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static JsonObject ParseNode(string key, byte[] json)
    {
        try
        {
            return JsonNode.Parse(json, documentOptions: DocumentOptions) as JsonObject
                ?? throw new AssetException(key, "$", "an asset file holds one JSON object");
        }
        catch (JsonException error)
        {
            var line = error.LineNumber is { } n ? $"line {n + 1}" : null;
            throw new AssetException(key, line, $"not valid JSON: {Reason(error)}", error);
        }
    }

    private static int? EntryIndex(string? field, string member)
    {
        var match = field is null ? null : EntryField().Match(field);
        return match is { Success: true } && string.Equals(match.Groups["member"].Value, member, StringComparison.OrdinalIgnoreCase)
            ? int.Parse(match.Groups["index"].Value, System.Globalization.CultureInfo.InvariantCulture)
            : null;
    }

    [GeneratedRegex(@"^\$\.(?<member>[A-Za-z_][A-Za-z0-9_]*)\[(?<index>\d+)\]")]
    private static partial Regex EntryField();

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
