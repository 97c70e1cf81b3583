using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// A picture to draw on UI images and sprite renderers: either an image file (loaded by the backend)
/// or pixels made in code. Plain data; the backend turns it into a texture once and keeps it.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, string? filePath, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' needs a positive size, got {width}×{height}");
        }

        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
        this.pixels = pixels;
    }

    private byte[]? pixels;
    private Func<byte[]>? drawLater;

    public string Name { get; }

    /// <summary>Size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Width over height; what "preserve aspect" keeps.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>The point of the picture that sits on its object's position, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>How many of its pixels make one world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>An image file to load, when the sprite comes from content.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA bytes, rows from the top, when the sprite is made in code (drawn now if it was made to be drawn later).</summary>
    public byte[]? Pixels
    {
        get
        {
            Draw();
            return pixels;
        }
    }

    /// <summary>False while a sprite made by <see cref="GenerateLater"/> waits to be drawn.</summary>
    public bool IsDrawn => Volatile.Read(ref drawLater) is null;

    /// <summary>Draws the pixels of a sprite made by <see cref="GenerateLater"/>, if not drawn yet.</summary>
    public void Draw()
    {
        if (Volatile.Read(ref drawLater) is not { } draw)
        {
            return;
        }

        lock (draw)
        {
            if (drawLater is not null)
            {
                pixels = draw();
                Volatile.Write(ref drawLater, null);
            }
        }
    }

    /// <summary>A sprite of an image file whose pixel size is known (the backend reads the file).</summary>
    public static Sprite FromFile(string name, string filePath, int width, int height) =>
        new(name, width, height, filePath, null);

    /// <summary>A sprite of RGBA pixels, rows from the top; the array is kept, not copied.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes for {width}×{height}, got {rgba.Length}", nameof(rgba));
        }

        return new Sprite(name, width, height, null, rgba);
    }

    /// <summary>A sprite drawn pixel by pixel from a function of the normalised position (0..1, y up).</summary>
    public static Sprite Generate(string name, int width, int height, Func<Vector2, Colour> shade) =>
        new(name, width, height, null, Shade(width, height, shade));

    /// <summary>
    /// A sprite drawn as <see cref="Generate"/> draws it, but later: when its pixels are first asked for
    /// (its first drawing) or by the loading screen, a sprite a step (<see cref="SpritesToDraw"/>). For
    /// large pictures made when a scene is built, so that scene's build frame does not draw them all.
    /// </summary>
    public static Sprite GenerateLater(string name, int width, int height, Func<Vector2, Colour> shade)
    {
        var sprite = new Sprite(name, width, height, null, null) { drawLater = () => Shade(width, height, shade) };
        SpritesToDraw.Add(sprite);
        return sprite;
    }

    private static byte[] Shade(int width, int height, Func<Vector2, Colour> shade)
    {
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var uv = new Vector2((column + 0.5f) / width, 1f - (row + 0.5f) / height);
                var (r, g, b, a) = shade(uv).ToBytes();
                var i = (row * width + column) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }

        return rgba;
    }

    /// <summary>A white disc with a soft one-pixel edge, for dots, marks and round buttons.</summary>
    public static Sprite Disc(string name, int diameter) =>
        Generate(name, diameter, diameter, uv =>
        {
            var distance = Vector2.Distance(uv, new Vector2(0.5f)) * diameter;
            var alpha = Math.Clamp(diameter / 2f - distance + 0.5f, 0f, 1f);
            return Colour.White.WithAlpha(alpha);
        });

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
