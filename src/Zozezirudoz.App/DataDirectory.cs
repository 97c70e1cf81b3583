namespace Zozezirudoz.App;

/// <summary>Where a run keeps its store, log and analytics.</summary>
internal static class DataDirectory
{
    public const string FolderName = "zozezirudoz";

    /// <summary>
    /// The user's data directory: $XDG_DATA_HOME/zozezirudoz, else ~/.local/share/zozezirudoz on Linux
    /// (the local application data folder elsewhere); none when the environment names no home.
    /// </summary>
    public static string? Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrWhiteSpace(root) ? null : Path.Combine(root, FolderName);
    }

    /// <summary>Makes the directory if needed and returns its full path; the message says why it cannot be used.</summary>
    public static string Prepare(string directory)
    {
        var full = Path.GetFullPath(directory);
        if (File.Exists(full))
        {
            throw new IOException($"the data directory '{full}' is a file");
        }

        Directory.CreateDirectory(full);
        return full;
    }
}
