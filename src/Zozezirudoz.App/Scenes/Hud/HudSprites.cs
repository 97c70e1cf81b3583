using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// The HUD's pictures, drawn in code at the size they are shown at the reference resolution, so rounded
/// corners stay round: panels with a soft vertical gradient and a rim, the bullet, the crosshair and the
/// aiming vignette. Edges are anti-aliased over one pixel. Panels are made once a process and drawn
/// later (<see cref="Sprite.GenerateLater"/>): the main scene's build asks for many, large ones among them.
/// </summary>
internal static class HudSprites
{
    private static readonly MadeOnce<PanelShape, Sprite> Panels = new(DrawPanel);

    /// <summary>A rounded rectangle filled from <paramref name="top"/> to <paramref name="bottom"/> with a rim inside its edge.</summary>
    public static Sprite Panel(string name, Vector2 size, float radius, Colour top, Colour bottom, Colour rim, float rimWidth = 2f) =>
        Panels.For(new PanelShape(name, size, radius, top, bottom, rim, rimWidth));

    /// <summary>The HUD's dark glass: a <see cref="Panel"/> in the panel colours with the usual rim.</summary>
    public static Sprite GlassPanel(string name, Vector2 size, float radius) =>
        Panel(name, size, radius, HudStyle.PanelTop, HudStyle.PanelBottom, HudStyle.PanelRim);

    /// <summary>
    /// The dark glass in grey, for panels whose hue comes from the skin: tinted with
    /// <see cref="HudStyle.GlassTint"/> it looks like <see cref="GlassPanel"/>, and its rim keeps a light
    /// edge in every hue.
    /// </summary>
    public static Sprite TintableGlassPanel(string name, Vector2 size, float radius) =>
        Panel(name, size, radius, HudStyle.GlassShadeTop, HudStyle.GlassShadeBottom, HudStyle.PanelRim);

    /// <summary>A button in greys for the skin to colour: the tint at the top, darker at the bottom and in the rim.</summary>
    public static Sprite TintableButton(string name, Vector2 size, float radius) =>
        Panel(name, size, radius, Colour.White, HudStyle.ButtonShadeBottom, HudStyle.ButtonShadeRim, 3f);

    /// <summary>A cartridge standing upright: brass case, darker base rim, copper tip.</summary>
    public static Sprite Bullet()
    {
        const int width = 24;
        const int height = 56;
        var brass = new Colour(0.96f, 0.74f, 0.28f);
        var brassShade = new Colour(0.74f, 0.5f, 0.14f);
        var copper = new Colour(0.86f, 0.44f, 0.22f);
        var copperLight = new Colour(1f, 0.66f, 0.42f);
        return Sprite.Generate("Bullet", width, height, uv =>
        {
            var x = (uv.X - 0.5f) * width;
            var y = uv.Y * height;
            var light = Math.Clamp(0.5f - x / width * 1.6f, 0f, 1f);
            float halfWidth;
            Colour colour;
            if (y < 6f)
            {
                halfWidth = 10f;
                colour = brassShade;
            }
            else if (y < 34f)
            {
                halfWidth = 9f;
                colour = Colour.Lerp(brassShade, brass, 0.35f + 0.65f * light);
            }
            else
            {
                // The tip narrows along a curve to a rounded point.
                var along = (y - 34f) / (height - 34f);
                halfWidth = 9f * MathF.Sqrt(Math.Max(0f, 1f - along * along));
                colour = Colour.Lerp(copper, copperLight, light);
            }

            var coverage = Math.Clamp(halfWidth - MathF.Abs(x) + 0.5f, 0f, 1f);
            return colour.WithAlpha(coverage);
        });
    }

    /// <summary>A ring broken into four arcs, four ticks pointing in and a dot in the middle; white, for tinting.</summary>
    public static Sprite Crosshair()
    {
        const int size = 128;
        return Sprite.Generate("Crosshair", size, size, uv =>
        {
            var p = (uv - new Vector2(0.5f)) * size;
            var distance = p.Length();
            var angle = MathF.Atan2(p.Y, p.X);
            var nearAxis = MathF.Abs(MathF.Sin(2f * angle)) < 0.28f;
            var ring = nearAxis ? 0f : Coverage(MathF.Abs(distance - 50f) - 3f);
            var tick = Math.Max(
                Coverage(MathF.Abs(p.X) - 2.5f) * Coverage(MathF.Abs(MathF.Abs(p.Y) - 36f) - 12f),
                Coverage(MathF.Abs(p.Y) - 2.5f) * Coverage(MathF.Abs(MathF.Abs(p.X) - 36f) - 12f));
            var dot = Coverage(distance - 5f);
            return Colour.White.WithAlpha(Math.Max(ring, Math.Max(tick, dot)));
        });
    }

    /// <summary>Clear in the middle, darkening towards the edges; stretched over the screen.</summary>
    public static Sprite Vignette()
    {
        const int size = 96;
        return Sprite.Generate("Vignette", size, size, uv =>
        {
            var distance = ((uv - new Vector2(0.5f)) * 2f).Length();
            var amount = Math.Clamp((distance - 0.35f) / 0.95f, 0f, 1f);
            return Colour.White.WithAlpha(amount * amount * (3f - 2f * amount));
        });
    }

    private static Sprite DrawPanel(PanelShape shape)
    {
        var (name, size, radius, top, bottom, rim, rimWidth) = shape;
        var width = (int)MathF.Ceiling(size.X);
        var height = (int)MathF.Ceiling(size.Y);
        return Sprite.GenerateLater(name, width, height, uv =>
        {
            var pixel = uv * new Vector2(width, height);
            var distance = RoundedBoxDistance(pixel, new Vector2(width, height), radius);
            var coverage = Coverage(distance);
            if (coverage <= 0f)
            {
                return Colour.Clear;
            }

            var fill = Colour.Lerp(bottom, top, uv.Y);
            var rimAmount = rimWidth > 0f ? Math.Clamp(distance + rimWidth + 0.5f, 0f, 1f) : 0f;
            var colour = Colour.Lerp(fill, rim, rimAmount * rim.A).WithAlpha(1f);
            var alpha = (fill.A * (1f - rimAmount) + rim.A * rimAmount) * coverage;
            return colour.WithAlpha(alpha);
        });
    }

    /// <summary>Signed distance from a pixel to the edge of a rounded box with its lower-left corner at the origin; negative inside.</summary>
    public static float RoundedBoxDistance(Vector2 pixel, Vector2 size, float radius)
    {
        radius = Math.Min(radius, Math.Min(size.X, size.Y) / 2f);
        var half = size / 2f;
        var q = Vector2.Abs(pixel - half) - (half - new Vector2(radius));
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel lies inside, from a signed distance in pixels.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private readonly record struct PanelShape(string Name, Vector2 Size, float Radius, Colour Top, Colour Bottom, Colour Rim, float RimWidth);
}
