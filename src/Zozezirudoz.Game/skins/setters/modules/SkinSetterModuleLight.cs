/*
 * Colours a directional light with the skin colour its tag selects.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A light's colour.</summary>
[Serializable]
public class SkinSetterModuleLight : SkinSetterModule<DirectionalLight>
{
    [Serialized]
    private SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType
    {
        get => colorType;
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(colorType))
        {
            // The target is not null here: the base SetSkin checks HasTarget before it calls this
            // method.
            _Target!.Colour = skin.GetColor(colorType);
        }
    }
}
