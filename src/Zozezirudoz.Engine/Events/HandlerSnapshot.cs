namespace Zozezirudoz.Engine.Events;

/// <summary>The handlers of a <see cref="HandlerList{T}"/> as they were when a raise began; dispose it when the raise ends.</summary>
public readonly ref struct HandlerSnapshot<T> where T : Delegate
{
    private readonly HandlerList<T>? list;
    private readonly T?[] handlers;

    internal HandlerSnapshot(HandlerList<T> list, T?[] handlers, int count)
    {
        this.list = list;
        this.handlers = handlers;
        Count = count;
    }

    public int Count { get; }

    public T this[int index] => index < Count ? handlers[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    public void Dispose() => list?.Release(handlers);
}
