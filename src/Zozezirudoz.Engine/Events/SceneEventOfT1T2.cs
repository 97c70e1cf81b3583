using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Events;

/// <summary>
/// A <see cref="SceneEvent"/> whose handlers take two arguments. Derive a named type for the game's
/// events (mark it [Serializable] too, so copies of templates get their own listeners).
/// </summary>
[Serializable]
public class SceneEvent<T1, T2>
{
    [Serialized] private List<PersistentCall> persistentCalls = new();
    private HandlerList<Action<T1, T2>>? listeners;

    public int ListenerCount => persistentCalls.Count + (listeners?.Count ?? 0);

    public void AddListener(Action<T1, T2> listener) => ListenerList.Of(ref listeners).Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Binds a method of <paramref name="target"/> taking a <typeparamref name="T1"/> and a <typeparamref name="T2"/> (or nothing).</summary>
    public void AddPersistentListener(Component target, string method)
    {
        ListenerList.FindMethod(target, method, [typeof(T1), typeof(T2)]);
        persistentCalls.Add(new PersistentCall { Target = target, Method = method });
    }

    public void Invoke(T1 first, T2 second)
    {
        if (persistentCalls.Count > 0)
        {
            ListenerList.InvokePersistent(persistentCalls, [first, second], [typeof(T1), typeof(T2)]);
        }

        using var snapshot = ListenerList.SnapshotOf(ref listeners);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var listener = snapshot[i];
            try
            {
                listener(first, second);
            }
            catch (Exception exception)
            {
                ListenerList.LogFailure(listener, exception);
            }
        }
    }
}
