using Zozezirudoz.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Each engine mesh uploaded to the GPU once, the first time it is drawn, and kept until the host closes.
/// Triangles are reversed on upload: the engine winds front faces for its left-handed world, and the
/// mirrored view the GL side sees turns them round.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Mesh, RaylibMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    public RaylibMesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded[mesh] = gpu;
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu);
        }

        uploaded.Clear();
    }

    private static RaylibMesh Upload(Mesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var vertexCount = indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var gpu = new RaylibMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var colours = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = mesh.IndexSpan;
        var meshPositions = mesh.PositionSpan;
        var meshNormals = mesh.NormalSpan;
        var meshColours = mesh.ColourSpan;

        if (indexed)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[i] = meshPositions[i];
                normals[i] = meshNormals[i];
                colours[i] = meshColours[i].ToRaylib();
            }

            gpu.AllocIndices();
            var gpuIndices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i += 3)
            {
                gpuIndices[i] = (ushort)indices[i];
                gpuIndices[i + 1] = (ushort)indices[i + 2];
                gpuIndices[i + 2] = (ushort)indices[i + 1];
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: lay the triangles out one by one instead.
            for (var slot = 0; slot < indices.Length; slot++)
            {
                var corner = slot % 3;
                var source = indices[slot - corner + (corner == 0 ? 0 : 3 - corner)];
                positions[slot] = meshPositions[source];
                normals[slot] = meshNormals[source];
                colours[slot] = meshColours[source].ToRaylib();
            }
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
