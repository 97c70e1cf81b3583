using System.Numerics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Maths;

/// <summary>
/// The one global generator (xorshift128). Integer ranges exclude the upper bound, float ranges include
/// both ends. The state is readable and writable so callers can draw privately and restore it.
/// </summary>
public static class GameRandom
{
    private static RandomState state;

    static GameRandom()
    {
        EngineReset.Register(() => InitState(Environment.TickCount));
        InitState(Environment.TickCount);
    }

    public static RandomState State
    {
        get => state;
        set => state = value.IsZero ? Seeded(0) : value;
    }

    public static void InitState(int seed) => state = Seeded(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>An integer in [min, max); equal bounds give min, reversed bounds give a value in (max, min].</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive)
        {
            return minInclusive;
        }

        long span = (long)maxExclusive - minInclusive;
        var magnitude = (ulong)Math.Abs(span);
        var offset = (long)(NextUInt() % magnitude);
        return (int)(span > 0 ? minInclusive + offset : minInclusive - offset);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.Tau;
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = InsideUnitSphere;
                var lengthSquared = point.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    private static uint NextUInt()
    {
        var t = state.X ^ (state.X << 11);
        state = new RandomState(state.Y, state.Z, state.W, state.W ^ (state.W >> 19) ^ t ^ (t >> 8));
        return state.W;
    }

    private static RandomState Seeded(int seed)
    {
        // Spread the seed with splitmix steps so nearby seeds give unrelated sequences.
        var s = (ulong)(uint)seed;
        uint Next()
        {
            s += 0x9E3779B97F4A7C15UL;
            var z = s;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return (uint)(z ^ (z >> 31));
        }

        var seeded = new RandomState(Next(), Next(), Next(), Next());
        return seeded.IsZero ? new RandomState(1, 2, 3, 4) : seeded;
    }
}
