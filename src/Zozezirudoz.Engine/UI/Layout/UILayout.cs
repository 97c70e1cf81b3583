using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>
/// The layout pass over every root canvas: canvases take the screen's size, rectangles follow their
/// parents, fitters size elements to their content (children first), groups place their children
/// (parents first), and elements whose size changed are told.
/// </summary>
public static class UILayout
{
    /// <summary>Fitting can change what groups see and the other way round; two rounds settle nested cases.</summary>
    private const int Rounds = 2;

    public static void UpdateAll()
    {
        foreach (var canvas in UIDrawOrder.RootCanvases())
        {
            Update(canvas);
        }
    }

    public static void Update(Canvas canvas)
    {
        canvas.ApplyScreen();
        var rects = new List<UIRect>();
        Collect(canvas.Object, rects);
        foreach (var rect in rects)
        {
            rect.Sync();
        }

        for (var round = 0; round < Rounds; round++)
        {
            for (var i = rects.Count - 1; i >= 0; i--)
            {
                foreach (var fitter in rects[i].Object.GetComponents<ContentSizeFitter>())
                {
                    if (fitter.IsActiveAndEnabled)
                    {
                        fitter.Refresh();
                    }
                }
            }

            foreach (var rect in rects)
            {
                foreach (var group in rect.Object.GetComponents<LayoutGroup>())
                {
                    if (group.IsActiveAndEnabled)
                    {
                        group.Arrange();
                    }
                }
            }
        }

        foreach (var rect in rects)
        {
            rect.Sync();
            rect.NotifyIfSizeChanged();
        }
    }

    /// <summary>Parents before children, active objects only.</summary>
    private static void Collect(SceneObject node, List<UIRect> rects)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UIRect>() is { } rect)
        {
            rects.Add(rect);
        }

        foreach (var child in node.Transform.Children)
        {
            Collect(child.Object, rects);
        }
    }
}
