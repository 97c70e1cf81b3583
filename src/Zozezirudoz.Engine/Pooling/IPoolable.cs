namespace Zozezirudoz.Engine.Pooling;

/// <summary>
/// A component that knows how to be reused by an <see cref="ObjectPool"/>: a taken copy must look and
/// behave as a fresh one, so whatever a use leaves behind (particles, trail points, flight state) is
/// put back here. Called on every such component of the copy, switched-off ones included.
/// </summary>
public interface IPoolable
{
    /// <summary>Once, when the pool has made or adopted the copy and before its first use: make the room the use will need, so taking it allocates nothing.</summary>
    void OnMadeForPool()
    {
    }

    /// <summary>When the pool hands the copy out again after a return, while it is still switched off: undo what the last use changed.</summary>
    void OnReused();
}
