using Raylib_cs;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// The UI fonts' atlases being rasterised on worker threads. Rasterising needs no window, so the host
/// starts it before the window opens and the two run side by side; <see cref="UIFonts"/> uploads the
/// atlases once the window's GL context is there.
/// </summary>
public sealed class RasterisingFonts
{
    private RasterisingFonts(string regularPath, string boldPath)
    {
        RegularPath = regularPath;
        BoldPath = boldPath;
        Regular = UIFonts.Rasterise(regularPath);
        Bold = File.Exists(boldPath) ? UIFonts.Rasterise(boldPath) : null;
    }

    internal string RegularPath { get; }

    internal string BoldPath { get; }

    internal UIFonts.FontFile? Regular { get; }

    internal UIFonts.FontFile? Bold { get; }

    public static RasterisingFonts Start(string regularPath = UIFonts.RegularPath, string boldPath = UIFonts.BoldPath) =>
        new(regularPath, boldPath);

    /// <summary>For when no window came to upload them to: waits for the rasterising and frees what it made.</summary>
    public void Abandon()
    {
        Free(Regular);
        Free(Bold);
    }

    private static unsafe void Free(UIFonts.FontFile? file)
    {
        if (file is null)
        {
            return;
        }

        Task.WaitAll(file.Atlases);
        foreach (var task in file.Atlases)
        {
            var atlas = task.Result;
            if (atlas.Glyphs != 0)
            {
                Raylib.UnloadFontData((GlyphInfo*)atlas.Glyphs, UIFonts.Codepoints().Length);
                Raylib.MemFree((void*)atlas.Recs);
                Raylib.UnloadImage(atlas.Atlas);
            }
        }

        if (file.Data != 0)
        {
            Raylib.UnloadFileData((byte*)file.Data);
        }
    }
}
