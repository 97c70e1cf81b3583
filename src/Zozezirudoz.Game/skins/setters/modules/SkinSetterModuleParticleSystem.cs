/*
 * Carries up to three skin values into a particle system, each chosen by its own tag: one flat
 * colour and two gradients. Setting a tag or receiving a skin from the base module leads to the
 * same method, which writes them together.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A particle system's start colour and its colour-over-lifetime and colour-by-speed gradients (copies, so the skin's stay untouched).</summary>
[Serializable]
public class SkinSetterModuleParticleSystem : SkinSetterModule<ParticleSystem>
{
    [Serialized]
    private SkinTag startColorType = SkinTag.NotSetColor;

    [Serialized]
    private SkinTag gradientColorOverLifetimeType = SkinTag.NotSetGradient;

    [Serialized]
    private SkinTag gradientColorBySpeedType = SkinTag.NotSetGradient;

    public SkinTag StartColorType
    {
        get => startColorType;
        // SetTag re-applies the whole skin, so changing this one tag also rewrites the two
        // gradients with new copies.
        set => SetTag(ref startColorType, value);
    }

    public SkinTag GradientColorOverLifetimeType
    {
        get => gradientColorOverLifetimeType;
        set => SetTag(ref gradientColorOverLifetimeType, value);
    }

    public SkinTag GradientColorBySpeedType
    {
        get => gradientColorBySpeedType;
        set => SetTag(ref gradientColorBySpeedType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        var particles = _Target!;
        if (ValidateSet(startColorType))
        {
            particles.StartColour = skin.GetColor(startColorType);
        }

        // Each tag is checked separately: one that is SkinTag.NotSet leaves its own value as it
        // was, and the others are still written.
        if (ValidateSet(gradientColorOverLifetimeType))
        {
            particles.ColourOverLifetime = skin.GetGradient(gradientColorOverLifetimeType).Copy();
        }

        if (ValidateSet(gradientColorBySpeedType))
        {
            particles.ColourBySpeed = skin.GetGradient(gradientColorBySpeedType).Copy();
        }
    }
}
