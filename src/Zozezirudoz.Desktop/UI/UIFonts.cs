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

    /// <summary>raylib's padding around each glyph of a TrueType atlas, as its own font loading uses.</summary>
    private const int GlyphPadding = 4;

    public UIFonts(string regularPath = RegularPath, string boldPath = BoldPath)
        : this(RasterisingFonts.Start(regularPath, boldPath))
    {
    }

    /// <summary>The fonts from atlases rasterised ahead; each is uploaded when first drawn, which needs the window's GL context, on this thread.</summary>
    public UIFonts(RasterisingFonts rasterising)
    {
        regular = LoadFaces(rasterising.RegularPath, rasterising.Regular);
        bold = rasterising.Bold is null ? regular : LoadFaces(rasterising.BoldPath, rasterising.Bold);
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
            face.Unload(unloaded);
        }
    }

    /// <summary>The glyphs of one size rasterised and packed into an atlas image, in raylib's memory; none when the file is not a font.</summary>
    internal readonly record struct RasterisedAtlas(int Size, nint Glyphs, nint Recs, Image Atlas);

    /// <summary>The font file in raylib's memory, as its own loading reads it, and its atlases being rasterised from it.</summary>
    internal sealed record FontFile(nint Data, Task<RasterisedAtlas>[] Atlases);

    /// <summary>The file read and its atlases set rasterising on worker threads (all six at once: start-up waits for them); none when there is no such file.</summary>
    internal static unsafe FontFile? Rasterise(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var size = 0;
        var data = (nint)Raylib.LoadFileData(path, ref size);
        if (data != 0 && !IsTrueTypeOrOpenType(new ReadOnlySpan<byte>((byte*)data, size)))
        {
            // The font reader trusts the tables it is given and reads past a file that only looks like one.
            Raylib.UnloadFileData((byte*)data);
            data = 0;
        }

        var codepoints = Codepoints();
        return new FontFile(data, AtlasSizes.Select(atlasSize => Task.Run(() => RasteriseAt((byte*)data, size, atlasSize, codepoints))).ToArray());
    }

    /// <summary>Whether the file starts as a TrueType or OpenType font or collection does.</summary>
    private static bool IsTrueTypeOrOpenType(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && (file[..4].SequenceEqual((byte[])[0, 1, 0, 0]) || file[..4].SequenceEqual("true"u8)
            || file[..4].SequenceEqual("OTTO"u8) || file[..4].SequenceEqual("ttcf"u8));

    /// <summary>What raylib's TrueType font loading does besides uploading the atlas.</summary>
    private static unsafe RasterisedAtlas RasteriseAt(byte* file, int fileSize, int size, int[] codepoints)
    {
        if (file is null)
        {
            return new RasterisedAtlas(size, 0, 0, default);
        }

        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return new RasterisedAtlas(size, 0, 0, default);
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);

            // Each glyph's image cut from the atlas, as raylib's loading leaves them.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }

            return new RasterisedAtlas(size, (nint)glyphs, (nint)recs, atlas);
        }
    }

    private static unsafe FontFace[] LoadFaces(string path, FontFile? file)
    {
        if (file is null)
        {
            Log.Warning($"font '{path}' not found; the UI uses raylib's built-in font");
            return [new FontFace(Raylib.GetFontDefault(), 10, owned: false)];
        }

        Task.WaitAll(file.Atlases);
        if (file.Data != 0)
        {
            Raylib.UnloadFileData((byte*)file.Data);
        }

        var glyphCount = Codepoints().Length;
        var faces = new List<FontFace>();
        foreach (var task in file.Atlases)
        {
            var rasterised = task.Result;
            if (rasterised.Glyphs == 0 || rasterised.Recs == 0 || rasterised.Atlas.Data == null)
            {
                Log.Warning($"font '{path}' could not be loaded at {rasterised.Size} px; the UI uses raylib's built-in font");
                faces.ForEach(made => made.Unload(new HashSet<uint>()));
                return [new FontFace(Raylib.GetFontDefault(), 10, owned: false)];
            }

            var glyphs = new Font
            {
                BaseSize = rasterised.Size,
                GlyphCount = glyphCount,
                GlyphPadding = GlyphPadding,
                Glyphs = (GlyphInfo*)rasterised.Glyphs,
                Recs = (Rectangle*)rasterised.Recs,
            };
            faces.Add(new FontFace(path, glyphs, rasterised.Atlas));
        }

        return faces.ToArray();
    }
}
