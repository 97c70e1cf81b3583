using System.Numerics;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// An object in a scene: name, tag, layer, active flag, transform, ordered children and components.
/// A new object joins the active scene as a root, unless it is made while a scene or a copy is being
/// built (its hooks then run with the whole batch) or made as a template (no scene, no hooks).
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;
    private string name;

    public SceneObject(string name = "Object")
        : this(name, ObjectBatch.CurrentScene ?? LoadedScenes.ActiveScene, ObjectBatch.Current)
    {
    }

    private SceneObject(string name, Scene? scene, ObjectBatch? batch)
    {
        this.name = name;
        Transform = new Transform(this);
        ActiveSelf = true;
        ActiveInHierarchy = true;
        Scene = scene;
        batch?.Add(this);

        scene?.AddRoot(this);
    }

    /// <summary>Names are how paths find objects, so a rename counts as a change of structure.</summary>
    public string Name
    {
        get => name;
        set
        {
            name = value;
            StructureChanged();
            Transform.Renamed();
        }
    }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set
        {
            Layers.Validate(value);
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>
    /// Changes whenever any object gains or loses a component, is switched on or off in the hierarchy,
    /// re-parented, reordered, renamed or destroyed, so a lookup through objects and components can be remembered
    /// (its absence too) until then.
    /// </summary>
    public static int StructureVersion { get; private set; }

    public bool ActiveSelf { get; private set; }

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene this object belongs to; none for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Made inside a batch whose hooks have not run yet.</summary>
    internal bool IsDeferred { get; set; }

    internal ObjectBatch? Batch { get; set; }

    /// <summary>Hooks run for this object: it is in a scene and not waiting for its batch.</summary>
    internal bool HooksLive => Scene is not null && !IsDeferred;

    /// <summary>A template: an object outside every scene, used only as the source of copies.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    /// <summary>Sets the layer of this object and all of its descendants.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.SetLayerRecursively(newLayer);
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Keeps this root object (and its subtree) loaded when its scene unloads.</summary>
    public void SurviveSceneUnloads()
    {
        var root = Transform.Root.Object;
        if (root.Scene is null)
        {
            return;
        }

        root.MoveToScene(LoadedScenes.SurvivorScene);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for per-frame callers.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, depth first, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then the nearest parent upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"{Name} (#{Id})";

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.CollectInChildren(found, includeInactive);
        }
    }

    internal static void StructureChanged() => StructureVersion++;

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        StructureChanged();
    }

    internal void AttachCopy(Component component)
    {
        component.Object = this;
        components.Add(component);
        StructureChanged();
    }

    internal void RecomputeActiveInHierarchy()
    {
        var active = ActiveSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
        if (active != ActiveInHierarchy)
        {
            ActiveInHierarchy = active;
            StructureChanged();
        }
    }

    internal void SetActiveSelfSilently(bool value)
    {
        ActiveSelf = value;
        RecomputeActiveInHierarchy();
    }

    internal void OnParentChanged(bool wasRoot)
    {
        StructureChanged();
        var parent = Transform.Parent?.Object;
        if (parent is not null)
        {
            if (wasRoot)
            {
                Scene?.RemoveRoot(this);
            }

            SetSceneRecursively(parent.Scene);
            if (parent.IsDeferred && !IsDeferred)
            {
                MarkDeferredRecursively(parent);
            }
        }
        else if (!wasRoot)
        {
            Scene?.AddRoot(this);
        }

        Lifecycle.RefreshSubtree(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null || Scene == scene)
        {
            return;
        }

        Scene?.RemoveRoot(this);
        SetSceneRecursively(scene);
        scene.AddRoot(this);
        Lifecycle.RefreshSubtree(this);
    }

    internal int SceneRootIndex() => Scene?.IndexOfRoot(this) ?? 0;

    internal void SetSceneRootIndex(int index) => Scene?.MoveRoot(this, index);

    internal override void DestroyNow() => Lifecycle.DestroyObject(this);

    internal void SetPlacement(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    private void MarkDeferredRecursively(SceneObject deferredParent)
    {
        deferredParent.Batch?.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.MarkDeferredRecursively(deferredParent);
        }
    }

    private void SetSceneRecursively(Scene? scene)
    {
        Scene = scene;
        // By index: a foreach over the read-only list boxes its enumerator (a rocket changes parent with each shot).
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.SetSceneRecursively(scene);
        }
    }

    private void Attach(Component component)
    {
        component.Object = this;
        components.Add(component);
        StructureChanged();
        Lifecycle.Refresh(component);
    }
}
