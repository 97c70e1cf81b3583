namespace Zozezirudoz.Core;

/// <summary>A configured generator that keeps what it made in a collector.</summary>
public interface ICollectingGenerator : IGenerator
{
    Collector BaseCollector { get; }

    void Clear();

    void Clear(object value);
}
