using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>The pieces the example scenes' screens share, drawn in the game's own HUD style.</summary>
internal static class ExampleUI
{
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    /// <summary>A rounded button in the game's green with a bold caption, breathing a little.</summary>
    public static Button Button(UIRect parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 36f)
    {
        var button = UIBuild.Button(parent, caption + " Button", string.Empty, anchor, position, size, Colour.White);
        button.GetComponent<Image>()!.Sprite = HudSprites.Panel(caption + " Button", size, Math.Min(26f, size.Y / 2f), HudStyle.ButtonTop, HudStyle.ButtonBottom, HudStyle.ButtonRim, 3f);
        button.Colours = new ButtonColours
        {
            Highlighted = new Colour(1.06f, 1.06f, 1.06f),
            Pressed = new Colour(0.82f, 0.82f, 0.82f),
            Disabled = new Colour(0.6f, 0.6f, 0.64f),
        };
        if (caption.Length > 0)
        {
            HudStyle.Bold(UIBuild.FillLabel(button, "Caption", caption, fontSize), outline: 3f);
        }

        return button;
    }

    public static TextLabel Title(UIRect parent, string name, string text, float size, Vector2 anchor, Vector2 position, float width = 500f) =>
        HudStyle.Bold(UIBuild.Label(parent, name, text, size, anchor, position, new Vector2(width, size * 1.5f)), outline: size / 12f);

    /// <summary>The HUD's dark glass: a pill unless a corner radius is given.</summary>
    public static Image Glass(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float? radius = null)
    {
        var image = UIBuild.Image(parent, name, Colour.White, anchor, position, size, HudSprites.GlassPanel(name, size, radius ?? size.Y / 2f));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen group that the screen states fade; it starts hidden, so the first state fades it in.</summary>
    public static (UIRect Root, CanvasGroup Group) Screen(Canvas canvas, string name)
    {
        var root = UIBuild.Stretched(canvas, name);
        var group = root.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        root.Object.SetActive(false);
        return (root, group);
    }

    public static void Breathe(Component element, float amplitude = 0.06f) => element.Object.AddComponent<Pulse>().Amplitude = amplitude;
}
