namespace Zozezirudoz.Core;

/// <summary>A tagged skin entry, so that the look-ups of every kind share one search.</summary>
public interface ISkinEntry
{
    SkinTag Tag { get; }
}
