/*
 * Hands skin tags to the sprite renderer's SkinSetterModuleSpriteRenderer, requested on every
 * call; colour and sprite have separate tags, so a renderer that needs both takes two calls.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcuts for sprite renderers.</summary>
public static class SpriteRendererExtensions
{
    public static void SkinSetColorType(this SpriteRenderer spriteRenderer, SkinTag skinTag) =>
        spriteRenderer.SkinSetterModule<SkinSetterModuleSpriteRenderer>().ColorType = skinTag;

    public static void SkinSetSpriteType(this SpriteRenderer spriteRenderer, SkinTag skinTag) =>
        spriteRenderer.SkinSetterModule<SkinSetterModuleSpriteRenderer>().SpriteType = skinTag;
}
