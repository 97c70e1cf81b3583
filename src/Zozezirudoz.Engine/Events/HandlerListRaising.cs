namespace Zozezirudoz.Engine.Events;

/// <summary>Raising a <see cref="HandlerList{T}"/> as a delegate call does: in order, on a snapshot, a throwing handler ending the raise.</summary>
public static class HandlerListRaising
{
    public static void Raise<T>(this HandlerList<Action<T>> handlers, T argument)
    {
        using var snapshot = handlers.Snapshot();
        for (var i = 0; i < snapshot.Count; i++)
        {
            snapshot[i](argument);
        }
    }
}
