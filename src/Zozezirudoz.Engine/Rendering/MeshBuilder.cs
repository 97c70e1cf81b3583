using System.Numerics;
using System.Runtime.InteropServices;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Builds a mesh from primitives placed in the mesh's own space, each with its own vertex colour, so one
/// mesh (and one material) can carry a whole many-coloured object. Surfaces are faceted (one normal per
/// face, the low-poly look) unless a primitive is asked to be smooth.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Colour> colours = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Colour? colour = null, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var h = size * 0.5f;
        var c = colour ?? Colour.White;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * h;
            var du = u * h;
            var dv = v * h;
            Quad(placement, centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, normal, c);
        }

        return this;
    }

    /// <summary>A ramp: full height at +z, falling to nothing at −z.</summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Colour? colour = null, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var c = colour ?? Colour.White;
        var h = size * 0.5f;
        var b0 = new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = new Vector3(h.X, -h.Y, -h.Z);
        var b2 = new Vector3(h.X, -h.Y, h.Z);
        var b3 = new Vector3(-h.X, -h.Y, h.Z);
        var t2 = new Vector3(h.X, h.Y, h.Z);
        var t3 = new Vector3(-h.X, h.Y, h.Z);
        Quad(placement, b0, b1, b2, b3, -Vector3.UnitY, c);
        Quad(placement, b2, b3, t3, t2, Vector3.UnitZ, c);
        Quad(placement, b0, b1, t2, t3, Vector3.Normalize(new Vector3(0f, size.Z, -size.Y)), c);
        Triangle(placement, b1, b2, t2, Vector3.UnitX, c);
        Triangle(placement, b0, b3, t3, -Vector3.UnitX, c);
        return this;
    }

    /// <summary>A flat rectangle in the xz plane facing +y.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Colour? colour = null, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        Quad(placement, new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz), Vector3.UnitY, colour ?? Colour.White);
        return this;
    }

    /// <summary>A rectangle in the xy plane facing −z (towards a camera that looks along +z).</summary>
    public MeshBuilder Quad(Vector3 center, Vector2 size, Colour? colour = null, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        Quad(placement, new(-hx, -hy, 0), new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0), -Vector3.UnitZ, colour ?? Colour.White);
        return this;
    }

    /// <summary>A four-cornered face through <paramref name="a"/> to <paramref name="d"/> in order, facing <paramref name="normal"/> (strips, ground pieces).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Colour? colour = null)
    {
        Quad(Matrix4x4.Identity, a, b, c, d, SafeNormalize(normal), colour ?? Colour.White);
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Colour? colour = null, int segments = 12, int rings = 8, bool smooth = false)
    {
        var placement = Placement(center, null);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Revolve(placement, segments, rings, ring =>
        {
            var angle = MathF.PI * ring / rings;
            return (-MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }, colour ?? Colour.White, smooth);
        return this;
    }

    /// <summary>Upright along y, <paramref name="height"/> tall, capped at both ends.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Colour? colour = null, int segments = 12, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var c = colour ?? Colour.White;
        var half = height * 0.5f;
        Ring(placement, segments, -half, radius, half, radius, c, false);
        Disc(placement, segments, half, radius, Vector3.UnitY, c);
        Disc(placement, segments, -half, radius, -Vector3.UnitY, c);
        return this;
    }

    /// <summary>Upright along y, its base at −height/2 and its tip at +height/2.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height, Colour? colour = null, int segments = 12, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var c = colour ?? Colour.White;
        var half = height * 0.5f;
        Ring(placement, segments, -half, radius, half, 0f, c, false);
        Disc(placement, segments, -half, radius, -Vector3.UnitY, c);
        return this;
    }

    /// <summary>Upright along y, <paramref name="height"/> tall in all (at least one diameter).</summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height, Colour? colour = null, int segments = 12, int capRings = 4, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation);
        var straight = Math.Max(0f, height - 2f * radius) * 0.5f;
        capRings = Math.Max(1, capRings);
        var rings = capRings * 2 + 1;
        Revolve(placement, Math.Max(3, segments), rings, ring =>
        {
            if (ring <= capRings)
            {
                var angle = MathF.PI * 0.5f * ring / capRings;
                return (-straight - MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            }

            var upper = MathF.PI * 0.5f * (ring - capRings - 1) / capRings;
            return (straight + MathF.Sin(upper) * radius, MathF.Cos(upper) * radius);
        }, colour ?? Colour.White, smooth: false);
        return this;
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/>, placed by a row-vector matrix and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Colour? tint = null)
    {
        var start = positions.Count;
        var normalMatrix = NormalMatrix(placement);
        var meshPositions = mesh.PositionSpan;
        var meshNormals = mesh.NormalSpan;
        var meshColours = mesh.ColourSpan;
        for (var i = 0; i < meshPositions.Length; i++)
        {
            positions.Add(Vector3.Transform(meshPositions[i], placement));
            normals.Add(SafeNormalize(Vector3.TransformNormal(meshNormals[i], normalMatrix)));
            colours.Add(tint is { } t ? meshColours[i] * t : meshColours[i]);
        }

        var mirrored = placement.GetDeterminant() < 0f;
        var meshIndices = mesh.IndexSpan;
        for (var i = 0; i < meshIndices.Length; i += 3)
        {
            indices.Add(start + meshIndices[i]);
            indices.Add(start + meshIndices[mirrored ? i + 2 : i + 1]);
            indices.Add(start + meshIndices[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colours.ToArray(), indices.ToArray());

    /// <summary>
    /// Puts the triangles into <paramref name="storage"/> instead of a new mesh: its arrays are kept where
    /// they are long enough, so a mesh no longer shown can carry the next one without new memory. Whoever
    /// drew the old contents sees the new ones (and a backend uploads them again).
    /// </summary>
    public Mesh BuildInto(Mesh storage, string name)
    {
        storage.Refill(name, CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(normals), CollectionsMarshal.AsSpan(colours), CollectionsMarshal.AsSpan(indices));
        return storage;
    }

    /// <summary>Makes room for this many more vertices and indices at once, so a large mesh of known size grows its buffers once instead of doubling them again and again.</summary>
    public MeshBuilder Reserve(int vertexCount, int indexCount)
    {
        positions.EnsureCapacity(positions.Count + vertexCount);
        normals.EnsureCapacity(normals.Count + vertexCount);
        colours.EnsureCapacity(colours.Count + vertexCount);
        indices.EnsureCapacity(indices.Count + indexCount);
        return this;
    }

    /// <summary>Forgets every triangle but keeps the room they took, so a builder used again for the next mesh does not grow its buffers anew.</summary>
    public MeshBuilder Clear()
    {
        positions.Clear();
        normals.Clear();
        colours.Clear();
        indices.Clear();
        return this;
    }

    private static Matrix4x4 Placement(Vector3 center, Quaternion? rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);

    private static Matrix4x4 NormalMatrix(Matrix4x4 placement) =>
        Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>A surface of revolution about y; <paramref name="profile"/> gives (height, radius) per ring 0..rings.</summary>
    private void Revolve(Matrix4x4 placement, int segments, int rings, Func<int, (float Y, float Radius)> profile, Colour colour, bool smooth)
    {
        for (var ring = 0; ring < rings; ring++)
        {
            var (y0, r0) = profile(ring);
            var (y1, r1) = profile(ring + 1);
            Ring(placement, segments, y0, r0, y1, r1, colour, smooth);
        }
    }

    /// <summary>A band of quads between two circles about y (either may have radius 0).</summary>
    private void Ring(Matrix4x4 placement, int segments, float y0, float r0, float y1, float r1, Colour colour, bool smooth)
    {
        segments = Math.Max(3, segments);
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            var p00 = OnCircle(a0, r0, y0);
            var p01 = OnCircle(a1, r0, y0);
            var p10 = OnCircle(a0, r1, y1);
            var p11 = OnCircle(a1, r1, y1);
            if (smooth)
            {
                SmoothQuad(placement, p00, p01, p11, p10, colour);
                continue;
            }

            // The diagonals span the face even when one edge has shrunk to a point (a pole, a cone's tip).
            var faceNormal = Vector3.Cross(p11 - p00, p10 - p01);
            if (faceNormal.LengthSquared() < 1e-20f)
            {
                continue;
            }

            var middle = (p00 + p01 + p10 + p11) * 0.25f;
            if (Vector3.Dot(faceNormal, new Vector3(middle.X, 0f, middle.Z)) < 0f)
            {
                faceNormal = -faceNormal;
            }

            Quad(placement, p00, p01, p11, p10, faceNormal, colour);
        }
    }

    private void Disc(Matrix4x4 placement, int segments, float y, float radius, Vector3 normal, Colour colour)
    {
        segments = Math.Max(3, segments);
        var centre = new Vector3(0f, y, 0f);
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            Triangle(placement, centre, OnCircle(a0, radius, y), OnCircle(a1, radius, y), normal, colour);
        }
    }

    private static Vector3 OnCircle(float angle, float radius, float y) => new(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);

    private void Quad(Matrix4x4 placement, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Colour colour)
    {
        Triangle(placement, a, b, c, normal, colour);
        Triangle(placement, a, c, d, normal, colour);
    }

    /// <summary>Adds one faceted triangle, ordering its corners so that the winding agrees with <paramref name="normal"/>.</summary>
    private void Triangle(Matrix4x4 placement, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Colour colour)
    {
        var winding = Vector3.Cross(b - a, c - a);
        if (winding.LengthSquared() < 1e-20f)
        {
            return;
        }

        if (Vector3.Dot(winding, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        var worldNormal = SafeNormalize(Vector3.TransformNormal(normal, placement));
        var start = positions.Count;
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            positions.Add(Vector3.Transform(corner, placement));
            normals.Add(worldNormal);
            colours.Add(colour);
        }

        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A quad on a surface of revolution with normals pointing away from the y axis at each corner.</summary>
    private void SmoothQuad(Matrix4x4 placement, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Colour colour)
    {
        SmoothTriangle(placement, a, b, c, colour);
        SmoothTriangle(placement, a, c, d, colour);
    }

    private void SmoothTriangle(Matrix4x4 placement, Vector3 a, Vector3 b, Vector3 c, Colour colour)
    {
        var winding = Vector3.Cross(b - a, c - a);
        if (winding.LengthSquared() < 1e-20f)
        {
            return;
        }

        if (Vector3.Dot(winding, (a + b + c) / 3f) < 0f)
        {
            (b, c) = (c, b);
        }

        var start = positions.Count;
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            positions.Add(Vector3.Transform(corner, placement));
            normals.Add(SafeNormalize(Vector3.TransformNormal(corner, placement)));
            colours.Add(colour);
        }

        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }
}
