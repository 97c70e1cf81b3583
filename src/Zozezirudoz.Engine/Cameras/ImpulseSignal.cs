using System.Numerics;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// The shape of one camera impulse: how long it lasts, how it swells and dies away, how fast it
/// shakes and how far per unit of strength. An asset: sources and controllers share and swap them.
/// </summary>
public sealed class ImpulseSignal
{
    public float Duration = 0.4f;

    /// <summary>Seconds to reach full strength; the rest of <see cref="Duration"/> dies away.</summary>
    public float Attack = 0.03f;

    /// <summary>Shakes per second.</summary>
    public float Frequency = 14f;

    /// <summary>Displacement along the impulse's direction per unit of strength, in world units.</summary>
    public float PositionAmplitude = 0.2f;

    /// <summary>Pitch and yaw shake per unit of strength, in degrees.</summary>
    public float RotationAmplitude = 1f;

    public static ImpulseSignal Light() => new() { Duration = 0.25f, Frequency = 16f, PositionAmplitude = 0.08f, RotationAmplitude = 0.4f };

    public static ImpulseSignal Medium() => new() { Duration = 0.4f, Frequency = 14f, PositionAmplitude = 0.2f, RotationAmplitude = 1f };

    public static ImpulseSignal Heavy() => new() { Duration = 0.7f, Frequency = 11f, PositionAmplitude = 0.45f, RotationAmplitude = 2.2f };

    /// <summary>0 before the start and from <see cref="Duration"/> on; 1 at the end of the attack.</summary>
    public float Envelope(float age)
    {
        if (age < 0f || age >= Duration || Duration <= 0f)
        {
            return 0f;
        }

        var attack = Math.Clamp(Attack, 0f, Duration);
        if (age < attack)
        {
            return age / attack;
        }

        var decay = 1f - (age - attack) / (Duration - attack);
        return decay * decay;
    }

    /// <summary>The world displacement and the pitch/yaw shake (degrees) at <paramref name="age"/> for an impulse of <paramref name="velocity"/>.</summary>
    public (Vector3 Position, Vector2 Angles) Sample(float age, Vector3 velocity, int seed)
    {
        var envelope = Envelope(age);
        if (envelope == 0f)
        {
            return (Vector3.Zero, Vector2.Zero);
        }

        var x = age * Frequency;
        var strength = velocity.Length() * envelope;
        var along = SmoothNoise.Sample(x, seed, 0) * envelope;
        var angles = new Vector2(SmoothNoise.Sample(x, seed, 1), SmoothNoise.Sample(x, seed, 2)) * RotationAmplitude * strength;
        return (velocity * along * PositionAmplitude, angles);
    }
}
