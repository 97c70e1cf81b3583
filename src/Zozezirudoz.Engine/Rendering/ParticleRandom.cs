namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Each particle system draws from its own generator, so effects never disturb the game's global random
/// sequence (which level generation replays from a seed).
/// </summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>In [0, 1].</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)((1 << 24) - 1);
    }
}
