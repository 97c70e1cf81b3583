namespace Zozezirudoz.Engine.Events;

/// <summary>
/// Handlers of one event, run in the order they were added, that add and remove in place. A raise runs
/// on a snapshot: a handler added or removed while a raise is going on counts from the next raise, as
/// with a multicast delegate. Only a change made while a raise holds the handlers copies them (and a
/// growth beyond the room); every other add and remove allocates nothing. Safe to change from any thread.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private readonly Lock gate = new();
    private T?[] handlers = [];
    private int count;

    // Raises going on over the current array; a change then works on a copy, which no raise holds.
    private int raising;

    public int Count => Volatile.Read(ref count);

    public void Add(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (gate)
        {
            // Appending past a running raise's count leaves its snapshot as it was.
            if (count == handlers.Length)
            {
                ReplaceArray(Math.Max(4, count * 2));
            }

            handlers[count++] = handler;
        }
    }

    /// <summary>Removes the last equal handler, as removing from a multicast delegate does; false if there was none.</summary>
    public bool Remove(T handler)
    {
        lock (gate)
        {
            var index = count == 0 ? -1 : Array.LastIndexOf(handlers, handler, count - 1, count);
            if (index < 0)
            {
                return false;
            }

            if (raising > 0)
            {
                ReplaceArray(handlers.Length);
            }

            Array.Copy(handlers, index + 1, handlers, index, count - index - 1);
            handlers[--count] = null;
            return true;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            if (raising > 0)
            {
                handlers = new T?[handlers.Length];
                raising = 0;
            }
            else
            {
                Array.Clear(handlers, 0, count);
            }

            count = 0;
        }
    }

    /// <summary>
    /// The handlers as they are now, held until the snapshot is disposed: call each in turn
    /// (<c>using var snapshot = list.Snapshot();</c>).
    /// </summary>
    public HandlerSnapshot<T> Snapshot()
    {
        lock (gate)
        {
            if (count == 0)
            {
                return default;
            }

            raising++;
            return new HandlerSnapshot<T>(this, handlers, count);
        }
    }

    internal void Release(T?[] held)
    {
        lock (gate)
        {
            // A change during the raise moved the handlers to an array no raise holds.
            if (ReferenceEquals(held, handlers))
            {
                raising--;
            }
        }
    }

    private void ReplaceArray(int length)
    {
        var next = new T?[length];
        Array.Copy(handlers, next, count);
        handlers = next;
        raising = 0;
    }
}
