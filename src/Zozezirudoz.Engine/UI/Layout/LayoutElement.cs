using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Overrides the size an element asks of layout groups and fitters; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    [Serialized] private float minWidth = -1f;
    [Serialized] private float minHeight = -1f;
    [Serialized] private float preferredWidth = -1f;
    [Serialized] private float preferredHeight = -1f;
    [Serialized] private bool ignoreLayout;

    public float MinWidth
    {
        get => minWidth;
        set
        {
            minWidth = value;
            UILayout.MarkChanged();
        }
    }

    public float MinHeight
    {
        get => minHeight;
        set
        {
            minHeight = value;
            UILayout.MarkChanged();
        }
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set
        {
            preferredWidth = value;
            UILayout.MarkChanged();
        }
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set
        {
            preferredHeight = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Layout groups skip this element: it keeps its own place.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            ignoreLayout = value;
            UILayout.MarkChanged();
        }
    }
}
