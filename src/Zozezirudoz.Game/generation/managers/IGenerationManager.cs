using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>What the modifiers see of a generation manager, whatever it generates.</summary>
public interface IGenerationManager
{
    /// <summary>Raised before every generated object.</summary>
    event Action OnBeforeGenerate;

    void Generate();

    void Generate(int quantity);

    /// <summary>Generates that template instead of asking the provider; returns the new object (none when nothing was made).</summary>
    object? Generate(object template);

    Collector BaseCollector { get; }

    void Clear();

    void Clear(float seconds);

    void Clear(object value);

    SceneObject Self { get; }

    /// <summary>Where the chain ends.</summary>
    Transform EndPoint { get; }
}
