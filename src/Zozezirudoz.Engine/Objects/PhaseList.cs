namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// The components the loop visits in one phase, in the order they became live. Removal is lazy: a
/// component that stopped being live is skipped and compacted out after the pass, so a hook may enable
/// or disable others while the list is being walked without allocating. A component whose hook has
/// nothing to do may rest: it leaves the walk after the pass and, woken, takes its place again among
/// the others (each keeps the stamp of when it became live), so the order of the calls stays the same.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> items = new();
    private readonly List<long> stamps = new();
    private readonly HashSet<Component> present = new(ReferenceEqualityComparer.Instance);

    // Rested in this pass, still in the walk until it is compacted.
    private readonly HashSet<Component> resting = new(ReferenceEqualityComparer.Instance);

    // Out of the walk, with the stamp that puts them back in place.
    private readonly Dictionary<Component, long> restingOut = new(ReferenceEqualityComparer.Instance);

    // Resting out of the walk when they stopped being live: forgotten at the next compaction unless live again.
    private readonly List<Component> leftWhileOut = new();

    private long nextStamp;
    private bool needsCompaction;
    private bool running;
    private int runIndex;
    private int runCount;

    public int Count => items.Count;

    public void Add(Component component)
    {
        if (present.Add(component))
        {
            items.Add(component);
            stamps.Add(nextStamp++);
        }
    }

    public void MarkRemoved(Component component)
    {
        needsCompaction = true;
        if (restingOut.Count > 0 && restingOut.ContainsKey(component))
        {
            leftWhileOut.Add(component);
        }
    }

    /// <summary>Takes the component out of the walk after this pass, until <see cref="Wake"/>.</summary>
    public void Rest(Component component)
    {
        if (present.Contains(component) && !restingOut.ContainsKey(component) && resting.Add(component))
        {
            needsCompaction = true;
        }
    }

    /// <summary>Puts a resting component back at its place; one later in the walk than the running hook is still called in this pass.</summary>
    public void Wake(Component component)
    {
        if (resting.Count > 0 && resting.Remove(component))
        {
            return;
        }

        if (restingOut.Count == 0 || !restingOut.Remove(component, out var stamp))
        {
            return;
        }

        var index = ~stamps.BinarySearch(stamp);
        items.Insert(index, component);
        stamps.Insert(index, stamp);
        if (!running)
        {
            return;
        }

        if (index <= runIndex)
        {
            runIndex++;
            runCount++;
        }
        else if (index <= runCount)
        {
            runCount++;
        }
    }

    public void Run(Hook hook)
    {
        switch (hook)
        {
            case Hook.Update: Run<UpdateCall>(); break;
            case Hook.LateUpdate: Run<LateUpdateCall>(); break;
            case Hook.PhysicsStep: Run<PhysicsStepCall>(); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a hook of a phase list");
        }
    }

    public void Clear()
    {
        items.Clear();
        stamps.Clear();
        present.Clear();
        resting.Clear();
        restingOut.Clear();
        leftWhileOut.Clear();
    }

    /// <summary>
    /// The walk with the phase's hook called directly: a list runs one hook, so choosing it per component
    /// (and a call that chooses) would be paid on every component of every frame.
    /// </summary>
    private void Run<TCall>()
        where TCall : struct, IPhaseCall
    {
        running = true;
        runCount = items.Count;
        for (runIndex = 0; runIndex < runCount; runIndex++)
        {
            var component = items[runIndex];
            if (component.IsLive && component.IsStarted)
            {
                try
                {
                    TCall.Call(component);
                }
                catch (Exception exception)
                {
                    HookCaller.Report(exception, component, TCall.Hook);
                }
            }
        }

        running = false;
        Compact();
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
            if (!component.IsLive)
            {
                present.Remove(component);
                resting.Remove(component);
                continue;
            }

            if (resting.Count > 0 && resting.Remove(component))
            {
                restingOut.Add(component, stamps[read]);
                continue;
            }

            items[write] = component;
            stamps[write] = stamps[read];
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        stamps.RemoveRange(write, stamps.Count - write);

        foreach (var component in leftWhileOut)
        {
            if (!component.IsLive && restingOut.Remove(component))
            {
                present.Remove(component);
            }
        }

        leftWhileOut.Clear();
    }

    private interface IPhaseCall
    {
        static abstract Hook Hook { get; }

        static abstract void Call(Component component);
    }

    private struct UpdateCall : IPhaseCall
    {
        public static Hook Hook => Hook.Update;

        public static void Call(Component component) => component.OnUpdate();
    }

    private struct LateUpdateCall : IPhaseCall
    {
        public static Hook Hook => Hook.LateUpdate;

        public static void Call(Component component) => component.OnLateUpdate();
    }

    private struct PhysicsStepCall : IPhaseCall
    {
        public static Hook Hook => Hook.PhysicsStep;

        public static void Call(Component component) => component.OnPhysicsStep();
    }
}
