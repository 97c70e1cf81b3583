namespace Zozezirudoz.Engine.Services;

/// <summary>No analytics back end: events are dropped.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void Report(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
    }

    public void Flush()
    {
    }
}
