using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>A PNG written by the desktop host, read back for its pixels.</summary>
internal sealed class Screenshot
{
    private readonly Colour[,] pixels;

    private Screenshot(Colour[,] pixels)
    {
        this.pixels = pixels;
    }

    public int Width => pixels.GetLength(0);

    public int Height => pixels.GetLength(1);

    /// <summary>The pixel at (x, y) counted from the top left, as the file stores it.</summary>
    public Colour this[int x, int y] => pixels[x, y];

    public static Screenshot Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{path} is not a readable image");
            var pixels = new Colour[image.Width, image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[x, y] = Colour.FromBytes(c.R, c.G, c.B, c.A);
                }
            }

            return new Screenshot(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels differ from another picture of the same size at all.</summary>
    public int PixelsDifferentFrom(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pixels[x, y] != other.pixels[x, y])
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How many distinct colours (to 1/32 per channel) a row holds, to tell a drawn scene from a flat fill.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var c = pixels[x, y];
                seen.Add(((int)(c.R * 32), (int)(c.G * 32), (int)(c.B * 32)));
            }
        }

        return seen.Count;
    }

    public static float Difference(Colour a, Colour b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
