using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// The desktop analytics stand-in: events are buffered as JSON lines and appended to
/// <c>analytics.jsonl</c> in the data directory on every flush (and at quit). A failed write keeps the
/// lines for the next flush; a run without a data directory keeps nothing.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> pending = new();

    /// <summary>Lines reported and not yet written.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The file the lines go to; none when the run keeps nothing.</summary>
    public static string? FilePath => HostControl.DataDirectory is { } directory ? Path.Combine(directory, FileName) : null;

    public void Report(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("analytics: an event without a name was dropped");
            return;
        }

        pending.Add(AnalyticsJson.Line(DateTimeOffset.UtcNow, eventName, parameters));
    }

    public void Flush()
    {
        if (pending.Count == 0)
        {
            return;
        }

        if (FilePath is not { } path)
        {
            pending.Clear();
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            using (var writer = new StreamWriter(stream))
            {
                foreach (var line in pending)
                {
                    writer.Write(line);
                    writer.Write('\n');
                }

                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            pending.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: could not write {path} ({exception.Message}); {pending.Count} events kept for the next flush");
        }
    }
}
