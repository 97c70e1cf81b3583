/*
 * Colours a text label's outline from one skin tag, and leaves the outline alone when ValidateSet
 * turns the tag down.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

/// <summary>A text label's outline colour, in 8-bit channels.</summary>
[Serializable]
public class SkinSetterModuleText : SkinSetterModule<TextLabel>
{
    [Serialized]
    private SkinTag outlineColorType = SkinTag.NotSetColor;

    public SkinTag OutlineColorType
    {
        get => outlineColorType;
        set => SetTag(ref outlineColorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(outlineColorType))
        {
            // The skin's colour is taken apart into bytes and rebuilt from them, so the label gets
            // channels in whole steps of 1/255.
            var (r, g, b, a) = skin.GetColor(outlineColorType).ToBytes();
            _Target!.OutlineColour = Colour.FromBytes(r, g, b, a);
        }
    }
}
