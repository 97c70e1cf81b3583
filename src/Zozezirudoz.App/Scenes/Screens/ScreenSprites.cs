using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The screens' own pictures, drawn in code at their shown size: a soft drop shadow under cards, a white
/// ring for tinting, and a vertical fade used as a backdrop behind text at the screen's edges.
/// </summary>
internal static class ScreenSprites
{
    private static readonly MadeOnce<ShadowShape, Sprite> Shadows = new(DrawShadow);

    /// <summary>A rounded box of <paramref name="size"/> blurred over <paramref name="blur"/> pixels, black, in a sprite that much larger on each side.</summary>
    public static Sprite Shadow(string name, Vector2 size, float radius, float blur) =>
        Shadows.For(new ShadowShape(name, size, radius, blur));

    /// <summary>A white ring whose outer edge touches the sprite's edge.</summary>
    public static Sprite Ring(string name, int diameter, float thickness) =>
        Sprite.Generate(name, diameter, diameter, uv =>
        {
            var distance = Vector2.Distance(uv, new Vector2(0.5f)) * diameter;
            var outer = diameter / 2f - 1f;
            var coverage = Math.Clamp(0.5f - (distance - outer), 0f, 1f) * Math.Clamp(0.5f + distance - (outer - thickness), 0f, 1f);
            return Colour.White.WithAlpha(coverage);
        });

    /// <summary>White at <paramref name="bottomAlpha"/> at the bottom, fading smoothly to clear at the top; tint it.</summary>
    public static Sprite VerticalFade(string name, float bottomAlpha)
    {
        const int height = 64;
        return Sprite.Generate(name, 4, height, uv =>
        {
            var t = 1f - uv.Y;
            return Colour.White.WithAlpha(bottomAlpha * t * t);
        });
    }

    private static Sprite DrawShadow(ShadowShape shape)
    {
        var (name, size, radius, blur) = shape;
        var width = (int)MathF.Ceiling(size.X + 2f * blur);
        var height = (int)MathF.Ceiling(size.Y + 2f * blur);
        return Sprite.GenerateLater(name, width, height, uv =>
        {
            var pixel = uv * new Vector2(width, height) - new Vector2(blur);
            var distance = HudSprites.RoundedBoxDistance(pixel, size, radius);
            var t = Math.Clamp(1f - (distance + blur * 0.35f) / blur, 0f, 1f);
            return Colour.Black.WithAlpha(t * t * (3f - 2f * t));
        });
    }

    private readonly record struct ShadowShape(string Name, Vector2 Size, float Radius, float Blur);
}
