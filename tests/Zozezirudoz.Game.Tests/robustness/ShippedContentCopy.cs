/*
 * The constructor copies the content folder beside the test binaries into a new temporary
 * directory, keeping its subfolders. Tests then replace files with Write or change their JSON with
 * Edit, which ends in Write; both return the copy, so calls can be chained. Dispose deletes the
 * parent directory with the copy inside.
 */
using System.Text.Json.Nodes;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>A throwaway copy of the shipped content folder, to break one file of it at a time.</summary>
internal sealed class ShippedContentCopy : IDisposable
{
    public ShippedContentCopy()
    {
        Parent = Directory.CreateTempSubdirectory("zozezirudoz-shipped-").FullName;
        Root = Path.Combine(Parent, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the target's folder, and Root with it, must
            // exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Parent { get; }

    public string Root { get; }

    public string PathOf(string file) => Path.Combine(Root, file);

    public ShippedContentCopy Write(string file, string text)
    {
        File.WriteAllText(PathOf(file), text);
        return this;
    }

    /// <summary>Changes the file's JSON (comments dropped) through <paramref name="change"/>.</summary>
    public ShippedContentCopy Edit(string file, Action<JsonObject> change)
    {
        // The cast demands a JSON object at the top; an array there throws.
        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(PathOf(file)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(root);
        return Write(file, root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Parent, recursive: true);
}
