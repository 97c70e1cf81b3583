using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The pictures skins lay over the sky, registered by name so that skins (in content and in the store)
/// can name them: soft white clouds above the horizon, which each skin tints and fades.
/// </summary>
public static class SkySprites
{
    public const string CloudsName = "Sky Clouds";

    private const int Width = 270;
    private const int Height = 480;

    /// <summary>Puffs as (centre, radii) in the view's 0..1 (y up); a cloud is a few overlapping puffs.</summary>
    private static readonly (Vector2 Centre, Vector2 Radii)[] Puffs =
    [
        (new(0.17f, 0.862f), new(0.15f, 0.026f)),
        (new(0.12f, 0.874f), new(0.065f, 0.034f)),
        (new(0.22f, 0.881f), new(0.08f, 0.042f)),
        (new(0.73f, 0.905f), new(0.17f, 0.024f)),
        (new(0.69f, 0.918f), new(0.07f, 0.034f)),
        (new(0.79f, 0.914f), new(0.06f, 0.03f)),
        (new(0.55f, 0.808f), new(0.12f, 0.018f)),
        (new(0.53f, 0.818f), new(0.05f, 0.022f)),
        (new(0.93f, 0.826f), new(0.1f, 0.02f)),
        (new(0.96f, 0.834f), new(0.05f, 0.022f)),
        (new(0.04f, 0.795f), new(0.09f, 0.016f)),
    ];

    /// <summary>Registers the clouds, drawn later (the loading screen draws them, or their first drawing): start-up waits for the registering.</summary>
    public static void Register() => SpriteRegistry.Register(Sprite.GenerateLater(CloudsName, Width, Height, Cloud));

    /// <summary>White puffs with soft edges, a little shaded underneath.</summary>
    private static Colour Cloud(Vector2 uv)
    {
        var alpha = 0f;
        var shade = 1f;
        foreach (var (centre, radii) in Puffs)
        {
            var offset = (uv - centre) / radii;
            var coverage = Math.Clamp((1f - offset.Length()) * 3f, 0f, 1f);
            if (coverage > alpha)
            {
                alpha = coverage;
                shade = 0.86f + 0.14f * Math.Clamp(0.5f + offset.Y * 0.5f, 0f, 1f);
            }
        }

        return new Colour(shade, shade, shade, alpha);
    }
}
