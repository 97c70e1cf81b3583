using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Ties scene components to skin tags the way the skin shortcuts do, but following the blend
/// (<see cref="SkinsManager.OnLerpingSkinChange"/>), so they fade into each new skin.
/// </summary>
public static class SkinBlendExtensions
{
    public static void SkinBlendBaseColorType(this Renderer renderer, SkinTag skinTag)
    {
        var module = renderer.SkinSetterModule<SkinSetterModuleRenderer>();
        module.skinChangeType = SkinSetterModuleRenderer.SkinChangeType.Lerp;
        module.BaseColorType = skinTag;
    }

    public static void SkinBlendColorType(this DirectionalLight light, SkinTag skinTag)
    {
        var module = light.SkinSetterModule<SkinSetterModuleLight>();
        module.skinChangeType = SkinSetterModuleLight.SkinChangeType.Lerp;
        module.ColorType = skinTag;
    }

    public static void SkinBlendBackgroundColorType(this Camera camera, SkinTag skinTag)
    {
        var module = camera.SkinSetterModule<SkinSetterModuleCamera>();
        module.skinChangeType = SkinSetterModuleCamera.SkinChangeType.Lerp;
        module.BackgroundColorType = skinTag;
    }

    /// <summary>A sprite renderer's picture and its colour from a sprite tag and a colour tag.</summary>
    public static void SkinBlendSpriteType(this SpriteRenderer spriteRenderer, SkinTag spriteTag, SkinTag colorTag)
    {
        var module = spriteRenderer.SkinSetterModule<SkinSetterModuleSpriteRenderer>();
        module.skinChangeType = SkinSetterModuleSpriteRenderer.SkinChangeType.Lerp;
        module.SpriteType = spriteTag;
        module.ColorType = colorTag;
    }

    /// <summary>A gradient-shaded sprite (the sky) from a gradient tag: its top from the first key, its bottom from the last.</summary>
    public static void SkinBlendGradientType(this SpriteRenderer spriteRenderer, SkinTag skinTag)
    {
        var module = spriteRenderer.SkinSetterModule<SkinSetterModuleSpriteGradient>();
        module.skinChangeType = SkinSetterModuleSpriteGradient.SkinChangeType.Lerp;
        module.GradientType = skinTag;
    }
}
