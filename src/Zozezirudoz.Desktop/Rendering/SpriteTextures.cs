using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Textures for sprites, made the first time a sprite is drawn and kept until the host closes. Shared by
/// everything the desktop host draws (world sprites, particles, the UI). A sprite whose file cannot be
/// read is logged once and drawn plain white.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> owned = new();
    private Texture2D? softDisc;

    /// <summary>A white disc fading out towards its rim: the default look of a particle.</summary>
    public Texture2D SoftDisc => softDisc ??= Own(FromSprite(Sprite.Generate("SoftDisc", 64, 64, uv =>
    {
        var distance = Vector2.Distance(uv, new Vector2(0.5f)) * 2f;
        var alpha = Math.Clamp(1f - distance, 0f, 1f);
        return Colour.White.WithAlpha(alpha * alpha * (3f - 2f * alpha));
    })));

    /// <summary>Raylib's 1×1 white texture, for untextured shapes.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null)
        {
            return White;
        }

        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = Load(sprite);
            textures[sprite] = texture;
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in owned)
        {
            Raylib.UnloadTexture(texture);
        }

        owned.Clear();
        textures.Clear();
        softDisc = null;
    }

    private Texture2D Load(Sprite sprite)
    {
        if (sprite.Pixels is not null)
        {
            return Own(FromSprite(sprite));
        }

        if (sprite.FilePath is { } path)
        {
            if (!File.Exists(path))
            {
                Log.Warning($"sprite '{sprite.Name}': image file '{path}' not found; drawn plain");
                return White;
            }

            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                Log.Warning($"sprite '{sprite.Name}': '{path}' is not a readable image; drawn plain");
                return White;
            }

            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return Own(texture);
        }

        return White;
    }

    private static unsafe Texture2D FromSprite(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

            // Clamped, so bilinear sampling at one edge never blends in the opposite edge's pixels.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private Texture2D Own(Texture2D texture)
    {
        owned.Add(texture);
        return texture;
    }
}
