using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>
/// One canvas's rectangles (parents before children, active objects only; each told so, and whether a group places it),
/// its fitters in the order they run (children first) and its groups (parents first), collected again
/// only when objects or components changed.
/// </summary>
internal sealed class LayoutPlan
{
    private readonly List<ContentSizeFitter> fittersOfOne = new();
    private readonly List<LayoutGroup> groupsOfOne = new();
    private int version = -1;

    public List<UIRect> Rects { get; } = new();


    public List<ContentSizeFitter> Fitters { get; } = new();

    public List<LayoutGroup> Groups { get; } = new();

    public void Refresh(SceneObject canvas)
    {
        if (version == SceneObject.StructureVersion)
        {
            return;
        }

        version = SceneObject.StructureVersion;
        Rects.Clear();
        Fitters.Clear();
        Groups.Clear();
        Collect(canvas);
        for (var i = Rects.Count - 1; i >= 0; i--)
        {
            Rects[i].Object.GetComponents(fittersOfOne);
            Fitters.AddRange(fittersOfOne);
        }

        foreach (var rect in Rects)
        {
            rect.Object.GetComponents(groupsOfOne);
            Groups.AddRange(groupsOfOne);
        }

        fittersOfOne.Clear();
        groupsOfOne.Clear();
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UIRect>() is { } rect)
        {
            Rects.Add(rect);
            rect.PlannedAt = version;
            rect.PlacedByGroup = node.Transform.Parent?.Object.GetComponent<LayoutGroup>() is not null;
            node.Transform.FollowInLayout();
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).Object);
        }
    }
}
