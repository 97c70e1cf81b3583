using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Decides when each component is created, enabled, started, disabled and destroyed, and keeps the
/// lists the loop walks every frame. A component is live when it is created, enabled, not destroyed and
/// its object is active in the hierarchy of a loaded scene.
/// </summary>
internal static class Lifecycle
{
    private const int MaxStartPasses = 32;

    private static readonly PhaseList Updates = new();
    private static readonly PhaseList LateUpdates = new();
    private static readonly PhaseList PhysicsSteps = new();
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<Component> StartBuffer = new();

    // Lists for refreshing subtrees and walking components, reused because switching objects on and off
    // happens every frame; hooks may refresh other subtrees meanwhile, so each walk takes its own.
    private static readonly Stack<List<SceneObject>> ObjectLists = new();
    private static readonly Stack<List<Component>> ComponentLists = new();

    static Lifecycle()
    {
        EngineReset.Register(() =>
        {
            Updates.Clear();
            LateUpdates.Clear();
            PhysicsSteps.Clear();
            PendingStarts.Clear();
        });
    }

    public static void Refresh(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Create(component);
        SetLive(component, ShouldBeLive(component));
    }

    public static void RefreshSubtree(SceneObject root)
    {
        var ordered = ObjectLists.Count > 0 ? ObjectLists.Pop() : new List<SceneObject>();
        try
        {
            CollectSubtree(root, ordered);
            RefreshObjects(ordered);
        }
        finally
        {
            ordered.Clear();
            ObjectLists.Push(ordered);
        }
    }

    /// <summary>
    /// Recomputes active flags top-down, then runs every due creation hook, then every enable or disable
    /// hook. With <paramref name="releaseDeferred"/> (a completing batch) each object stops being deferred
    /// only when the creation pass reaches it.
    /// </summary>
    public static void RefreshObjects(List<SceneObject> ordered, bool releaseDeferred = false)
    {
        foreach (var sceneObject in ordered)
        {
            sceneObject.RecomputeActiveInHierarchy();
        }

        foreach (var sceneObject in ordered)
        {
            if (releaseDeferred)
            {
                sceneObject.IsDeferred = false;
            }

            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                if (!component.IsDestroyed)
                {
                    Create(component);
                }
            }
        }

        foreach (var sceneObject in ordered)
        {
            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                if (!component.IsDestroyed)
                {
                    SetLive(component, ShouldBeLive(component));
                }
            }
        }
    }

    public static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectSubtree(transform.GetChild(i).Object, into);
        }
    }

    public static void RunStarts()
    {
        for (var pass = 0; pass < MaxStartPasses && PendingStarts.Count > 0; pass++)
        {
            StartBuffer.Clear();
            StartBuffer.AddRange(PendingStarts);
            PendingStarts.Clear();
            foreach (var component in StartBuffer)
            {
                if (component.IsLive && !component.IsStarted)
                {
                    component.IsStarted = true;
                    HookCaller.Call(component, Hook.Started);
                }
            }
        }

        StartBuffer.Clear();
    }

    public static void RunUpdate() => Updates.Run(Hook.Update);

    /// <summary>
    /// Leaves the update walk after this pass: for a component whose update does nothing until
    /// something wakes it (<see cref="WakeUpdate"/>), so that it costs no call a frame meanwhile.
    /// </summary>
    public static void RestUpdate(Component component) => Updates.Rest(component);

    /// <summary>Takes a resting component's update back at its place in the walk.</summary>
    public static void WakeUpdate(Component component) => Updates.Wake(component);

    public static void RunLateUpdate() => LateUpdates.Run(Hook.LateUpdate);

    public static void RunPhysicsStep() => PhysicsSteps.Run(Hook.PhysicsStep);

    public static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        SetLive(component, false);
        component.IsDestroyed = true;
        if (component.IsCreated)
        {
            HookCaller.Call(component, Hook.Destroyed);
        }

        component.ReleaseMadeAhead();
        component.Object.RemoveComponent(component);
    }

    public static void DestroyObject(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        CollectSubtree(root, subtree);
        foreach (var sceneObject in subtree)
        {
            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                SetLive(component, false);
            }
        }

        foreach (var sceneObject in subtree)
        {
            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                component.IsDestroyed = true;
                if (component.IsCreated)
                {
                    HookCaller.Call(component, Hook.Destroyed);
                }

                component.ReleaseMadeAhead();
            }

            sceneObject.IsDestroyed = true;
        }

        var parent = root.Transform.Parent;
        if (parent is null)
        {
            root.Scene?.RemoveRoot(root);
        }
        else
        {
            parent.RemoveChildForDestruction(root.Transform);
        }
    }

    /// <summary>The quit path: every quit hook, then every disable, then every destruction.</summary>
    public static void Quit(IReadOnlyList<SceneObject> roots)
    {
        var all = new List<SceneObject>();
        foreach (var root in roots)
        {
            CollectSubtree(root, all);
        }

        foreach (var sceneObject in all)
        {
            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                if (component.IsCreated && !component.IsDestroyed)
                {
                    HookCaller.Call(component, Hook.Quit);
                }
            }
        }

        foreach (var sceneObject in all)
        {
            using var components = Snapshot(sceneObject);
            foreach (var component in components.Items)
            {
                SetLive(component, false);
            }
        }

        foreach (var root in roots)
        {
            DestroyObject(root);
        }
    }

    private static void Create(Component component)
    {
        var sceneObject = component.Object;
        if (component.IsCreated || !sceneObject.HooksLive || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.IsCreated = true;
        HookCaller.Call(component, Hook.Created);
    }

    private static bool ShouldBeLive(Component component)
    {
        var sceneObject = component.Object;
        return component.IsCreated && component.Enabled && !component.IsDestroyed
            && sceneObject.HooksLive && sceneObject.ActiveInHierarchy && !sceneObject.IsDestroyed;
    }

    private static void SetLive(Component component, bool live)
    {
        if (component.IsLive == live)
        {
            return;
        }

        component.IsLive = live;
        if (live)
        {
            if (HookCaller.Overrides(component, Hook.Update))
            {
                Updates.Add(component);
            }

            if (HookCaller.Overrides(component, Hook.LateUpdate))
            {
                LateUpdates.Add(component);
            }

            if (HookCaller.Overrides(component, Hook.PhysicsStep))
            {
                PhysicsSteps.Add(component);
            }

            if (!component.IsStarted)
            {
                PendingStarts.Add(component);
            }

            HookCaller.Call(component, Hook.Enabled);
        }
        else
        {
            Updates.MarkRemoved(component);
            LateUpdates.MarkRemoved(component);
            PhysicsSteps.MarkRemoved(component);
            RoutineScheduler.StopAll(component);
            HookCaller.Call(component, Hook.Disabled);
        }
    }

    /// <summary>A copy of the object's components to walk while hooks add or remove some; the copies are reused.</summary>
    private static PooledComponents Snapshot(SceneObject sceneObject)
    {
        var items = ComponentLists.Count > 0 ? ComponentLists.Pop() : new List<Component>();
        items.AddRange(sceneObject.Components);
        return new PooledComponents(items);
    }

    private readonly struct PooledComponents(List<Component> items) : IDisposable
    {
        public List<Component> Items => items;

        public void Dispose()
        {
            items.Clear();
            ComponentLists.Push(items);
        }
    }
}
