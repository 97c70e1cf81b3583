using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// A visible UI element: it has a colour, is drawn in its object's rectangle, and (when it is a
/// pointer target) catches pointers over that rectangle, even where it is transparent.
/// </summary>
public abstract class Graphic : Component
{
    [Serialized] private Colour colour = Colour.White;
    [Serialized] private bool raycastTarget;

    protected Graphic(bool raycastTargetByDefault)
    {
        raycastTarget = raycastTargetByDefault;
    }

    public Colour Colour
    {
        get => colour;
        set => colour = value;
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => colour.A;
        set => colour = colour.WithAlpha(value);
    }

    /// <summary>Whether pointers over this element stop here (and go to its handlers or theirs above).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Multiplied into the colour when drawn; buttons set it for their hover and press states.</summary>
    public Colour Tint { get; internal set; } = Colour.White;

    public UIRect Rect => UIRect.Of(Object);

    /// <summary>The colour to draw with: colour, tint and the alpha of the canvas groups above.</summary>
    public Colour DrawColour
    {
        get
        {
            var drawn = colour * Tint;
            return drawn.WithAlpha(drawn.A * CanvasGroup.StateOf(Object).Alpha);
        }
    }

    public virtual bool ContainsScreenPoint(Vector2 screenPoint) => Rect.ContainsScreenPoint(screenPoint);
}
