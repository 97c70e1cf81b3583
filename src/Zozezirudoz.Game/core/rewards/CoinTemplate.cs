using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// The coin of the reward bursts: a gold coin image for the overlay canvas that lets pointers through, with
/// the shared coin settings. The same picture marks money everywhere in the UI.
/// </summary>
public static class CoinTemplate
{
    public const string PATH = "templates/Coin";
    public const float SIZE = 44f;

    private static readonly Colour Rim = new(0.78f, 0.5f, 0.06f);
    private static readonly Colour Face = new(1f, 0.8f, 0.18f);
    private static readonly Colour Shine = new(1f, 0.95f, 0.62f);
    private static readonly Colour Emboss = new(0.86f, 0.6f, 0.08f);

    private static Sprite? sprite;

    /// <summary>A gold coin: darker rim, a face lit from the upper left, an embossed ring.</summary>
    public static Sprite Sprite => sprite ??= Sprite.Generate("Coin", 64, 64, Shade);

    public static void Register() => TemplateLibrary.Register(PATH, Build);

    private static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate("Coin");
        var rect = template.AddComponent<UIRect>();
        rect.Place(Anchors.Centre, Vector2.Zero, new Vector2(SIZE, SIZE));
        var image = template.AddComponent<Image>();
        image.Sprite = Sprite;
        image.RaycastTarget = false;
        var coin = template.AddComponent<RewardEntityComponents>();
        coin._rectangle = rect;
        coin._settings = AssetDatabase.LoadOr(RewardEntitySettings.ASSET_PATH, () => new RewardEntitySettings());
        return template;
    }

    private static Colour Shade(Vector2 uv)
    {
        const float pixels = 64f;
        var fromCentre = (uv - new Vector2(0.5f)) * 2f;
        var distance = fromCentre.Length();
        var edge = Math.Clamp((1f - distance) * pixels / 2f + 0.5f, 0f, 1f);
        if (edge <= 0f)
        {
            return Colour.Clear;
        }

        Colour colour;
        if (distance > 0.82f)
        {
            colour = Rim;
        }
        else if (distance is > 0.62f and < 0.7f)
        {
            colour = Emboss;
        }
        else
        {
            // Lit from the upper left: brighter towards it, a soft highlight near the rim.
            var light = Math.Clamp(0.5f + 0.5f * Vector2.Dot(fromCentre, Vector2.Normalize(new Vector2(-1f, 1f))), 0f, 1f);
            colour = Colour.Lerp(Face, Shine, light * light * 0.8f);
        }

        return colour.WithAlpha(edge);
    }
}
