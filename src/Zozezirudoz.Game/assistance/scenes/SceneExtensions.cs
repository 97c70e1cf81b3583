using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Assistance;

/// <summary>Queries over one loaded scene's objects.</summary>
public static class SceneExtensions
{
    /// <summary>
    /// Fills <paramref name="allSceneObjects"/> with the scene's roots in their order, then, root by root,
    /// the root and its active descendants depth first, so each active root appears twice.
    /// </summary>
    public static void GetAllSceneObjects(this Scene? scene, List<SceneObject> allSceneObjects)
    {
        allSceneObjects.Clear();
        if (scene is null)
        {
            return;
        }

        allSceneObjects.AddRange(scene.RootObjects);
        foreach (var root in scene.RootObjects)
        {
            AddActiveSubtree(root, allSceneObjects);
        }
    }

    public static SceneObject[] GetAllSceneObjects(this Scene? scene)
    {
        var all = new List<SceneObject>();
        scene.GetAllSceneObjects(all);
        return all.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on a root or its active descendants, roots in order; none if no root has one.</summary>
    public static T? FindObjectOfType<T>(this Scene? scene) where T : class
    {
        if (scene is null)
        {
            return null;
        }

        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AddActiveSubtree(SceneObject node, List<SceneObject> objects)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        objects.Add(node);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            AddActiveSubtree(node.Transform.GetChild(i).Object, objects);
        }
    }
}
