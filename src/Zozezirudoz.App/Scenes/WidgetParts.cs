using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// Building blocks of the heads-up widgets. Their images and labels let pointers through, so a press on
/// the HUD still reaches the touch surface below it; only buttons catch pointers.
/// </summary>
internal static class WidgetParts
{
    public static readonly Colour Ink = new(0.08f, 0.09f, 0.2f);
    public static readonly Colour Shade = new(0.06f, 0.08f, 0.18f, 0.55f);
    public static readonly Colour Gold = new(1f, 0.77f, 0.16f);

    /// <summary>An empty element of the given size at one point of its parent.</summary>
    public static UIRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuild.Element(parent, name);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>An element whose pivot is its centre, placed relative to one point of its parent.</summary>
    public static UIRect CentredElement(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuild.Element(parent, name);
        rect.Place(anchor, Anchors.Centre, position, size);
        return rect;
    }

    /// <summary>A tinted picture that pointers pass through.</summary>
    public static Image Shape(SceneObject parent, string name, Sprite? sprite, Colour colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = CentredElement(parent, name, anchor, position, size).Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold white label with a dark outline, readable over sky and ground alike.</summary>
    public static TextLabel Caption(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = CentredElement(parent, name, anchor, position, size).Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Colour = Colour.White;
        label.OutlineColour = Ink;
        label.OutlineWidth = 2.5f;
        label.WordWrap = false;
        return label;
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
    public static Image TemplateShape(SceneObject parent, string name, Sprite? sprite, Colour colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = TemplateElement(parent, name, anchor, position, size).Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        image.RaycastTarget = false;
        return image;
    }
}
