using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The scene's fog colour from a skin gradient, read at a relative height (0 is the gradient's end, 1 its
/// start). It switches the fog on when created; <see cref="ChangeSkin"/> is for the scene to wire.
/// </summary>
public class SkinColorSetterFogBehaviour : Component
{
    /// <summary>The gradient tag the fog colour is read from.</summary>
    public SkinTag FogCT = SkinTag.NotSetGradient;

    public float fogColorGradientRelativeHeight = 0.5f;

    public void ChangeSkin(Skin? skin)
    {
        if (skin is not null)
        {
            SceneLighting.FogColour = skin.GetGradient(FogCT).Evaluate(1f - fogColorGradientRelativeHeight);
        }
    }

    protected override void OnCreated() => SceneLighting.FogEnabled = true;
}
