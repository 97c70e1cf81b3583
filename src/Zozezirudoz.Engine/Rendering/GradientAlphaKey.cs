namespace Zozezirudoz.Engine.Rendering;

/// <summary>An opacity at a time in 0..1 of a <see cref="Gradient"/>.</summary>
[Serializable]
public struct GradientAlphaKey : IGradientKey
{
    public float Alpha;
    public float Time;

    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        Time = time;
    }

    readonly float IGradientKey.Time => Time;
}
