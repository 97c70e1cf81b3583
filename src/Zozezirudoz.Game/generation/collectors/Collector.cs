using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Keeps generated objects in creation order and removes them on request.</summary>
public abstract class Collector : Component
{
    /// <summary>Raised with every object taken off the list, so whoever indexes the objects can forget it.</summary>
    public event Action<SceneObject>? OnRemoved;

    public abstract List<SceneObject> Collection { get; }

    public abstract SceneObject? FirstCollectedEntity { get; }

    public abstract SceneObject? LastCollectedEntity { get; }

    public abstract void Collect(SceneObject sceneObject);

    public abstract void Clear();

    public abstract void Clear(object value);

    public abstract void ClearFirst();

    public abstract void ClearLast();

    protected void Removed(SceneObject sceneObject) => OnRemoved?.Invoke(sceneObject);
}
