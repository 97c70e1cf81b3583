using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>One live particle; its position is in world or local space as its system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Colour StartColour;

    /// <summary>Spin of a mesh particle: a fixed axis and an angle that grows with age.</summary>
    public Vector3 SpinAxis;
    public float SpinSpeed;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
