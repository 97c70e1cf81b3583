using Raylib_cs;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// A font atlas made at one size; drawing scales it to the size wanted. A rasterised atlas is uploaded the
/// first time text is drawn from it, not before the first frame: the loading screen draws from two of
/// the six.
/// </summary>
internal sealed class FontFace
{
    private readonly string path;
    private Font font;
    private Image waiting;
    private bool isWaiting;

    /// <summary>A face drawn from a font already in GL, such as raylib's built-in one.</summary>
    public FontFace(Font font, int baseSize, bool owned)
    {
        path = "";
        this.font = font;
        BaseSize = baseSize;
        Owned = owned;
    }

    /// <summary>A face of <paramref name="path"/> from its rasterised glyphs and atlas image, which it now owns; uploaded when first drawn.</summary>
    public FontFace(string path, Font glyphs, Image atlas)
    {
        this.path = path;
        font = glyphs;
        waiting = atlas;
        isWaiting = true;
        BaseSize = glyphs.BaseSize;
        Owned = true;
    }

    public int BaseSize { get; }

    /// <summary>False for raylib's built-in font, which is not ours to unload.</summary>
    public bool Owned { get; private set; }

    /// <summary>The font to draw with, its atlas uploaded (this once, on the GL thread).</summary>
    public Font Font
    {
        get
        {
            if (isWaiting)
            {
                Upload();
            }

            return font;
        }
    }

    /// <summary>
    /// The font to measure with. Measuring reads the glyphs only, but raylib measures nothing for a font
    /// without a texture, so an atlas not uploaded yet lends the built-in font's for the call.
    /// </summary>
    public Font Metrics => font.Texture.Id != 0 ? font : font with { Texture = Raylib.GetFontDefault().Texture };

    /// <summary>Extra space between characters: none for our TTF faces, a tenth of the size for raylib's own font.</summary>
    public float Spacing(float fontSize) => Owned ? 0f : fontSize / 10f;

    /// <summary>Frees what the face owns: the font uploaded, or its glyphs and atlas image still waiting.</summary>
    public unsafe void Unload(HashSet<uint> unloadedTextures)
    {
        if (!Owned)
        {
            return;
        }

        if (isWaiting)
        {
            Raylib.UnloadImage(waiting);
            waiting = default;
            isWaiting = false;
            FreeGlyphs(font);
        }
        else if (unloadedTextures.Add(font.Texture.Id))
        {
            Raylib.UnloadFont(font);
        }

        Owned = false;
    }

    /// <summary>Frees the glyphs and their rectangles raylib made for a face, apart from any texture.</summary>
    private static unsafe void FreeGlyphs(Font face)
    {
        Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
        Raylib.MemFree(face.Recs);
    }

    /// <summary>The rest of raylib's font loading; an atlas GL refuses leaves the face drawing in the built-in font.</summary>
    private unsafe void Upload()
    {
        var uploaded = font with { Texture = Raylib.LoadTextureFromImage(waiting) };
        Raylib.UnloadImage(waiting);
        waiting = default;
        isWaiting = false;
        if (!Raylib.IsFontValid(uploaded) || uploaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"font '{path}' could not be loaded at {BaseSize} px; its text uses raylib's built-in font");
            FreeGlyphs(uploaded);
            font = Raylib.GetFontDefault();
            Owned = false;
            return;
        }

        Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Bilinear);
        font = uploaded;
    }
}
