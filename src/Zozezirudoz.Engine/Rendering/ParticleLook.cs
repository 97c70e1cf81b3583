using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>What only drawing reads of a particle: set at its birth, never changed by the move.</summary>
internal struct ParticleLook
{
    public float StartSize;
    public Colour StartColour;
    public Vector3 SpinAxis;
    public float SpinSpeed;
}
