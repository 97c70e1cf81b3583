using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// World-wide light settings: ambient light and exponential fog (the fraction of a surface's colour left
/// at distance d is exp(−(density · d)²)). Reset for every run.
/// </summary>
public static class SceneLighting
{
    public static readonly Colour DefaultAmbient = new(0.42f, 0.45f, 0.52f);
    public static readonly Colour DefaultFogColour = new(0.75f, 0.85f, 0.95f);
    public const float DefaultFogDensity = 0.01f;

    static SceneLighting()
    {
        EngineReset.Register(Reset);
    }

    public static Colour AmbientColour { get; set; } = DefaultAmbient;

    public static bool FogEnabled { get; set; }

    public static Colour FogColour { get; set; } = DefaultFogColour;

    public static float FogDensity { get; set; } = DefaultFogDensity;

    /// <summary>How much of a surface's own colour is left at <paramref name="distance"/> (1 without fog).</summary>
    public static float FogVisibility(float distance)
    {
        if (!FogEnabled)
        {
            return 1f;
        }

        var x = Math.Max(0f, FogDensity) * Math.Max(0f, distance);
        return MathF.Exp(-x * x);
    }

    public static void Reset()
    {
        AmbientColour = DefaultAmbient;
        FogEnabled = false;
        FogColour = DefaultFogColour;
        FogDensity = DefaultFogDensity;
    }
}
