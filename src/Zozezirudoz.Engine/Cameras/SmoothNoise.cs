namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// One-dimensional gradient noise: smooth (continuous slope), about −1..1, repeatable for a seed and
/// channel. Hash based, so shakes never draw from the game's global random generator.
/// </summary>
public static class SmoothNoise
{
    public static float Sample(float x, int seed, int channel)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var i = (int)cell;
        var g0 = Gradient(i, seed, channel);
        var g1 = Gradient(i + 1, seed, channel);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        var value = g0 * f + (g1 * (f - 1f) - g0 * f) * fade;
        return Math.Clamp(value * 2f, -1f, 1f);
    }

    private static float Gradient(int lattice, int seed, int channel)
    {
        unchecked
        {
            var h = (uint)lattice * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
