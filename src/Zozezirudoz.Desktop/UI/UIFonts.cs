using Raylib_cs;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// The UI's fonts: the system's DejaVu Sans (regular, and bold for headings) loaded by path at a few
/// atlas sizes with the codepoints the game draws, or raylib's built-in font where a file is missing.
/// Text is drawn from the smallest atlas at least as large as the wanted size, scaled with bilinear filtering.
/// </summary>
public sealed class UIFonts : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] AtlasSizes = [24, 48, 96];

    private readonly FontFace[] regular;
    private readonly FontFace[] bold;

    public UIFonts(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        regular = LoadFaces(regularPath);
        bold = File.Exists(boldPath) ? LoadFaces(boldPath) : regular;
    }

    /// <summary>Whether the TTF faces loaded (false: raylib's built-in font is in use).</summary>
    public bool HasTrueTypeFont => regular[0].Owned;

    /// <summary>
    /// Printable ASCII, Latin-1 and the few typographic signs the game's texts use (ellipsis, dashes,
    /// quotes, bullet, multiplication sign, arrows, euro). Anything else draws as raylib's '?'.
    /// </summary>
    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return codepoints.ToArray();
    }

    internal FontFace Pick(bool isBold, float pixelSize)
    {
        var faces = isBold ? bold : regular;
        foreach (var face in faces)
        {
            if (face.BaseSize >= pixelSize)
            {
                return face;
            }
        }

        return faces[^1];
    }

    /// <summary>The largest atlas, for measuring: widths scale linearly with the size.</summary>
    internal FontFace ForMeasuring(bool isBold) => (isBold ? bold : regular)[^1];

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var face in regular.Concat(bold))
        {
            if (face.Owned && unloaded.Add(face.Font.Texture.Id))
            {
                Raylib.UnloadFont(face.Font);
            }
        }
    }

    private static FontFace[] LoadFaces(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font '{path}' not found; the UI uses raylib's built-in font");
            return [new FontFace(Raylib.GetFontDefault(), 10, Owned: false)];
        }

        var codepoints = Codepoints();
        var faces = new List<FontFace>();
        foreach (var size in AtlasSizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Log.Warning($"font '{path}' could not be loaded at {size} px; the UI uses raylib's built-in font");
                return [new FontFace(Raylib.GetFontDefault(), 10, Owned: false)];
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces.Add(new FontFace(font, size, Owned: true));
        }

        return faces.ToArray();
    }
}
