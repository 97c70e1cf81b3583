using System.Text.Json;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Storage;

/// <summary>
/// Typed int, float and string values persisted in one JSON file. Writes are visible at once;
/// <see cref="Flush"/> replaces the file atomically (temporary file, sync, rename), so a crash leaves
/// either the old or the new file. An unreadable file is moved aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();

    public KeyValueStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null && File.Exists(filePath))
        {
            Load(filePath);
        }
    }

    /// <summary>Where <see cref="Flush"/> writes; none keeps the store in memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveEverywhere(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveEverywhere(key);
        strings[key] = value ?? string.Empty;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file if anything changed. Errors are logged; the values stay in memory.</summary>
    public void Flush()
    {
        if (FilePath is null || !IsDirty)
        {
            return;
        }

        try
        {
            WriteAtomically(FilePath, Serialize());
            IsDirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the store to {FilePath}: {exception.Message}");
        }
    }

    internal byte[] Serialize()
    {
        var file = new StoreFile
        {
            Ints = new SortedDictionary<string, int>(ints, StringComparer.Ordinal),
            Floats = new SortedDictionary<string, float>(floats, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(strings, StringComparer.Ordinal),
        };
        return JsonSerializer.SerializeToUtf8Bytes(file, StoreFile.JsonOptions);
    }

    /// <summary>Writes through a temporary file so an interrupted write never replaces the old file.</summary>
    internal static void WriteAtomically(string path, byte[] bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>A name no file has yet, so an earlier unreadable file that was kept aside is never overwritten.</summary>
    private static string FreeAsideName(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var candidate = aside;
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{aside}-{n}";
        }

        return candidate;
    }

    private bool RemoveEverywhere(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    private void Load(string path)
    {
        try
        {
            var file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllBytes(path), StoreFile.JsonOptions)
                ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in file.Ints ?? new())
            {
                ints[key] = value;
            }

            foreach (var (key, value) in file.Floats ?? new())
            {
                floats[key] = value;
            }

            foreach (var (key, value) in file.Strings ?? new())
            {
                strings[key] = value;
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or NotSupportedException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = FreeAsideName(path);
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"the store {path} could not be read ({exception.Message}); kept it as {aside} and started from defaults");
            }
            catch (IOException moveError)
            {
                Log.Warning($"the store {path} could not be read ({exception.Message}) nor moved aside ({moveError.Message}); starting from defaults");
            }
        }
    }
}
