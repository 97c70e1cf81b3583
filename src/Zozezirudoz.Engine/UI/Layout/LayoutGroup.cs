using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Places its active children inside its rectangle (less padding); laid out every frame before drawing.</summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    [Serialized] private Padding padding;
    [Serialized] private float spacing;
    [Serialized] private UIAlignment childAlignment = UIAlignment.TopLeft;

    // Kept lists, one per pass: a size asked for while arranging must not change the list being arranged.
    private readonly List<UIRect> arranging = new();
    private readonly List<UIRect> measuring = new();

    public Padding Padding
    {
        get => padding;
        set
        {
            padding = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Where the children sit as a block when they do not fill the group.</summary>
    public UIAlignment ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            UILayout.MarkChanged();
        }
    }

    public UIRect Rect => UIRect.Of(Object);

    public float PreferredWidth => PreferredSize().X;

    public float PreferredHeight => PreferredSize().Y;

    /// <summary>The children that take part (active, with a rectangle, not ignoring layout), for placing them.</summary>
    protected List<UIRect> ChildrenToArrange() => LaidOutChildren(arranging);

    /// <summary>The same, for working out the group's preferred size.</summary>
    protected List<UIRect> ChildrenToMeasure() => LaidOutChildren(measuring);

    private List<UIRect> LaidOutChildren(List<UIRect> children)
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Object.ActiveInHierarchy && child.Object.GetComponent<UIRect>() is { } rect && !LayoutSizes.Ignores(rect))
            {
                children.Add(rect);
            }
        }

        return children;
    }

    /// <summary>The rectangle children are placed in, in this element's local space.</summary>
    protected Rect ContentArea()
    {
        var rect = Rect.LocalRect;
        return new Rect(
            rect.X + padding.Left,
            rect.Y + padding.Bottom,
            Math.Max(0f, rect.Width - padding.Horizontal),
            Math.Max(0f, rect.Height - padding.Vertical));
    }

    /// <summary>Sets the children's places (and sizes where the group controls them).</summary>
    public abstract void Arrange();

    protected abstract Vector2 PreferredSize();
}
