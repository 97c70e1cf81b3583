/*
 * Damages one content file for a fuzz test, drawing each choice from the caller's Random so that
 * the same seed and files give the same changes. Make either damages the file as a whole or parses
 * it, has Collect list the values in the tree with their parents, and changes one of those places.
 * The changed tree is then serialised to new bytes. Nothing here touches the disk: the caller
 * writes the bytes and puts the original back.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>
/// One seeded change to one content file: a value made huge, negative, zero, null, of another kind or
/// removed, an entry copied many times, a reference turned to nothing, or the file itself truncated,
/// emptied or given a byte-order mark. <see cref="Description"/> says what, for a failure message.
/// </summary>
internal sealed class ContentMutation
{
    /// <summary>
    /// Comments and trailing commas are accepted on reading, but ToJsonString writes neither, so a
    /// file changed through the tree loses them as well.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The first three are the 32-bit integer maximum, one past it, and the minimum; the fractions
    /// test fields that expect whole numbers.
    /// </summary>
    private static readonly double[] Numbers = [2147483647, 2147483648, -2147483648, 1e30, -1e30, 0, -1, 0.5, 1e-30, 123456789, 7];

    private ContentMutation(string file, string description, byte[] bytes)
    {
        File = file;
        Description = description;
        Bytes = bytes;
    }

    /// <summary>Content-relative path of the changed file.</summary>
    public string File { get; }

    public string Description { get; }

    public byte[] Bytes { get; }

    /// <summary>
    /// The number and order of draws shape the result: adding or moving a random.Next call changes
    /// what a known seed produces, also for later mutations sharing the same Random.
    /// </summary>
    public static ContentMutation Make(Random random, string file, byte[] original)
    {
        var text = Encoding.UTF8.GetString(original);
        switch (random.Next(20))
        {
            case 0:
                // The cut falls below the length, so a file with text always loses at least its
                // last character, and a cut at 0 leaves it empty.
                var cut = random.Next(text.Length);
                return new(file, $"truncated at {cut} of {text.Length} characters", Encoding.UTF8.GetBytes(text[..cut]));
            case 1:
                return new(file, "given a byte-order mark", [0xEF, 0xBB, 0xBF, .. original]);
            case 2:
                return new(file, random.Next(2) == 0 ? "emptied" : "made 'null'", Encoding.UTF8.GetBytes(random.Next(2) == 0 ? "" : "null"));
        }

        // The remaining 17 of 20 draws change the parsed tree, so the text must be valid JSON with
        // a root other than null.
        var root = JsonNode.Parse(text, documentOptions: Reading)!;
        var places = new List<(JsonNode Parent, string? Member, int Index, JsonNode? Value, string Path)>();
        Collect(root, "$", places);
        // Happens only when the root is a bare value, an empty object or an empty array, as the
        // root itself is not a place.
        if (places.Count == 0)
        {
            return new(file, "left as it was", original);
        }

        var (parent, member, index, value, path) = places[random.Next(places.Count)];
        string change;
        JsonNode? replacement;
        // Setting to null and removing both leave replacement null; this flag tells a member
        // written as null from one that is gone.
        var remove = false;
        switch (random.Next(8))
        {
            case 0 or 1 or 2:
                var number = Numbers[random.Next(Numbers.Length)];
                (change, replacement) = ($"set to {number}", JsonValue.Create(number));
                break;
            case 3:
                (change, replacement) = ("set to null", null);
                break;
            case 4:
                var other = random.Next(4) switch { 0 => (JsonNode?)JsonValue.Create("text"), 1 => JsonValue.Create(true), 2 => new JsonArray(), _ => new JsonObject() };
                (change, replacement) = ($"set to {other!.ToJsonString()}", other);
                break;
            case 5:
                (change, replacement, remove) = ("removed", null, true);
                break;
            case 6 when value is JsonValue text2 && text2.GetValueKind() == JsonValueKind.String:
                (change, replacement) = ("pointed at a file that does not exist", JsonValue.Create("levels/Nowhere.json"));
                break;
            case 7 when parent is JsonArray list:
                var copies = random.Next(2) == 0 ? 40 : 2000;
                for (var i = 0; i < copies; i++)
                {
                    // A JsonNode can have only one parent, so each copy must be a clone; a null
                    // entry is added as null. An array of 3 ends with 43 or 2003 entries.
                    list.Add(value?.DeepClone());
                }

                return new(file, $"{path} copied {copies} times", Encoding.UTF8.GetBytes(root.ToJsonString()));
            // Also catches draw 6 when the value is not a string and draw 7 when the parent is an
            // object.
            default:
                (change, replacement) = ("set to -1", JsonValue.Create(-1));
                break;
        }

        if (parent is JsonObject obj)
        {
            if (remove)
            {
                obj.Remove(member!);
            }
            else
            {
                obj[member!] = replacement;
            }
        }
        else if (parent is JsonArray array)
        {
            if (remove)
            {
                array.RemoveAt(index);
            }
            else
            {
                array[index] = replacement;
            }
        }

        return new(file, $"{path} {change}", Encoding.UTF8.GetBytes(root.ToJsonString()));
    }

    public override string ToString() => $"{File}: {Description}";

    /// <summary>
    /// Walks depth first, adding each value before its own children, so containers can be picked as
    /// well as leaves. Object members carry index -1 and array entries a null name; nulls are
    /// listed but not entered. A path reads like $.Vehicles[0].Health.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, JsonNode?, string)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj.ToList())
                {
                    var childPath = $"{path}.{name}";
                    places.Add((obj, name, -1, child, childPath));
                    if (child is not null)
                    {
                        Collect(child, childPath, places);
                    }
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    var childPath = $"{path}[{i}]";
                    places.Add((array, null, i, array[i], childPath));
                    if (array[i] is { } child)
                    {
                        Collect(child, childPath, places);
                    }
                }

                break;
        }
    }
}
