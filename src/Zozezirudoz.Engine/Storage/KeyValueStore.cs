using System.Text.Json;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Storage;

/// <summary>
/// Typed int, float and string values persisted in one JSON file. Writes are visible at once;
/// <see cref="Flush"/> replaces the file atomically (temporary file, sync, rename), so a crash leaves
/// either the old or the new file. A file that is not a store (torn, not JSON, too large) is moved aside
/// and the store starts empty. A path the store cannot use (a directory, a FIFO or device, a file it may
/// not read) is left untouched: the store keeps its values in memory only and says why in
/// <see cref="SaveProblem"/>, as it does when a flush fails (no permission, a full disk).
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Larger files are not a store this game wrote; they are kept aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();

    private readonly object flushing = new();
    private bool fileRefused;

    public KeyValueStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null)
        {
            Open(filePath);
        }
    }

    /// <summary>Where <see cref="Flush"/> writes; none keeps the store in memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Why the values are not reaching the file (one line), or none while they are.</summary>
    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// The stored int brought into [<paramref name="min"/>, <paramref name="max"/>] with a warning when it
    /// lay outside: values other runs, versions or hands wrote are checked the same way wherever they are read.
    /// </summary>
    public int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        if (!ints.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Log.Warning($"the stored \"{key}\" {value} is outside {min} to {max}; using {clamped}");
        }

        return clamped;
    }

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

    /// <summary>
    /// Writes the file if anything changed. A failure is logged once (until it changes or clears) and kept
    /// in <see cref="SaveProblem"/>; the values stay in memory and the next flush tries again.
    /// </summary>
    public void Flush()
    {
        // A last flush from the quit watchdog's thread may meet one of the game's own.
        lock (flushing)
        {
            FlushNow();
        }
    }

    private void FlushNow()
    {
        if (FilePath is null || !IsDirty || fileRefused)
        {
            return;
        }

        try
        {
            WriteAtomically(FilePath, Serialize());
            IsDirty = false;
            if (SaveProblem is not null)
            {
                Log.Info($"the store {FilePath} is saved again");
            }

            SaveProblem = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Problem($"could not save the progress to {FilePath} ({exception.Message}); playing on with it in memory only");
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
        return JsonSerializer.SerializeToUtf8Bytes(file, StoreFileJsonContext.Default.StoreFile);
    }

    /// <summary>Writes through a temporary file so an interrupted write never replaces the old file.</summary>
    internal static void WriteAtomically(string path, byte[] bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";

        // Whatever an interrupted flush or someone else left there (a FIFO would block the open).
        File.Delete(temporary);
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

    private void Problem(string line)
    {
        if (line != SaveProblem)
        {
            Log.Error(line);
        }

        SaveProblem = line;
    }

    private void Open(string path)
    {
        byte[] bytes;
        try
        {
            if (RegularFile.NotRegularKind(path) is { } kind)
            {
                Refuse($"the store {path} is {kind}, not a file");
                return;
            }

            if (!File.Exists(path))
            {
                return;
            }

            bytes = RegularFile.ReadBounded(path, MaxFileBytes);
        }
        catch (FileTooLargeException tooLarge)
        {
            KeepAside(path, tooLarge.Message);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Refuse($"the store {path} cannot be read ({exception.Message})");
            return;
        }

        try
        {
            Read(bytes);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            KeepAside(path, exception.Message);
        }
    }

    /// <summary>A path the store cannot use is never written over: what is there may be the player's progress.</summary>
    private void Refuse(string why)
    {
        fileRefused = true;
        Problem($"{why}; playing on from defaults with the progress in memory only: it will not be saved");
    }

    /// <summary>
    /// Reads the three sections; a value of the wrong kind makes the file unreadable, a number out of its
    /// type's range is brought into range with a warning instead.
    /// </summary>
    private void Read(byte[] bytes)
    {
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(json, StoreFile.ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file holds no object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"\"{section.Name}\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                switch (section.Name)
                {
                    case nameof(StoreFile.Ints):
                        ints[entry.Name] = ReadInt(entry);
                        break;
                    case nameof(StoreFile.Floats):
                        floats[entry.Name] = (float)Math.Clamp(Number(entry), float.MinValue, float.MaxValue);
                        break;
                    case nameof(StoreFile.Strings):
                        strings[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                            ? entry.Value.GetString()!
                            : throw new JsonException($"\"{entry.Name}\" is not a text");
                        break;
                }
            }
        }
    }

    private static int ReadInt(JsonProperty entry)
    {
        var value = Number(entry);
        var clamped = (int)Math.Clamp(Math.Round(value), int.MinValue, int.MaxValue);
        if (clamped != value)
        {
            Log.Warning($"the stored \"{entry.Name}\" {entry.Value.GetRawText()} is not a whole number that fits; read as {clamped}");
        }

        return clamped;
    }

    private static double Number(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out var value) && double.IsFinite(value)
            ? value
            : throw new JsonException($"\"{entry.Name}\" is not a number");

    private void KeepAside(string path, string why)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        var aside = FreeAsideName(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Warning($"the store {path} could not be read ({why}); kept it as {aside} and started from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Refuse($"the store {path} could not be read ({why}) nor moved aside ({moveError.Message})");
        }
    }
}
