using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// The order in which the UI is drawn (and, reversed, hit by pointers): root canvases by sort order,
/// then each canvas's hierarchy depth first, a parent before its children, siblings in order.
/// </summary>
public static class UIDrawOrder
{
    public static List<Canvas> RootCanvases() => CanvasRegistry.RootsInDrawOrder();

    /// <summary>The enabled graphics of active objects under <paramref name="canvas"/>, bottom first.</summary>
    public static List<DrawItem> Collect(Canvas canvas)
    {
        var items = new List<DrawItem>();
        Visit(canvas.Object, GroupState.Default, items);
        return items;
    }

    private static void Visit(SceneObject node, GroupState inherited, List<DrawItem> items)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var groups = node.Components.OfType<CanvasGroup>().Where(g => g.Enabled && !g.IsDestroyed).ToList();
        var state = groups.Any(g => g.IgnoreParentGroups) ? GroupState.Default : inherited;
        foreach (var group in groups)
        {
            state = state.Under(group);
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true } graphic && !component.IsDestroyed)
            {
                items.Add(new DrawItem(graphic, state));
            }
        }

        foreach (var child in node.Transform.Children)
        {
            Visit(child.Object, state, items);
        }
    }
}
