namespace Zozezirudoz.Core;

/// <summary>A generator that keeps what it made in a collector and lays a chain it can restart.</summary>
public interface ICollectingGenerator<TOutValue, TInValue> : IGenerator<TOutValue, TInValue>
{
    Collector BaseCollector { get; }

    void Clear();

    void Clear(object value);

    void ResetPosition();
}
