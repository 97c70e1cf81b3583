/*
 * Dresses a sprite renderer from two skin tags, each checked by ValidateSet on its own, so a tag
 * that fails leaves that property of the renderer as it was and does not stop the other from being
 * applied.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A sprite renderer's sprite, then its colour.</summary>
[Serializable]
public class SkinSetterModuleSpriteRenderer : SkinSetterModule<SpriteRenderer>
{
    [Serialized]
    private SkinTag spriteType = SkinTag.NotSetSprite;

    [Serialized]
    private SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag SpriteType
    {
        get => spriteType;
        // Goes through SetTag with the field by reference, so SetTag does the writing.
        set => SetTag(ref spriteType, value);
    }

    public SkinTag ColorType
    {
        get => colorType;
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        var renderer = _Target!;
        if (ValidateSet(spriteType))
        {
            renderer.Sprite = skin.GetSprite(spriteType);
        }

        if (ValidateSet(colorType))
        {
            renderer.Colour = skin.GetColor(colorType);
        }
    }
}
