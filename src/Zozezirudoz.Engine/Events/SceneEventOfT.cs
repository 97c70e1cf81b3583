using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Events;

/// <summary>
/// A <see cref="SceneEvent"/> whose handlers take one argument. Derive a named type for the game's
/// events (mark it [Serializable] too, so copies of templates get their own listeners).
/// </summary>
[Serializable]
public class SceneEvent<T>
{
    [Serialized] private List<PersistentCall> persistentCalls = new();
    private HandlerList<Action<T>>? listeners;

    public int ListenerCount => persistentCalls.Count + (listeners?.Count ?? 0);

    public void AddListener(Action<T> listener) => ListenerList.Of(ref listeners).Add(listener);

    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Binds a method of <paramref name="target"/> taking a <typeparamref name="T"/> (or nothing).</summary>
    public void AddPersistentListener(Component target, string method)
    {
        ListenerList.FindMethod(target, method, [typeof(T)]);
        persistentCalls.Add(new PersistentCall { Target = target, Method = method });
    }

    public void Invoke(T argument)
    {
        if (persistentCalls.Count > 0)
        {
            ListenerList.InvokePersistent(persistentCalls, [argument], [typeof(T)]);
        }

        using var snapshot = ListenerList.SnapshotOf(ref listeners);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var listener = snapshot[i];
            try
            {
                listener(argument);
            }
            catch (Exception exception)
            {
                ListenerList.LogFailure(listener, exception);
            }
        }
    }
}
