namespace Zozezirudoz.Engine.Physics;

/// <summary>A local axis that a capsule or cylinder runs along.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
