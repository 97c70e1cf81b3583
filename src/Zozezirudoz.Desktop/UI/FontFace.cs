using Raylib_cs;

namespace Zozezirudoz.Desktop.UI;

/// <summary>A font atlas made at one size; drawing scales it to the size wanted.</summary>
internal readonly record struct FontFace(Font Font, int BaseSize, bool Owned)
{
    /// <summary>Extra space between characters: none for our TTF faces, a tenth of the size for raylib's own font.</summary>
    public float Spacing(float fontSize) => Owned ? 0f : fontSize / 10f;
}
