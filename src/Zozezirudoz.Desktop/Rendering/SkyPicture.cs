using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// A view's background layers painted once into a picture of the screen's size and kept until a layer,
/// the clear colour or the screen's size changes. The sky behind the opaque meshes is then one copy of
/// the picture, without blending, instead of a gradient and a blended picture over it. The picture is
/// painted on the clear colour with the same draws and blending the screen would take, and copied texel
/// for texel, so the screen gets the very values it would have got from painting the layers there.
/// </summary>
internal sealed class SkyPicture : IDisposable
{
    private readonly List<SkyLayer> painted = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private Colour paintedOn;

    /// <summary>
    /// Paints the picture of <paramref name="layers"/> on <paramref name="clear"/> if it is not what is kept.
    /// Call it outside any pushed matrix: painting into the picture resets raylib's matrices.
    /// </summary>
    public void Prepare(List<SkyLayer> layers, Colour clear, int width, int height)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height || paintedOn != clear || !painted.SequenceEqual(layers))
        {
            Paint(layers, clear, width, height);
        }
    }

    /// <summary>Copies the prepared picture over the screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(int width, int height)
    {
        // The picture is stored bottom row first, as the screen is: its source runs upwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Paint(List<SkyLayer> layers, Colour clear, int width, int height)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = true;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear.ToRaylib());
        foreach (var layer in layers)
        {
            layer.Paint(width, height);
        }

        Raylib.EndTextureMode();
        painted.Clear();
        painted.AddRange(layers);
        paintedOn = clear;
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}
