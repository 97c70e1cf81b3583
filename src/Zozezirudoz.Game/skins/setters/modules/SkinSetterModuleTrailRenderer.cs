/*
 * Gives a trail renderer the gradient its skin tag names, or leaves the trail's own when
 * ValidateSet refuses the tag.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A trail's colour gradient (a copy, so the skin's stays untouched).</summary>
[Serializable]
public class SkinSetterModuleTrailRenderer : SkinSetterModule<TrailRenderer>
{
    [Serialized]
    private SkinTag gradientType = SkinTag.NotSetGradient;

    public SkinTag GradientType
    {
        get => gradientType;
        set => SetTag(ref gradientType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(gradientType))
        {
            // Without the copy, trail and skin could share one gradient object.
            _Target!.ColourGradient = skin.GetGradient(gradientType).Copy();
        }
    }
}
