/*
 * Paints a camera's background with one skin colour: the base module passes in a skin on a skin
 * event, on start or when the tag changes, and the tag picks the colour.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A camera's background colour.</summary>
[Serializable]
public class SkinSetterModuleCamera : SkinSetterModule<Camera>
{
    [Serialized]
    private SkinTag backgroundColorType = SkinTag.NotSetColor;

    public SkinTag BackgroundColorType
    {
        get => backgroundColorType;
        set => SetTag(ref backgroundColorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(backgroundColorType))
        {
            _Target!.BackgroundColour = skin.GetColor(backgroundColorType);
        }
    }
}
