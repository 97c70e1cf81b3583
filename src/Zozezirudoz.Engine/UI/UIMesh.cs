namespace Zozezirudoz.Engine.UI;

/// <summary>Triangles of a UI element, counter-clockwise or not (the painter draws both faces).</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = new();

    /// <summary>Three vertex indices per triangle.</summary>
    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public bool IsEmpty => Indices.Count == 0;

    public void AddQuad(UIVertex bottomLeft, UIVertex topLeft, UIVertex topRight, UIVertex bottomRight)
    {
        var start = Vertices.Count;
        Vertices.Add(bottomLeft);
        Vertices.Add(topLeft);
        Vertices.Add(topRight);
        Vertices.Add(bottomRight);
        Indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    /// <summary>A fan: the first vertex is the hub, each following pair makes a triangle with it.</summary>
    public void AddFan(IReadOnlyList<UIVertex> hubThenRim)
    {
        var start = Vertices.Count;
        Vertices.AddRange(hubThenRim);
        for (var i = 1; i + 1 < hubThenRim.Count; i++)
        {
            Indices.AddRange([start, start + i, start + i + 1]);
        }
    }

    /// <summary>Total area of the triangles (each counted positive).</summary>
    public float Area()
    {
        var area = 0f;
        for (var i = 0; i + 2 < Indices.Count; i += 3)
        {
            var a = Vertices[Indices[i]].Position;
            var b = Vertices[Indices[i + 1]].Position;
            var c = Vertices[Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }
}
