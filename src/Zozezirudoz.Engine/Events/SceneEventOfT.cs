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
    private Action<T>[] listeners = [];

    public int ListenerCount => persistentCalls.Count + listeners.Length;

    public void AddListener(Action<T> listener) => ListenerList.Add(ref listeners, listener);

    public void RemoveListener(Action<T> listener) => ListenerList.Remove(ref listeners, listener);

    public void RemoveAllListeners() => listeners = [];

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

        foreach (var listener in Volatile.Read(ref listeners))
        {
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
