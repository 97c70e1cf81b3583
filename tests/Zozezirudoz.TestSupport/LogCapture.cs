using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.TestSupport;

/// <summary>Collects the log of one run; add it after the host is made (a new host clears the sinks).</summary>
public sealed class LogCapture
{
    private readonly MemoryLogSink sink = new(10_000);

    public LogCapture()
    {
        Log.AddSink(sink);
    }

    public IEnumerable<LogEntry> Entries => sink.Entries;

    public IEnumerable<string> At(LogLevel level) => sink.Entries.Where(e => e.Level == level).Select(e => e.Text);

    public IEnumerable<string> Errors => At(LogLevel.Error);

    public IEnumerable<string> Warnings => At(LogLevel.Warning);
}
