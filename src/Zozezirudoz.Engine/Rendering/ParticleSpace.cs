namespace Zozezirudoz.Engine.Rendering;

public enum ParticleSpace
{
    /// <summary>Particles move with their system's object.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted when the object moves (exhaust, smoke).</summary>
    World = 1,
}
