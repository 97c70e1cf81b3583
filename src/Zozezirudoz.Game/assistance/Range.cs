namespace Zozezirudoz.Assistance;

/// <summary>A pair of bounds set on a component or data asset, from which code draws random values.</summary>
[Serializable]
public abstract class Range<T>
{
    public T Min = default!;
    public T Max = default!;

    protected Range()
    {
    }

    protected Range(T min, T max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A random value within the bounds, from the global generator.</summary>
    public abstract T GetRandom();
}
