using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zozezirudoz.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Each engine mesh uploaded to the GPU the first time it is drawn, again when its contents changed
/// (<see cref="Mesh.Version"/>: its storage went to another mesh), and released once nothing uses it:
/// every <see cref="SweepFrames"/> frames, a mesh neither drawn since the sweep before nor held by a
/// live renderer is unloaded, and uploaded again if it is drawn later.
/// Triangles are reversed on upload: the engine winds front faces for its left-handed world, and the
/// mirrored view the GL side sees turns them round.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames between sweeps: a mesh unused for this long and longer is released.</summary>
    public const int SweepFrames = 120;

    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Mesh, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> unused = new();
    private int sweep;
    private int frames;

    public int Count => uploaded.Count;

    /// <summary>Every upload so far, first ones and again ones.</summary>
    public int Uploads { get; private set; }

    public bool Holds(Mesh mesh) => uploaded.ContainsKey(mesh);

    public RaylibMesh Get(Mesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            var gpu = Upload(mesh);
            Uploads++;
            uploaded.Add(mesh, new Uploaded(gpu, mesh.Version, sweep));
            return gpu;
        }

        if (entry.Version != mesh.Version)
        {
            var again = Upload(mesh);
            Uploads++;
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
            entry = new Uploaded(again, mesh.Version, sweep);
        }

        entry.Mark = sweep;
        return entry.Gpu;
    }

    /// <summary>Counts a frame; every <see cref="SweepFrames"/> frames releases what nothing drew or holds.</summary>
    public void EndFrame()
    {
        if (++frames < SweepFrames)
        {
            return;
        }

        frames = 0;
        var renderers = RenderWorld.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var held = renderers[i] switch
            {
                MeshRenderer meshRenderer => meshRenderer.Mesh,
                ParticleSystem particles => particles.ParticleMesh,
                _ => null,
            };
            if (held is not null)
            {
                ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, held);
                if (!Unsafe.IsNullRef(ref entry))
                {
                    entry.Mark = sweep;
                }
            }
        }

        foreach (var (mesh, entry) in uploaded)
        {
            if (entry.Mark != sweep)
            {
                unused.Add(mesh);
            }
        }

        foreach (var mesh in unused)
        {
            Raylib_cs.Raylib.UnloadMesh(uploaded[mesh].Gpu);
            uploaded.Remove(mesh);
        }

        unused.Clear();
        sweep++;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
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

    private struct Uploaded(RaylibMesh gpu, int version, int mark)
    {
        public RaylibMesh Gpu = gpu;
        public int Version = version;

        /// <summary>The sweep in which it was last drawn or found held.</summary>
        public int Mark = mark;
    }
}
