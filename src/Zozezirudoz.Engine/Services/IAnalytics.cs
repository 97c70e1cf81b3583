namespace Zozezirudoz.Engine.Services;

/// <summary>Named events with parameters. Reached through <see cref="PlatformServices.Analytics"/>.</summary>
public interface IAnalytics
{
    /// <summary>
    /// Records an event; the parameters are taken in their enumeration order and copied at once, so the
    /// caller may clear and reuse its collection. Values: numbers, text, booleans.
    /// </summary>
    void Report(string eventName, IEnumerable<KeyValuePair<string, object>> parameters);

    /// <summary>Sends (writes) the buffered events now.</summary>
    void Flush();
}
