/*
 * Holds generated objects in the order Collect received them, so the front is the oldest. The
 * removal methods share one order: the entry leaves the list, then Removed tells listeners, who
 * therefore see a list without it.
 */
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A list of generated objects, oldest first; removing one destroys it (at the end of the frame).</summary>
public class DefaultCollector : Collector
{
    public List<SceneObject> collection = new();

    public override List<SceneObject> Collection => collection;

    public override SceneObject? FirstCollectedEntity => collection.Count > 0 ? collection[0] : null;

    public override SceneObject? LastCollectedEntity => collection.Count > 0 ? collection[^1] : null;

    /// <summary>
    /// Appends without a duplicate check; an object collected twice has two entries, and Clear with
    /// a value drops just the first.
    /// </summary>
    public override void Collect(SceneObject sceneObject) => collection.Add(sceneObject);

    public override void Clear()
    {
        foreach (var sceneObject in collection)
        {
            sceneObject.Destroy();
        }

        // The copy lets the list be emptied before listeners run, and a listener that collects
        // something new cannot disturb this loop.
        var removed = collection.ToArray();
        collection.Clear();
        foreach (var sceneObject in removed)
        {
            Removed(sceneObject);
        }
    }

    /// <summary>Only a listed object is destroyed.</summary>
    public override void Clear(object value)
    {
        if (value is not SceneObject sceneObject || !collection.Remove(sceneObject))
        {
            return;
        }

        sceneObject.Destroy();
        Removed(sceneObject);
    }

    /// <summary>
    /// The entry is gone on return, which the count and distance modifiers rely on to end their
    /// loops.
    /// </summary>
    public override void ClearFirst()
    {
        if (collection.Count == 0)
        {
            return;
        }

        var first = collection[0];
        collection.RemoveAt(0);
        first.Destroy();
        Removed(first);
    }

    public override void ClearLast()
    {
        if (collection.Count == 0)
        {
            return;
        }

        var last = collection[^1];
        collection.RemoveAt(collection.Count - 1);
        last.Destroy();
        Removed(last);
    }
}
