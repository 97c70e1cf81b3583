using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Holds a piece's interval when its points are not found by name under its root.</summary>
public class DoublePointIntervalComponent : Component
{
    public DoublePointInterval interval = new();

    public DoublePointInterval Interval => interval;
}
