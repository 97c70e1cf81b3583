using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Sprites by a stable name, so that saved data can name a sprite and find the same one when it is read
/// back in a later run. Whoever makes a sprite that saved data may refer to registers it; the names are
/// the sprites' own. Cleared for every run.
/// </summary>
public static class SpriteRegistry
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    static SpriteRegistry()
    {
        EngineReset.Register(ByName.Clear);
    }

    /// <summary>Registers <paramref name="sprite"/> under its name; a later sprite of the same name takes the name over, with a warning.</summary>
    public static Sprite Register(Sprite sprite)
    {
        if (ByName.TryGetValue(sprite.Name, out var known) && !ReferenceEquals(known, sprite))
        {
            Log.Warning($"the sprite name '{sprite.Name}' is registered again; the newer sprite answers to it from now on");
        }

        ByName[sprite.Name] = sprite;
        return sprite;
    }

    public static bool TryGet(string name, out Sprite sprite) => ByName.TryGetValue(name, out sprite!);

    /// <summary>Whether <paramref name="sprite"/> is the one registered under its name (so that its name finds it again).</summary>
    public static bool IsRegistered(Sprite sprite) => ByName.TryGetValue(sprite.Name, out var known) && ReferenceEquals(known, sprite);
}
