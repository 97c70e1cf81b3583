namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// Makes each key's value once per process, on first use, and hands out that one from then on: for plain
/// data nothing changes once made (shared meshes, pictures drawn in code), so every scene and session may
/// share it instead of making its own.
/// </summary>
public sealed class MadeOnce<TKey, TValue>(Func<TKey, TValue> make)
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> made = new();

    public TValue For(TKey key)
    {
        lock (made)
        {
            if (!made.TryGetValue(key, out var value))
            {
                value = make(key);
                made[key] = value;
            }

            return value;
        }
    }
}
