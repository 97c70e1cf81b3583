namespace Zozezirudoz.Engine.Services;

/// <summary>An analytics event as reported: its name and a copy of its parameters in order.</summary>
public sealed record RecordedEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>The value of the first parameter of that name; none when absent.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Key == parameter).Value;

    public IEnumerable<string> ParameterNames => Parameters.Select(p => p.Key);
}
