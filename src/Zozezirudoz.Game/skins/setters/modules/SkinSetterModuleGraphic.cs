/*
 * Tints a UI graphic with the skin colour its tag selects.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

/// <summary>A UI graphic's colour (images and labels alike).</summary>
[Serializable]
public class SkinSetterModuleGraphic : SkinSetterModule<Graphic>
{
    [Serialized]
    private SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType
    {
        get => colorType;
        // SetTag applies the current skin straight away, so SkinSetterGroupGraphic.Toggle only has
        // to assign the tag.
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(colorType))
        {
            _Target!.Colour = skin.GetColor(colorType);
        }
    }
}
