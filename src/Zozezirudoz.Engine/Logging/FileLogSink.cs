namespace Zozezirudoz.Engine.Logging;

/// <summary>Appends every line to a log file; flushed per line so a crash keeps what led to it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        writer.WriteLine($"{entry.Time,9:0.000} {entry.Level,-7} {entry.Text}");
    }

    public void Dispose() => writer.Dispose();
}
