using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// White shapes for the heads-up widgets, drawn in code with soft one-pixel edges and tinted by their
/// images. Each is made at the pixel size it is shown at, so corners keep their shape.
/// </summary>
internal static class WidgetSprites
{
    /// <summary>A rectangle with round corners; a radius of half the height gives a pill.</summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var p = uv * new Vector2(width, height);
            return Colour.White.WithAlpha(Coverage(RoundedRectDistance(p, width, height, radius)));
        });

    /// <summary>A rounded rectangle's outline of the given thickness.</summary>
    public static Sprite RoundedFrame(string name, int width, int height, float radius, float thickness) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var d = RoundedRectDistance(uv * new Vector2(width, height), width, height, radius);
            return Colour.White.WithAlpha(Math.Min(Coverage(d), Coverage(-d - thickness)));
        });

    /// <summary>A ring of the given thickness inside a square.</summary>
    public static Sprite Ring(string name, int diameter, float thickness) =>
        Sprite.Generate(name, diameter, diameter, uv =>
        {
            var r = Vector2.Distance(uv * diameter, new Vector2(diameter / 2f));
            var outer = diameter / 2f;
            return Colour.White.WithAlpha(Math.Min(Coverage(r - outer), Coverage(outer - thickness - r)));
        });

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

    /// <summary>A chequered flag: white and a light grey, tinted as a whole.</summary>
    public static Sprite Chequer(string name, int width, int height, int cell) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var column = (int)(uv.X * width) / cell;
            var row = (int)(uv.Y * height) / cell;
            return ((column + row) & 1) == 0 ? Colour.White : new Colour(0.15f, 0.15f, 0.18f);
        });

    /// <summary>A triangle pointing down, for a marker's pin.</summary>
    public static Sprite DownTriangle(string name, int width, int height) =>
        Sprite.Generate(name, width, height, uv =>
        {
            var halfWidthAtY = uv.Y * 0.5f;
            return MathF.Abs(uv.X - 0.5f) <= halfWidthAtY ? Colour.White : Colour.Clear;
        });

    /// <summary>Signed distance from a point to a rounded rectangle's edge (negative inside).</summary>
    private static float RoundedRectDistance(Vector2 p, int width, int height, float radius)
    {
        var half = new Vector2(width, height) / 2f;
        var r = Math.Min(radius, Math.Min(half.X, half.Y));
        var q = Vector2.Abs(p - half) - (half - new Vector2(r));
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = Math.Min(Math.Max(q.X, q.Y), 0f);
        return outside + inside - r;
    }

    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);
}
