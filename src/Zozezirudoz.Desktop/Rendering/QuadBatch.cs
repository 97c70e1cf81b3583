using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>Textured, vertex-coloured quads through raylib's batch: sprites, particles and trail ribbons.</summary>
internal static class QuadBatch
{
    /// <summary>Corners counter-clockwise from the bottom left, with their texture coordinates and colours.</summary>
    public static void Quad(
        Texture2D texture,
        Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft,
        Vector4 uv, Colour bottom, Colour top)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Corner(bottomLeft, uv.X, uv.W, bottom);
        Corner(bottomRight, uv.Z, uv.W, bottom);
        Corner(topRight, uv.Z, uv.Y, top);
        Corner(topLeft, uv.X, uv.Y, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A square of <paramref name="size"/> facing the camera (whose right and up axes are given).</summary>
    public static void Billboard(Texture2D texture, Vector3 centre, float size, Vector3 right, Vector3 up, Colour colour)
    {
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Quad(texture, centre - r - u, centre + r - u, centre + r + u, centre - r + u, FullTexture, colour, colour);
    }

    /// <summary>The whole texture: left, top, right, bottom in texture coordinates (raylib's v runs down the image).</summary>
    public static Vector4 FullTexture => new(0f, 0f, 1f, 1f);

    private static void Corner(Vector3 position, float u, float v, Colour colour)
    {
        var c = colour.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
