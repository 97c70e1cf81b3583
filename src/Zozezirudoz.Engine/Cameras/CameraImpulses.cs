using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>The impulses under way, in scaled game time; sources add to it and listeners read the sum.</summary>
public static class CameraImpulses
{
    private static readonly List<Impulse> Active = new();
    private static int nextSeed;

    static CameraImpulses()
    {
        EngineReset.Register(() =>
        {
            Active.Clear();
            nextSeed = 0;
        });
    }

    public static int ActiveCount => Active.Count;

    /// <summary>Starts an impulse of <paramref name="signal"/>; <paramref name="velocity"/> gives its direction and strength.</summary>
    public static void Emit(ImpulseSignal signal, Vector3 velocity)
    {
        if (signal.Duration <= 0f || velocity == Vector3.Zero)
        {
            return;
        }

        Active.Add(new Impulse(signal, GameTime.Time, velocity, ++nextSeed));
    }

    /// <summary>The summed shake now: world displacement and pitch/yaw in degrees.</summary>
    public static (Vector3 Position, Vector2 Angles) Sum()
    {
        var position = Vector3.Zero;
        var angles = Vector2.Zero;
        var now = GameTime.Time;
        foreach (var impulse in Active)
        {
            var (p, a) = impulse.Signal.Sample(now - impulse.StartTime, impulse.Velocity, impulse.Seed);
            position += p;
            angles += a;
        }

        return (position, angles);
    }

    /// <summary>Drops the impulses that have died away.</summary>
    internal static void Expire()
    {
        var now = GameTime.Time;
        for (var i = Active.Count - 1; i >= 0; i--)
        {
            if (now - Active[i].StartTime >= Active[i].Signal.Duration)
            {
                Active.RemoveAt(i);
            }
        }
    }

    private readonly record struct Impulse(ImpulseSignal Signal, float StartTime, Vector3 Velocity, int Seed);
}
