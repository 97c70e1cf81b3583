namespace Zozezirudoz.Engine.Audio;

/// <summary>
/// Makes the game's short sounds from noise and sweeps, so no audio files are needed. The same call
/// always gives the same samples (its own noise, not the game's random generator). The shared ones are
/// made once, on first use.
/// </summary>
public static class SoundSynth
{
    private const float TwoPi = MathF.PI * 2f;

    private static readonly Lazy<SoundClip> SharedWhoosh = new(() => LaunchWhoosh());
    private static readonly Lazy<SoundClip> SharedExplosion = new(() => Explosion());
    private static readonly Lazy<SoundClip> SharedClick = new(() => Click());

    /// <summary>A rocket leaving the launcher.</summary>
    public static SoundClip Whoosh => SharedWhoosh.Value;

    /// <summary>A blast.</summary>
    public static SoundClip Boom => SharedExplosion.Value;

    /// <summary>A button or reload click.</summary>
    public static SoundClip Tick => SharedClick.Value;

    /// <summary>Makes the shared sounds now (at start-up), so the first shot does not pay for them.</summary>
    public static void Prepare()
    {
        _ = Whoosh;
        _ = Boom;
        _ = Tick;
    }

    /// <summary>Noise through a low-pass filter whose cutoff falls from bright to dull, over a falling tone.</summary>
    public static SoundClip LaunchWhoosh(float duration = 0.7f, int sampleRate = SoundClip.DefaultSampleRate)
    {
        var samples = new float[Count(duration, sampleRate)];
        var noise = new Noise(0x5eed1);
        var filtered = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var cutoff = Sweep(5000f, 300f, t);
            filtered += Smoothing(cutoff, sampleRate) * (noise.Next() - filtered);
            phase += TwoPi * Sweep(900f, 180f, t) / sampleRate;
            var envelope = MathF.Min(1f, t / 0.08f) * (1f - t) * (1f - t);
            samples[i] = envelope * (filtered * 0.9f + MathF.Sin(phase) * 0.25f);
        }

        return new SoundClip("launch whoosh", Normalised(samples, 0.8f), sampleRate);
    }

    /// <summary>A low rumble of filtered noise and a falling thump, dying away, with a few crackles early on.</summary>
    public static SoundClip Explosion(float duration = 1.4f, int sampleRate = SoundClip.DefaultSampleRate)
    {
        var samples = new float[Count(duration, sampleRate)];
        var noise = new Noise(0xb00e);
        var rumble = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var seconds = i / (float)sampleRate;
            var t = i / (float)samples.Length;
            rumble += Smoothing(Sweep(1400f, 120f, t), sampleRate) * (noise.Next() - rumble);
            phase += TwoPi * Sweep(75f, 32f, t) / sampleRate;
            var attack = MathF.Min(1f, seconds / 0.006f);
            var crackle = seconds < 0.35f && noise.Next() > 0.985f ? noise.Next() * 0.6f : 0f;
            samples[i] = attack * (rumble * 1.6f * MathF.Exp(-seconds * 3.5f) + MathF.Sin(phase) * 0.9f * MathF.Exp(-seconds * 5f) + crackle);
        }

        return new SoundClip("explosion", Normalised(samples, 0.9f), sampleRate);
    }

    /// <summary>A short, bright blip.</summary>
    public static SoundClip Click(float duration = 0.035f, int sampleRate = SoundClip.DefaultSampleRate)
    {
        var samples = new float[Count(duration, sampleRate)];
        var noise = new Noise(0xc11c);
        for (var i = 0; i < samples.Length; i++)
        {
            var seconds = i / (float)sampleRate;
            samples[i] = MathF.Exp(-seconds * 180f) * (MathF.Sin(TwoPi * 2200f * seconds) + noise.Next() * 0.15f);
        }

        return new SoundClip("click", Normalised(samples, 0.6f), sampleRate);
    }

    private static int Count(float duration, int sampleRate) =>
        Math.Max(1, (int)(Math.Clamp(float.IsFinite(duration) ? duration : 0f, 0.001f, 30f) * sampleRate));

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> as t goes from 0 to 1.</summary>
    private static float Sweep(float from, float to, float t) => from * MathF.Pow(to / from, t);

    /// <summary>The one-pole low-pass coefficient for a cutoff frequency.</summary>
    private static float Smoothing(float cutoff, int sampleRate) => 1f - MathF.Exp(-TwoPi * cutoff / sampleRate);

    private static float[] Normalised(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / loudest;
            }
        }

        return samples;
    }

    /// <summary>White noise from a small xorshift generator of its own.</summary>
    private struct Noise(uint seed)
    {
        private uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
