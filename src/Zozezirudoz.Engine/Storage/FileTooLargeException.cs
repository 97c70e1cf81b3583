namespace Zozezirudoz.Engine.Storage;

/// <summary>A file above the size a reader accepts; what it holds was not read.</summary>
public sealed class FileTooLargeException(string path, int maxBytes)
    : IOException($"'{path}' is larger than {maxBytes} bytes")
{
    public string FilePath { get; } = path;
}
