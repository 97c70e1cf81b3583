using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// Shortcuts for building UI in code: a canvas, then elements under it. Each makes a scene object
/// (in the active scene, or under the given parent) with its rectangle set.
/// </summary>
public static class UIBuild
{
    /// <summary>A root canvas laid out at the reference resolution (540×960 unless given) and scaled to the screen.</summary>
    public static Canvas Canvas(string name, Vector2? referenceResolution = null, int sortOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var canvasObject = new SceneObject(name);
        var canvas = canvasObject.AddComponent<Canvas>();
        if (referenceResolution is { } reference)
        {
            canvas.ReferenceResolution = reference;
        }

        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.ApplyScreen();
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, anchored at the parent's centre.</summary>
    public static UIRect Element(Component parent, string name) => Element(parent.Object, name);

    public static UIRect Element(SceneObject parent, string name)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        element.Layer = parent.Layer;
        var rect = element.AddComponent<UIRect>();
        rect.Place(Anchors.Centre, Vector2.Zero, new Vector2(100f, 100f));
        return rect;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static UIRect Stretched(Component parent, string name)
    {
        var rect = Element(parent, name);
        rect.FillParent();
        return rect;
    }

    /// <summary>A full-size image over the parent: a background, a screen, a touch surface (use a clear colour).</summary>
    public static Image Panel(Component parent, string name, Colour colour)
    {
        var image = Stretched(parent, name).Object.AddComponent<Image>();
        image.Colour = colour;
        return image;
    }

    /// <summary>An image anchored at one point of the parent (the pivot at the same point of the image).</summary>
    public static Image Image(Component parent, string name, Colour colour, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Sprite? sprite = null)
    {
        var image = Anchored(parent, name, anchor, anchoredPosition, size).Object.AddComponent<Image>();
        image.Colour = colour;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text label anchored at one point of the parent.</summary>
    public static TextLabel Label(Component parent, string name, string text, float fontSize, Vector2 anchor, Vector2 anchoredPosition, Vector2 size) =>
        AddLabel(Anchored(parent, name, anchor, anchoredPosition, size), text, fontSize);

    /// <summary>A label over the whole of its parent (a button's caption, a panel's title).</summary>
    public static TextLabel FillLabel(Component parent, string name, string text, float fontSize) =>
        AddLabel(Stretched(parent, name), text, fontSize);

    /// <summary>A button: a coloured image with a caption filling it; add click listeners to <see cref="UI.Button.OnClick"/>.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Colour colour, float fontSize = 28f)
    {
        var image = Image(parent, name, colour, anchor, anchoredPosition, size);
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            FillLabel(image, "Caption", caption, fontSize);
        }

        return button;
    }

    private static UIRect Anchored(Component parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = Element(parent, name);
        rect.Place(anchor, anchoredPosition, size);
        return rect;
    }

    private static TextLabel AddLabel(UIRect rect, string text, float fontSize)
    {
        var label = rect.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
