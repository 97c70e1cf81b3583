using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Triangles with normals and vertex colours, made in code (see <see cref="MeshBuilder"/> and
/// <see cref="Meshes"/>). A mesh is a shared asset whose contents change only when its storage is given
/// to another mesh (<see cref="MeshBuilder.BuildInto"/>, through <see cref="MeshStorage"/>): its arrays
/// may then be longer than its vertices and indices, and <see cref="Version"/> tells a backend to upload
/// it again.
/// Winding: for a triangle (a, b, c), cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions;
    private Vector3[] normals;
    private Colour[] colours;
    private int[] indices;
    private int vertexCount;
    private int indexCount;
    private IReadOnlyList<Vector3> positionList;
    private IReadOnlyList<Vector3> normalList;
    private IReadOnlyList<Colour> colourList;
    private IReadOnlyList<int> indexList;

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
        this.positions = positions;
        this.normals = normals;
        this.colours = colours;
        this.indices = indices;
        vertexCount = positions.Length;
        indexCount = indices.Length;
        positionList = positions;
        normalList = normals;
        colourList = colours;
        indexList = indices;
        Bounds = Bounds.FromPoints(positions);
        HasTranslucentVertices = AnyTranslucent(colours);
    }

    public string Name { get; private set; }

    public IReadOnlyList<Vector3> Positions => positionList;

    public IReadOnlyList<Vector3> Normals => normalList;

    /// <summary>Per-vertex colours, multiplied with the material's base colour.</summary>
    public IReadOnlyList<Colour> Colours => colourList;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indexList;

    public int VertexCount => vertexCount;

    public int TriangleCount => indexCount / 3;

    /// <summary>The vertices and indices its storage holds without growing.</summary>
    public int VertexCapacity => positions.Length;

    public int IndexCapacity => indices.Length;

    /// <summary>Counts the times the contents were replaced; a backend that uploaded an older version uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether some vertex colour's alpha is below one (the lit shader then blends those triangles with what is behind).</summary>
    public bool HasTranslucentVertices { get; private set; }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The positions without a copy or an interface call, for a backend that uploads them.</summary>
    public ReadOnlySpan<Vector3> PositionSpan => positions.AsSpan(0, vertexCount);

    public ReadOnlySpan<Vector3> NormalSpan => normals.AsSpan(0, vertexCount);

    public ReadOnlySpan<Colour> ColourSpan => colours.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> IndexSpan => indices.AsSpan(0, indexCount);

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    /// <summary>
    /// Replaces the contents with a builder's (whole triangles over its vertices, so not checked again),
    /// keeping the arrays where they are long enough; arrays that must grow take an eighth more than
    /// needed, so storage handed from mesh to mesh of about the same size soon stops growing.
    /// </summary>
    internal void Refill(string name, ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<Vector3> newNormals, ReadOnlySpan<Colour> newColours, ReadOnlySpan<int> newIndices)
    {
        if (newPositions.Length > positions.Length)
        {
            var grown = Grown(newPositions.Length);
            positions = new Vector3[grown];
            normals = new Vector3[grown];
            colours = new Colour[grown];
        }

        if (newIndices.Length > indices.Length)
        {
            indices = new int[Grown(newIndices.Length)];
        }

        newPositions.CopyTo(positions);
        newNormals.CopyTo(normals);
        newColours.CopyTo(colours);
        newIndices.CopyTo(indices);
        Name = name;
        vertexCount = newPositions.Length;
        indexCount = newIndices.Length;
        positionList = new ArraySegment<Vector3>(positions, 0, vertexCount);
        normalList = new ArraySegment<Vector3>(normals, 0, vertexCount);
        colourList = new ArraySegment<Colour>(colours, 0, vertexCount);
        indexList = new ArraySegment<int>(indices, 0, indexCount);
        Bounds = Bounds.FromPoints(PositionSpan);
        HasTranslucentVertices = AnyTranslucent(ColourSpan);
        Version++;
    }

    private static bool AnyTranslucent(ReadOnlySpan<Colour> colours)
    {
        foreach (var colour in colours)
        {
            if (colour.A < 1f)
            {
                return true;
            }
        }

        return false;
    }

    private static int Grown(int needed) => (int)Math.Min(needed + needed / 8L, Array.MaxLength);
}
