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

    // Reused every pass: the layout runs twice a frame and must not allocate.
    private static readonly List<UIRect> Rects = new();
    private static readonly List<ContentSizeFitter> Fitters = new();
    private static readonly List<LayoutGroup> Groups = new();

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
        var rects = Rects;
        rects.Clear();
        Collect(canvas.Object, rects);
        foreach (var rect in rects)
        {
            rect.Sync();
        }

        for (var round = 0; round < Rounds; round++)
        {
            for (var i = rects.Count - 1; i >= 0; i--)
            {
                rects[i].Object.GetComponents(Fitters);
                foreach (var fitter in Fitters)
                {
                    if (fitter.IsActiveAndEnabled)
                    {
                        fitter.Refresh();
                    }
                }
            }

            foreach (var rect in rects)
            {
                rect.Object.GetComponents(Groups);
                foreach (var group in Groups)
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

        rects.Clear();
        Fitters.Clear();
        Groups.Clear();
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

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).Object, rects);
        }
    }
}
