using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// UI meshes through raylib's batch, from the engine's screen space (y up) to raylib's (y down). Each
/// triangle goes in as a quad with its last corner repeated, as raylib draws its own textured
/// triangles: the batch then never switches primitive mode, which would drop the bound texture.
/// </summary>
internal static class UITriangles
{
    public static void Draw(UIMesh mesh, Matrix4x4 localToScreen, Texture2D texture, Colour colour, int screenHeight)
    {
        if (mesh.IsEmpty)
        {
            return;
        }

        var c = colour.ToRaylib();
        var triangles = mesh.TriangleCount;
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < triangles * 3; i += 3)
        {
            Corner(mesh.Vertices[mesh.Indices[i]], localToScreen, screenHeight);
            Corner(mesh.Vertices[mesh.Indices[i + 1]], localToScreen, screenHeight);
            Corner(mesh.Vertices[mesh.Indices[i + 2]], localToScreen, screenHeight);
            Corner(mesh.Vertices[mesh.Indices[i + 2]], localToScreen, screenHeight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(UIVertex vertex, Matrix4x4 localToScreen, int screenHeight)
    {
        var screen = Vector3.Transform(new Vector3(vertex.Position, 0f), localToScreen);
        Rlgl.TexCoord2f(vertex.Uv.X, 1f - vertex.Uv.Y);
        Rlgl.Vertex2f(screen.X, screenHeight - screen.Y);
    }
}
