using System.Text.Json;

namespace Zozezirudoz.Engine.Storage;

/// <summary>The on-disk shape of the key-value store, as it is written.</summary>
internal sealed class StoreFile
{
    /// <summary>A hand-edited file may carry comments and trailing commas.</summary>
    public static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    public SortedDictionary<string, int>? Ints { get; set; }

    public SortedDictionary<string, float>? Floats { get; set; }

    public SortedDictionary<string, string>? Strings { get; set; }
}
