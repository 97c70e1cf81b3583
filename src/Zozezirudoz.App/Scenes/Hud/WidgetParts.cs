using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// Building blocks of the progress strip, the clock, the reload ring and the enemy markers, in the HUD's
/// look. Their images and labels let pointers through, so a press on them still reaches the touch surface
/// below; only buttons catch pointers.
/// </summary>
internal static class WidgetParts
{
    /// <summary>An element whose pivot is its centre, placed relative to one point of its parent.</summary>
    public static UIRect CentredElement(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuild.Element(parent, name);
        rect.Place(anchor, Anchors.Centre, position, size);
        return rect;
    }

    /// <summary>A tinted picture, centred at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static Image Shape(SceneObject parent, string name, Sprite? sprite, Colour colour, Vector2 anchor, Vector2 position, Vector2 size) =>
        Tinted(CentredElement(parent, name, anchor, position, size), sprite, colour);

    /// <summary>A rounded dark glass panel like the HUD's counters.</summary>
    public static Image Glass(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius) =>
        Shape(parent, name, HudSprites.GlassPanel(name + " Panel", size, radius), Colour.White, anchor, position, size);

    /// <summary>Bold light text with the HUD's dark outline.</summary>
    public static TextLabel Caption(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, float outline = 2.5f)
    {
        var label = CentredElement(parent, name, anchor, position, size).Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        return HudStyle.Bold(label, outline: outline);
    }

    /// <summary>
    /// Adds <typeparamref name="T"/> with <paramref name="owner"/> asleep, so <paramref name="configure"/>
    /// sets its fields before its creation hook runs, as a loaded scene would have them; then wakes the owner.
    /// </summary>
    public static T AddConfigured<T>(SceneObject owner, Action<T> configure) where T : Component, new()
    {
        owner.SetActive(false);
        var component = owner.AddComponent<T>();
        configure(component);
        owner.SetActive(true);
        return component;
    }

    /// <summary>An element of a template (outside every scene) under <paramref name="parent"/>.</summary>
    public static UIRect TemplateElement(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = SceneObject.CreateTemplate(name);
        element.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        element.Layer = parent.Layer;
        var rect = element.AddComponent<UIRect>();
        rect.Place(anchor, Anchors.Centre, position, size);
        return rect;
    }

    /// <summary>A tinted picture inside a template.</summary>
    public static Image TemplateShape(SceneObject parent, string name, Sprite? sprite, Colour colour, Vector2 anchor, Vector2 position, Vector2 size) =>
        Tinted(TemplateElement(parent, name, anchor, position, size), sprite, colour);

    private static Image Tinted(UIRect rect, Sprite? sprite, Colour colour)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        image.RaycastTarget = false;
        return image;
    }
}
