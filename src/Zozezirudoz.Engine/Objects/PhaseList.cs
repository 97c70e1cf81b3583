namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// The components the loop visits in one phase, in the order they became live. Removal is lazy: a
/// component that stopped being live is skipped and compacted out after the pass, so a hook may enable
/// or disable others while the list is being walked without allocating.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> items = new();
    private readonly HashSet<Component> present = new(ReferenceEqualityComparer.Instance);
    private bool needsCompaction;

    public int Count => items.Count;

    public void Add(Component component)
    {
        if (present.Add(component))
        {
            items.Add(component);
        }
    }

    public void MarkRemoved() => needsCompaction = true;

    public void Run(Hook hook)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var component = items[i];
            if (component.IsLive && component.IsStarted)
            {
                HookCaller.Call(component, hook);
            }
        }

        Compact();
    }

    public void Clear()
    {
        items.Clear();
        present.Clear();
    }

    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        needsCompaction = false;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component.IsLive)
            {
                items[write++] = component;
            }
            else
            {
                present.Remove(component);
            }
        }

        items.RemoveRange(write, items.Count - write);
    }
}
