using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// The order in which the UI is drawn (and, reversed, hit by pointers): root canvases by sort order,
/// then each canvas's hierarchy depth first, a parent before its children, siblings in order.
/// </summary>
public static class UIDrawOrder
{
    public static List<Canvas> RootCanvases() => CanvasRegistry.RootsInDrawOrder();

    /// <summary>The root canvases into a list the caller keeps (cleared first), so a per-frame pass allocates nothing.</summary>
    public static void RootCanvases(List<Canvas> into) => CanvasRegistry.RootsInDrawOrder(into);

    /// <summary>The enabled graphics of active objects under <paramref name="canvas"/>, bottom first.</summary>
    public static List<DrawItem> Collect(Canvas canvas)
    {
        var items = new List<DrawItem>();
        Collect(canvas, items);
        return items;
    }

    /// <summary>The same, into a list the caller keeps (cleared first).</summary>
    public static void Collect(Canvas canvas, List<DrawItem> into)
    {
        into.Clear();
        Visit(canvas.Object, GroupState.Default, into);
    }

    private static void Visit(SceneObject node, GroupState inherited, List<DrawItem> items)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        // Walked every frame for drawing and hit testing: index loops, so nothing is allocated per node.
        var components = node.Components;
        var state = inherited;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false, IgnoreParentGroups: true })
            {
                state = GroupState.Default;
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
            {
                state = state.Under(group);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                items.Add(new DrawItem(graphic, state));
            }
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).Object, state, items);
        }
    }
}
