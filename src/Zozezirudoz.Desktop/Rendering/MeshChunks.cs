using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// A large mesh's triangles in runs of <see cref="TrianglesPerChunk"/>, in the order they are stored, each
/// with the box around it (a little wider, against rounding). A level's ground, roads and scatters are
/// single meshes reaching far beyond the view: the renderer draws only the runs of chunks whose box
/// reaches into the view, in their stored order, so the picture is the one the whole mesh gives.
/// </summary>
internal sealed class MeshChunks
{
    public const int TrianglesPerChunk = 128;

    /// <summary>Smaller meshes are drawn whole: their chunks would save less than the tests cost.</summary>
    public const int MinTriangles = 8 * TrianglesPerChunk;

    // Weak, so a mesh let go of (a generated level's) takes its chunks with it.
    private static readonly ConditionalWeakTable<Mesh, MeshChunks> ByMesh = new();

    private readonly Bounds[] boxes;
    private readonly int triangleCount;
    private readonly int version;

    private MeshChunks(Mesh mesh)
    {
        version = mesh.Version;
        triangleCount = mesh.TriangleCount;
        boxes = new Bounds[(triangleCount + TrianglesPerChunk - 1) / TrianglesPerChunk];
        var indices = mesh.IndexSpan;
        var positions = mesh.PositionSpan;
        for (var chunk = 0; chunk < boxes.Length; chunk++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var end = Math.Min(indices.Length, (chunk + 1) * TrianglesPerChunk * 3);
            for (var i = chunk * TrianglesPerChunk * 3; i < end; i++)
            {
                min = Vector3.Min(min, positions[indices[i]]);
                max = Vector3.Max(max, positions[indices[i]]);
            }

            var box = Bounds.FromMinMax(min, max);
            boxes[chunk] = box.Expand(0.01f * box.Size.Length() + 0.01f);
        }
    }

    public int Count => boxes.Length;

    /// <summary>The chunks of a mesh large enough to have them (made again when its storage was refilled); none for a smaller one.</summary>
    public static MeshChunks? Of(Mesh mesh)
    {
        if (mesh.TriangleCount < MinTriangles)
        {
            return null;
        }

        if (!ByMesh.TryGetValue(mesh, out var chunks) || chunks.version != mesh.Version)
        {
            chunks = new MeshChunks(mesh);
            ByMesh.AddOrUpdate(mesh, chunks);
        }

        return chunks;
    }

    /// <summary>
    /// Fills <paramref name="runs"/> with the first triangle and triangle count of each run of consecutive
    /// chunks that reach into the view, in stored order.
    /// </summary>
    public void VisibleRuns(Matrix4x4 localToWorld, ReadOnlySpan<Plane> planes, List<(int First, int Count)> runs)
    {
        runs.Clear();
        var runStart = -1;
        for (var chunk = 0; chunk <= boxes.Length; chunk++)
        {
            var visible = chunk < boxes.Length && boxes[chunk].Transform(localToWorld).IsInsidePlanes(planes);
            if (visible && runStart < 0)
            {
                runStart = chunk;
            }
            else if (!visible && runStart >= 0)
            {
                var first = runStart * TrianglesPerChunk;
                runs.Add((first, Math.Min(triangleCount, chunk * TrianglesPerChunk) - first));
                runStart = -1;
            }
        }
    }
}
