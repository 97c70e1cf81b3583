using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// White shapes for the progress strip, the reload ring and the enemy markers, tinted by their images and
/// made at the pixel size they are shown at.
/// </summary>
internal static class WidgetSprites
{
    /// <summary>A plain white rounded rectangle; a radius of half the height gives a pill.</summary>
    public static Sprite Rounded(string name, Vector2 size, float radius) =>
        HudSprites.Panel(name, size, radius, Colour.White, Colour.White, Colour.Clear, 0f);

    /// <summary>Four corner brackets of a square target box.</summary>
    public static Sprite CornerBrackets(string name, int size, float arm, float thickness) =>
        Sprite.Generate(name, size, size, uv =>
        {
            var p = uv * size;
            var fromEdge = Vector2.Min(p, new Vector2(size) - p);
            var onBorder = fromEdge.X < thickness || fromEdge.Y < thickness;
            var nearCorner = fromEdge.X < arm && fromEdge.Y < arm;
            return onBorder && nearCorner ? Colour.White : Colour.Clear;
        });

    /// <summary>A chequered flag in white and near-black.</summary>
    public static Sprite Chequer(string name, int width, int height, int cell) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var column = (int)(uv.X * width) / cell;
            var row = (int)(uv.Y * height) / cell;
            return ((column + row) & 1) == 0 ? Colour.White : new Colour(0.12f, 0.12f, 0.16f);
        });

    /// <summary>A triangle pointing down, the point of a marker's pin.</summary>
    public static Sprite DownTriangle(string name, int width, int height) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var edge = uv.Y * 0.5f - MathF.Abs(uv.X - 0.5f);
            return Colour.White.WithAlpha(Math.Clamp(edge * width + 0.5f, 0f, 1f));
        });
}
