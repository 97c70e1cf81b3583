using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>The sky behind a scene: a sprite renderer that fills the view with the gradient shader.</summary>
public static class GradientBackground
{
    /// <summary>
    /// A new object holding the background, in the scene being built (or the active one). Recolour it
    /// through its material's "_TopColor" and "_BottomColor".
    /// </summary>
    public static SpriteRenderer Create(string name, Colour top, Colour bottom)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.FillsBackground = true;
        var material = new Material(ShaderNames.Gradient, name);
        material.SetColor(ShaderNames.TopColour, top);
        material.SetColor(ShaderNames.BottomColour, bottom);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
