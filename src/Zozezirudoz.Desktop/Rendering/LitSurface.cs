using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// The lit shader's per-draw surface values for a material: base colour (times a tint, for particles),
/// emission, whether it is lit, and the vertical gradient's colours and span when its shader is the
/// gradient (the span is the mesh's height).
/// </summary>
internal readonly record struct LitSurface(
    Vector4 BaseColour,
    Vector4 EmissionColour,
    float Lighting,
    float Gradient,
    bool IsGradient,
    Vector4 TopColour,
    Vector4 BottomColour,
    Vector2 GradientSpan)
{
    /// <summary>Whether the shader's output alpha is one wherever the vertex colours' alpha is.</summary>
    public bool IsOpaque => BaseColour.W == 1f && (!IsGradient || (TopColour.W == 1f && BottomColour.W == 1f));

    public static LitSurface Of(Material? material, Colour tint, Bounds meshBounds)
    {
        var shaderName = material?.Shader ?? ShaderNames.Lit;
        var isGradient = shaderName == ShaderNames.Gradient;
        return new LitSurface(
            (Vector4)((material?.Colour ?? Colour.White) * tint),
            (Vector4)(material?.GetColor(ShaderNames.EmissionColour) ?? Colour.Black),
            shaderName == ShaderNames.Lit ? 1f : 0f,
            isGradient ? 1f : 0f,
            isGradient,
            isGradient ? (Vector4)material!.GetColor(ShaderNames.TopColour) : default,
            isGradient ? (Vector4)material!.GetColor(ShaderNames.BottomColour) : default,
            isGradient ? new Vector2(meshBounds.Min.Y, meshBounds.Max.Y) : default);
    }
}
