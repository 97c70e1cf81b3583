using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Triangles with normals and vertex colours, made in code (see <see cref="MeshBuilder"/> and
/// <see cref="Meshes"/>). A mesh is an immutable shared asset, so the backend uploads each one once.
/// Winding: for a triangle (a, b, c), cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Colour[] colours, int[] indices)
    {
        if (normals.Length != positions.Length || colours.Length != positions.Length)
        {
            throw new ArgumentException($"mesh '{name}': every vertex needs one position, one normal and one colour");
        }

        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= positions.Length))
        {
            throw new ArgumentException($"mesh '{name}': indices must form whole triangles over its {positions.Length} vertices");
        }

        Name = name;
        PositionArray = positions;
        NormalArray = normals;
        ColourArray = colours;
        IndexArray = indices;
        Bounds = Bounds.FromPoints(positions);
        HasTranslucentVertices = colours.Any(c => c.A < 1f);
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Positions => PositionArray;

    public IReadOnlyList<Vector3> Normals => NormalArray;

    /// <summary>Per-vertex colours, multiplied with the material's base colour.</summary>
    public IReadOnlyList<Colour> Colours => ColourArray;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => IndexArray;

    public int VertexCount => PositionArray.Length;

    public int TriangleCount => IndexArray.Length / 3;

    /// <summary>Whether some vertex colour's alpha is below one (the lit shader then blends those triangles with what is behind).</summary>
    public bool HasTranslucentVertices { get; }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>The positions without a copy or an interface call, for a backend that uploads them.</summary>
    public ReadOnlySpan<Vector3> PositionSpan => PositionArray;

    public ReadOnlySpan<Vector3> NormalSpan => NormalArray;

    public ReadOnlySpan<Colour> ColourSpan => ColourArray;

    public ReadOnlySpan<int> IndexSpan => IndexArray;

    internal Vector3[] PositionArray { get; }

    internal Vector3[] NormalArray { get; }

    internal Colour[] ColourArray { get; }

    internal int[] IndexArray { get; }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
