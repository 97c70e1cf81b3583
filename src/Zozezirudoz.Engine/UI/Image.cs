using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.UI;

/// <summary>A coloured rectangle, or a sprite, optionally drawn only in part (horizontal, vertical or radial fill).</summary>
public sealed class Image : Graphic, ILayoutSource
{
    [Serialized] private Sprite? sprite;
    [Serialized] private ImageType type;
    [Serialized] private FillMethod fillMethod = FillMethod.Horizontal;
    [Serialized] private int fillOrigin;
    [Serialized] private bool fillClockwise = true;
    [Serialized] private float fillAmount = 1f;
    [Serialized] private bool preserveAspect;

    public Image()
        : base(raycastTargetByDefault: true)
    {
    }

    /// <summary>The picture; none draws a solid rectangle of the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            UILayout.MarkChanged();
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            type = value;
            UILayout.MarkChanged();
        }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            fillMethod = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            fillOrigin = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set
        {
            fillClockwise = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UILayout.MarkChanged();
        }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            preserveAspect = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>The sprite's pixel size; 0 without a sprite.</summary>
    public float PreferredWidth => sprite?.Width ?? 0f;

    public float PreferredHeight => sprite?.Height ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            Rect.SetSizeWithCurrentAnchors(0, sprite.Width);
            Rect.SetSizeWithCurrentAnchors(1, sprite.Height);
        }
    }

    /// <summary>The triangles to draw, in the element's local space.</summary>
    public UIMesh BuildMesh() => ImageGeometry.Build(this, Rect.LocalRect);
}
