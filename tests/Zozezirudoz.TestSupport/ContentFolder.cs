using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.TestSupport;

/// <summary>A throwaway content folder that the asset database reads from while the test runs.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Parent = Directory.CreateTempSubdirectory("zozezirudoz-content-").FullName;
        Root = Path.Combine(Parent, "content");
        Directory.CreateDirectory(Root);
        AssetDatabase.UseContentRoot(Root);
    }

    /// <summary>The folder that holds the content folder; files here are outside the content.</summary>
    public string Parent { get; }

    public string Root { get; }

    public ContentFolder With(string path, string json)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public void Dispose() => Directory.Delete(Parent, recursive: true);
}
