namespace Zozezirudoz.Assistance;

/// <summary>A range whose bounds are two corner vectors.</summary>
[Serializable]
public abstract class RangeVector<T> : Range<T>
{
    /// <summary>A random point on the segment from <c>Min</c> to <c>Max</c>.</summary>
    public abstract T GetRandomPointOnLine();
}
