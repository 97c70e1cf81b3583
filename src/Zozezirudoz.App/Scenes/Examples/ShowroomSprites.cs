using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>The showroom's round buttons: a disc with a rim and a white sign drawn into it.</summary>
internal static class ShowroomSprites
{
    public const int Size = 128;

    private static readonly Colour Rim = new(0.05f, 0.04f, 0.13f);

    /// <summary>A burst star on fiery orange: blow the vehicle up.</summary>
    public static Sprite Explode() => Button("Explode", new Colour(1f, 0.45f, 0.12f), new Colour(0.85f, 0.18f, 0.08f), (angle, radius) =>
    {
        var spikes = 0.5f + 0.5f * MathF.Cos(angle * 8f);
        return radius < 0.2f + 0.22f * spikes * spikes;
    });

    /// <summary>A round arrow on green: put a fresh vehicle in place of the wreck.</summary>
    public static Sprite Refresh() => Button("Refresh", new Colour(0.48f, 0.88f, 0.34f), new Colour(0.22f, 0.63f, 0.18f), (angle, radius) =>
    {
        var turned = (angle + MathF.Tau) % MathF.Tau;
        var ring = radius is > 0.24f and < 0.34f && turned > 0.7f;
        var head = turned < 0.7f && radius > 0.16f && radius < 0.42f - turned * 0.3f;
        return ring || head;
    });

    /// <summary>A chevron on the HUD's dark glass, pointing left or right.</summary>
    public static Sprite Arrow(bool right) => Button(right ? "Right" : "Left", new Colour(0.2f, 0.24f, 0.4f), new Colour(0.1f, 0.12f, 0.24f), (angle, radius) =>
    {
        var x = MathF.Cos(angle) * radius * (right ? 1f : -1f);
        var y = MathF.Abs(MathF.Sin(angle) * radius);
        var edge = 0.12f - y;
        return x < edge + 0.05f && x > edge - 0.07f && y < 0.26f;
    });

    private static Sprite Button(string name, Colour top, Colour bottom, Func<float, float, bool> sign) =>
        Sprite.Generate("Showroom " + name, Size, Size, uv =>
        {
            var offset = uv - new Vector2(0.5f);
            var radius = offset.Length();
            var coverage = Math.Clamp((0.5f - radius) * Size + 0.5f, 0f, 1f);
            if (coverage <= 0f)
            {
                return Colour.Clear;
            }

            var fill = Colour.Lerp(bottom, top, uv.Y);
            if (radius > 0.455f)
            {
                fill = Rim;
            }
            else if (sign(MathF.Atan2(offset.Y, offset.X), radius))
            {
                fill = Colour.White;
            }

            return fill.WithAlpha(coverage);
        });
}
