using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// One background sprite as it fills the screen: a vertical gradient from <see cref="Top"/> to
/// <see cref="Bottom"/> when <see cref="HasGradient"/>, then its picture (texture <see cref="PictureId"/>,
/// none when 0) over it in <see cref="Tint"/>. Plain values, so comparing two costs no garbage.
/// </summary>
internal readonly record struct SkyLayer(
    bool HasGradient,
    Colour Top,
    Colour Bottom,
    uint PictureId,
    int PictureWidth,
    int PictureHeight,
    bool FlipX,
    bool FlipY,
    Colour Tint)
{
    public static SkyLayer Of(bool hasGradient, Colour top, Colour bottom, Texture2D? picture, bool flipX, bool flipY, Colour tint) =>
        picture is { } texture
            ? new SkyLayer(hasGradient, top, bottom, texture.Id, texture.Width, texture.Height, flipX, flipY, tint)
            : new SkyLayer(hasGradient, top, bottom, 0, 0, 0, false, false, tint);

    /// <summary>Paints the layer over the whole screen of <paramref name="width"/> × <paramref name="height"/> through raylib's batch.</summary>
    public void Paint(int width, int height)
    {
        if (HasGradient)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, Top.ToRaylib(), Bottom.ToRaylib());
        }

        if (PictureId != 0)
        {
            var texture = new Texture2D { Id = PictureId, Width = PictureWidth, Height = PictureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var source = new Rectangle(0, 0, FlipX ? -PictureWidth : PictureWidth, FlipY ? -PictureHeight : PictureHeight);
            Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Tint.ToRaylib());
        }
    }
}
