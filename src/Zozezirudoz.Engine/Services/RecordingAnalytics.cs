namespace Zozezirudoz.Engine.Services;

/// <summary>An analytics fake for tests: keeps every event (parameters copied at report time) and counts flushes.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<RecordedEvent> events = new();

    public IReadOnlyList<RecordedEvent> Events => events;

    public int FlushCount { get; private set; }

    /// <summary>How many of <see cref="Events"/> had been reported at the last flush.</summary>
    public int FlushedCount { get; private set; }

    public void Report(string eventName, IEnumerable<KeyValuePair<string, object>> parameters) =>
        events.Add(new RecordedEvent(eventName, parameters.ToList()));

    public void Flush()
    {
        FlushCount++;
        FlushedCount = events.Count;
    }
}
