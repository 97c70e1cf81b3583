using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Scenes;

/// <summary>
/// The scenes that are loaded now, the active one (new root objects go there), additive asynchronous
/// loading and unloading, and searches across every loaded scene and the survivors of unloads.
/// </summary>
public static class LoadedScenes
{
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneOperation> Pending = new();
    private static Scene? active;
    private static Scene survivors = NewSurvivorScene();

    static LoadedScenes()
    {
        EngineReset.Register(() =>
        {
            Loaded.Clear();
            Pending.Clear();
            active = null;
            survivors = NewSurvivorScene();
            SceneLoaded = null;
            SceneUnloaded = null;
        });
    }

    /// <summary>Raised after a scene's objects ran their creation and enable hooks.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Scenes in the list (loading or loaded), not counting the survivors of unloads.</summary>
    public static int Count => Loaded.Count;

    public static IReadOnlyList<Scene> All => Loaded;

    /// <summary>Holds the objects marked to survive scene unloads; it is never unloaded.</summary>
    public static Scene SurvivorScene => survivors;

    /// <summary>New root objects go here. Before any scene is loaded an empty scene is made for them.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (active is null)
            {
                var scene = new Scene("Scene", -1) { IsLoaded = true };
                Loaded.Add(scene);
                active = scene;
            }

            return active;
        }
    }

    public static bool HasPendingOperations => Pending.Count > 0;

    public static Scene At(int index) => Loaded[index];

    public static Scene? Find(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    public static Scene? Find(int buildIndex) => Loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    public static bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || !Loaded.Contains(scene))
        {
            Log.Error($"scene '{scene.Name}' cannot become active: it is not loaded");
            return false;
        }

        active = scene;
        return true;
    }

    public static SceneOperation? LoadAsync(string name) => RequestLoad(SceneCatalog.Find(name), $"'{name}'");

    public static SceneOperation? LoadAsync(int buildIndex) => RequestLoad(SceneCatalog.Find(buildIndex), $"with build index {buildIndex}");

    /// <summary>Loads a scene at once (start-up, tests); it becomes active when no other scene is.</summary>
    public static Scene? LoadNow(string name)
    {
        var operation = LoadAsync(name);
        if (operation is null)
        {
            return null;
        }

        Pending.Remove(operation);
        Carry(operation);
        return operation.Scene;
    }

    public static SceneOperation? UnloadAsync(string name)
    {
        var scene = Find(name);
        if (scene is null)
        {
            Log.Error($"cannot unload scene '{name}': it is not loaded");
            return null;
        }

        return UnloadAsync(scene);
    }

    public static SceneOperation? UnloadAsync(int buildIndex)
    {
        var scene = Find(buildIndex);
        if (scene is null)
        {
            Log.Error($"cannot unload the scene with build index {buildIndex}: it is not loaded");
            return null;
        }

        return UnloadAsync(scene);
    }

    public static SceneOperation? UnloadAsync(Scene scene)
    {
        if (!scene.IsLoaded || !Loaded.Contains(scene))
        {
            Log.Error($"cannot unload scene '{scene.Name}': it is not loaded");
            return null;
        }

        if (Pending.Any(p => !p.IsLoad && p.Scene == scene))
        {
            Log.Warning($"scene '{scene.Name}' is being unloaded already");
            return null;
        }

        var operation = new SceneOperation(scene, isLoad: false, GameTime.FrameCount, null);
        Pending.Add(operation);
        return operation;
    }

    /// <summary>
    /// The first component of type T on an active object, searching scenes in load order, then the survivors
    /// (the order of <see cref="AllRoots"/>), found without listing the roots.
    /// </summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (var s = 0; s <= Loaded.Count; s++)
        {
            if (SearchedScene(s) is not { } scene)
            {
                continue;
            }

            var roots = scene.RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindAll(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, into a list the caller keeps (cleared first), so a search made often makes no garbage.</summary>
    public static void FindAll<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        for (var s = 0; s <= Loaded.Count; s++)
        {
            if (SearchedScene(s) is not { } scene)
            {
                continue;
            }

            var roots = scene.RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].CollectInChildren(found, includeInactive);
            }
        }
    }

    /// <summary>The <paramref name="index"/>th scene a search walks (the loaded ones, then the survivors), or null when it is not loaded.</summary>
    private static Scene? SearchedScene(int index)
    {
        var scene = index < Loaded.Count ? Loaded[index] : survivors;
        return scene.IsLoaded || scene == survivors ? scene : null;
    }

    public static SceneObject? FindObject(string name) =>
        FindAllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public static SceneObject? FindWithTag(string tag) =>
        FindAllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public static List<SceneObject> FindAllWithTag(string tag) =>
        FindAllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Root objects of every loaded scene in load order, then the survivors'.</summary>
    public static List<SceneObject> AllRoots()
    {
        var roots = new List<SceneObject>();
        foreach (var scene in Loaded)
        {
            if (scene.IsLoaded)
            {
                roots.AddRange(scene.RootObjects);
            }
        }

        roots.AddRange(survivors.RootObjects);
        return roots;
    }

    internal static IEnumerable<SceneObject> FindAllObjects()
    {
        var all = new List<SceneObject>();
        foreach (var root in AllRoots())
        {
            Lifecycle.CollectSubtree(root, all);
        }

        return all;
    }

    /// <summary>Carries out the operations requested in earlier frames, in the order they were requested.</summary>
    internal static void ProcessOperations()
    {
        if (Pending.Count == 0)
        {
            return;
        }

        var due = Pending.Where(p => p.RequestFrame < GameTime.FrameCount).ToList();
        foreach (var operation in due)
        {
            Pending.Remove(operation);
            Carry(operation);
        }
    }

    private static SceneOperation? RequestLoad(SceneDefinition? definition, string what)
    {
        if (definition is null)
        {
            Log.Error($"cannot load the scene {what}: no such scene is registered");
            return null;
        }

        var scene = new Scene(definition.Name, definition.BuildIndex);
        Loaded.Add(scene);
        var operation = new SceneOperation(scene, isLoad: true, GameTime.FrameCount, definition);
        Pending.Add(operation);
        return operation;
    }

    private static void Carry(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (operation.IsLoad)
        {
            scene.IsLoaded = true;
            active ??= scene;
            var batch = ObjectBatch.Begin(scene);
            try
            {
                operation.Definition!.Build(scene);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"building scene '{scene.Name}'");
            }
            finally
            {
                batch.Complete();
            }

            Log.Debug($"scene '{scene.Name}' loaded in frame {GameTime.FrameCount} at {GameTime.Time:0.000} s");
            operation.Finish();
            SceneCallbacks.Raise(SceneLoaded, scene, $"handler of the load of scene '{scene.Name}'");
            return;
        }

        foreach (var root in scene.RootObjects.ToArray())
        {
            Lifecycle.DestroyObject(root);
        }

        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (active == scene)
        {
            active = Loaded.FirstOrDefault(s => s.IsLoaded);
        }

        Log.Debug($"scene '{scene.Name}' unloaded in frame {GameTime.FrameCount} at {GameTime.Time:0.000} s");
        operation.Finish();
        SceneCallbacks.Raise(SceneUnloaded, scene, $"handler of the unload of scene '{scene.Name}'");
    }

    private static Scene NewSurvivorScene() => new("Survivors", -1) { IsLoaded = true };
}
