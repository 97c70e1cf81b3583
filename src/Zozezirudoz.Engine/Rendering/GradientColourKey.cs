namespace Zozezirudoz.Engine.Rendering;

/// <summary>A colour at a time in 0..1 of a <see cref="Gradient"/>; its alpha is ignored (alpha keys carry it).</summary>
[Serializable]
public struct GradientColourKey : IGradientKey
{
    public Colour Colour;
    public float Time;

    public GradientColourKey(Colour colour, float time)
    {
        Colour = colour;
        Time = time;
    }

    readonly float IGradientKey.Time => Time;
}
