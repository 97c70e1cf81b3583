using System.Text.Json;

namespace Zozezirudoz.Engine.Storage;

/// <summary>The on-disk shape of the key-value store.</summary>
internal sealed class StoreFile
{
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public SortedDictionary<string, int>? Ints { get; set; }

    public SortedDictionary<string, float>? Floats { get; set; }

    public SortedDictionary<string, string>? Strings { get; set; }
}
