namespace Zozezirudoz.Engine.Logging;

/// <summary>
/// Appends every line to a log file; flushed per line so a crash keeps what led to it. Each line is
/// put together in a kept buffer and written at once, so logging a line makes no garbage.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int TimeWidth = 9;
    private const int LevelWidth = 7;

    private static readonly string[] LevelNames = Enum.GetNames<LogLevel>().Select(n => n.PadRight(LevelWidth)).ToArray();

    private readonly StreamWriter writer;
    private char[] line = new char[256];

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <summary>"time level text": the time right-aligned in nine places with three decimals, the level left-aligned in seven.</summary>
    public void Write(in LogEntry entry)
    {
        var level = (int)entry.Level is var index && index >= 0 && index < LevelNames.Length
            ? LevelNames[index]
            : entry.Level.ToString().PadRight(LevelWidth);
        Span<char> time = stackalloc char[32];
        if (!entry.Time.TryFormat(time, out var timeLength, "0.000"))
        {
            writer.WriteLine($"{entry.Time,TimeWidth:0.000} {level} {entry.Text}");
            return;
        }

        var padding = Math.Max(0, TimeWidth - timeLength);
        var length = padding + timeLength + 1 + level.Length + 1 + entry.Text.Length;
        if (line.Length < length)
        {
            line = new char[Math.Max(length, line.Length * 2)];
        }

        var span = line.AsSpan(0, length);
        span[..padding].Fill(' ');
        time[..timeLength].CopyTo(span[padding..]);
        var at = padding + timeLength;
        span[at++] = ' ';
        level.CopyTo(span[at..]);
        at += level.Length;
        span[at++] = ' ';
        entry.Text.CopyTo(span[at..]);
        writer.WriteLine(span);
    }

    public void Dispose() => writer.Dispose();
}
