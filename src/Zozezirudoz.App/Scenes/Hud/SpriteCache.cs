using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// Draws each picture once per process, on first use, and hands out that sprite from then on: the screens'
/// cards are a megabyte each at their shown size, and a new session would otherwise draw them all again.
/// Sprites are plain data that nothing changes, so every scene may share them.
/// </summary>
internal sealed class SpriteCache<TKey>(Func<TKey, Sprite> make)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Sprite> drawn = new();

    public Sprite For(TKey key)
    {
        lock (drawn)
        {
            if (!drawn.TryGetValue(key, out var sprite))
            {
                sprite = make(key);
                drawn[key] = sprite;
            }

            return sprite;
        }
    }
}
