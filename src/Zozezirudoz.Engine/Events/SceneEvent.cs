using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Events;

/// <summary>
/// An event configured with its component: listeners bound when the scene is built (a component's
/// method by name; copies of a template call the copied component) and handlers added at run time.
/// Raising calls the bound listeners, then the run-time handlers in the order they were added; an
/// exception in one is logged and the others still run.
/// </summary>
[Serializable]
public class SceneEvent
{
    [Serialized] private List<PersistentCall> persistentCalls = new();
    private HandlerList<Action>? listeners;

    /// <summary>Bound listeners plus run-time handlers.</summary>
    public int ListenerCount => persistentCalls.Count + (listeners?.Count ?? 0);

    public void AddListener(Action listener) => ListenerList.Of(ref listeners).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Removes the run-time handlers; bound listeners stay, as they belong to the scene.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Binds a parameterless method of <paramref name="target"/>; fails at once if there is none.</summary>
    public void AddPersistentListener(Component target, string method)
    {
        ListenerList.FindMethod(target, method, []);
        persistentCalls.Add(new PersistentCall { Target = target, Method = method });
    }

    public void Invoke()
    {
        if (persistentCalls.Count > 0)
        {
            ListenerList.InvokePersistent(persistentCalls, [], []);
        }

        using var snapshot = ListenerList.SnapshotOf(ref listeners);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var listener = snapshot[i];
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                ListenerList.LogFailure(listener, exception);
            }
        }
    }
}
