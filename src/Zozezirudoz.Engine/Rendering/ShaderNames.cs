namespace Zozezirudoz.Engine.Rendering;

/// <summary>The shaders the backend knows, by name, and the colour properties each one reads.</summary>
public static class ShaderNames
{
    /// <summary>Directional light (soft wrap), ambient, fog, emission and vertex colour.</summary>
    public const string Lit = "Zozezirudoz/Lit";

    /// <summary>Base colour and vertex colour only: no light, still fogged.</summary>
    public const string Unlit = "Zozezirudoz/Unlit";

    /// <summary>A vertical blend from "_TopColor" to "_BottomColor", for backgrounds and sprites.</summary>
    public const string Gradient = "Shader Graphs/Gradient";

    /// <summary>Camera-facing particles and trails: colour times sprite, alpha blended, no light.</summary>
    public const string Particles = "Zozezirudoz/Particles";

    public const string BaseColour = "_BaseColor";
    public const string EmissionColour = "_EmissionColor";
    public const string TopColour = "_TopColor";
    public const string BottomColour = "_BottomColor";

    /// <summary>The colour properties a shader declares, with the values a new material starts with.</summary>
    public static IReadOnlyList<(string Property, Colour Default)> ColourProperties(string shader) => shader switch
    {
        Gradient => new[] { (TopColour, new Colour(0.35f, 0.65f, 1f)), (BottomColour, new Colour(0.85f, 0.93f, 1f)), (BaseColour, Colour.White) },
        Lit => new[] { (BaseColour, Colour.White), (EmissionColour, Colour.Black) },
        _ => new[] { (BaseColour, Colour.White) },
    };
}
