namespace Zozezirudoz.Engine.Rendering;

/// <summary>A value drawn for each new particle, evenly between <see cref="Min"/> and <see cref="Max"/>.</summary>
[Serializable]
public struct ParticleRange
{
    public float Min;
    public float Max;

    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Always the same value.</summary>
    public ParticleRange(float value)
        : this(value, value)
    {
    }

    internal readonly float Pick(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}
