using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// A gradient-shaded sprite (a sky): its own material's "_TopColor" takes the gradient's first colour key
/// and "_BottomColor" its last; a gradient without keys gives the colours it evaluates to at 0 and 1.
/// </summary>
[Serializable]
public class SkinSetterModuleSpriteGradient : SkinSetterModule<SpriteRenderer>
{
    private readonly int topColorId = Material.PropertyToId(ShaderNames.TopColour);
    private readonly int bottomColorId = Material.PropertyToId(ShaderNames.BottomColour);

    [Serialized]
    private SkinTag gradientType = SkinTag.NotSetGradient;

    public SkinTag GradientType
    {
        get => gradientType;
        set => SetTag(ref gradientType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (!ValidateSet(gradientType))
        {
            return;
        }

        var gradient = skin.GetGradient(gradientType);
        var keys = gradient.ColourKeys;
        var material = _Target!.Material;
        material.SetColor(topColorId, keys is { Length: > 0 } ? keys[0].Colour : gradient.Evaluate(0f));
        material.SetColor(bottomColorId, keys is { Length: > 0 } ? keys[^1].Colour : gradient.Evaluate(1f));
    }
}
