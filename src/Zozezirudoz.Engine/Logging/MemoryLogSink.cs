namespace Zozezirudoz.Engine.Logging;

/// <summary>Keeps the newest lines in memory, for the on-screen console and for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Beyond this many lines the queue grows as lines come instead of being made whole at once.</summary>
    private const int MadeAhead = 4096;

    private readonly Queue<LogEntry> entries;
    private readonly int capacity;

    public MemoryLogSink(int capacity = 500)
    {
        this.capacity = Math.Max(1, capacity);
        // Made at its full size, so writing a line during play never grows it.
        entries = new Queue<LogEntry>(Math.Min(this.capacity, MadeAhead));
    }

    public IReadOnlyCollection<LogEntry> Entries => entries;

    /// <summary>Lines written since the sink was made; it grows even when old lines drop out, so a viewer can tell it changed.</summary>
    public long WrittenCount { get; private set; }

    public void Write(in LogEntry entry)
    {
        WrittenCount++;
        if (entries.Count == capacity)
        {
            entries.Dequeue();
        }

        entries.Enqueue(entry);
    }

    public void Clear() => entries.Clear();
}
