namespace Zozezirudoz.Engine.Audio;

/// <summary>A short mono sound: samples from -1 to 1 at a sample rate. An asset, shared by every source that plays it.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] samples;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sound's sample rate must be positive");
        }

        Name = name;
        this.samples = samples.Select(s => float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f).ToArray();
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Seconds at a pitch of 1.</summary>
    public float Duration => samples.Length / (float)SampleRate;

    public override string ToString() => $"sound '{Name}' ({Duration:0.###} s)";
}
