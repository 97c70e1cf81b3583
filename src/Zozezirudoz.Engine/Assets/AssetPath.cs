namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Asset paths are relative to the content folder, with '/' between folders. Paths come from content
/// files and the command line, so a path can never leave the content folder: rooted paths, drive or
/// scheme prefixes and ".." segments that climb above the root are refused.
/// </summary>
public static class AssetPath
{
    /// <summary>The canonical form of <paramref name="path"/> ("a/./b/../c.json" gives "a/c.json"); throws <see cref="AssetException"/> when unsafe.</summary>
    public static string Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new AssetException(path ?? string.Empty, null, "an asset path may not be empty");
        }

        if (path.IndexOfAny([':', '\0']) >= 0)
        {
            throw new AssetException(path, null, "an asset path may not contain ':' or NUL; it is relative to the content folder");
        }

        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path))
        {
            throw new AssetException(path, null, "an asset path must be relative to the content folder, not rooted");
        }

        var segments = new List<string>();
        foreach (var segment in unified.Split('/'))
        {
            if (segment is "" or ".")
            {
                continue;
            }

            if (segment == "..")
            {
                if (segments.Count == 0)
                {
                    throw new AssetException(path, null, "an asset path may not leave the content folder");
                }

                segments.RemoveAt(segments.Count - 1);
                continue;
            }

            segments.Add(segment);
        }

        if (segments.Count == 0)
        {
            throw new AssetException(path, null, "an asset path must name a file");
        }

        return string.Join('/', segments);
    }

    /// <summary>The file of a normalised path inside <paramref name="contentRoot"/>, checked once more after the platform resolved it.</summary>
    internal static string ToFile(string contentRoot, string normalizedPath)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        var file = Path.GetFullPath(Path.Combine(root, normalizedPath));
        if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new AssetException(normalizedPath, null, "an asset path may not leave the content folder");
        }

        return file;
    }
}
