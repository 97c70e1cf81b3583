/*
 * Forwards reads, writes, deletes and flushes to the one KeyValueStore held in Current, so callers
 * share it without passing it around. Open replaces that instance and copies nothing across, so a
 * host opens its file before other code stores values or keeps a reference to Current.
 */
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Storage;

/// <summary>The run's key-value store. Until a host opens a file it is an in-memory store.</summary>
public static class PersistentStore
{
    public const string FileName = "store.json";

    static PersistentStore()
    {
        // Current's initializer has already run when this body starts. The callback swaps in a
        // store with no path, so after an engine reset nothing here still points at the file
        // opened before.
        EngineReset.Register(() => Current = new KeyValueStore(null));
    }

    public static KeyValueStore Current { get; private set; } = new(null);

    public static void Open(string dataDirectory) => Current = new KeyValueStore(Path.Combine(dataDirectory, FileName));

    public static bool HasKey(string key) => Current.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.GetIntInRange"/>
    public static int GetIntInRange(string key, int defaultValue, int min, int max) => Current.GetIntInRange(key, defaultValue, min, max);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void Flush() => Current.Flush();

    /// <inheritdoc cref="KeyValueStore.SaveProblem"/>
    public static string? SaveProblem => Current.SaveProblem;
}
