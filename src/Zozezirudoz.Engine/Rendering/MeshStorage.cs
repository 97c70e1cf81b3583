namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Meshes no longer shown, kept to carry the next ones: building through it fills the spare mesh whose
/// arrays fit best (the smallest that holds the triangles, else the largest, grown), so a run that keeps
/// making meshes of similar sizes (one level after another) stops allocating them. Only give back a mesh
/// that nothing draws or reads any more: it is handed out again with other contents.
/// </summary>
public sealed class MeshStorage
{
    private readonly List<Mesh> spare = new();

    public int SpareCount => spare.Count;

    /// <summary>Keeps <paramref name="mesh"/> for the next build; a mesh given back twice is kept once.</summary>
    public void GiveBack(Mesh mesh)
    {
        if (!spare.Contains(mesh))
        {
            spare.Add(mesh);
        }
    }

    /// <summary>The builder's triangles in a spare mesh, or in a new one when there is none.</summary>
    public Mesh Build(MeshBuilder builder, string name)
    {
        var chosen = Fitting(builder.VertexCount, builder.IndexCount);
        if (chosen < 0)
        {
            return builder.Build(name);
        }

        var mesh = spare[chosen];
        spare[chosen] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return builder.BuildInto(mesh, name);
    }

    public void Clear() => spare.Clear();

    private int Fitting(int vertices, int indices)
    {
        var best = -1;
        var largest = -1;
        for (var i = 0; i < spare.Count; i++)
        {
            var mesh = spare[i];
            if (mesh.VertexCapacity >= vertices && mesh.IndexCapacity >= indices
                && (best < 0 || mesh.VertexCapacity < spare[best].VertexCapacity))
            {
                best = i;
            }

            if (largest < 0 || mesh.VertexCapacity > spare[largest].VertexCapacity)
            {
                largest = i;
            }
        }

        return best >= 0 ? best : largest;
    }
}
