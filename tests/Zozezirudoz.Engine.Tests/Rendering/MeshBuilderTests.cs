/*
 * Checks the geometry of the ready-made primitives and of meshes put together with the builder.
 * Each test walks the index list three at a time and takes the cross product of two triangle
 * edges, whose direction shows which way the triangle winds. That direction is held against the
 * stored normals, the asked-for facing or the centre of the solid. Bounds and colours are compared
 * with values worked out by hand.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each name goes with the size its bounds must have. The capsule is twice as tall as it is
    /// wide.
    /// </summary>
    public static TheoryData<string, Vector3> ConvexPrimitives => new()
    {
        { "Box", new Vector3(1f) },
        { "Sphere", new Vector3(1f) },
        { "Cylinder", new Vector3(1f) },
        { "Capsule", new Vector3(1f, 2f, 1f) },
        { "Cone", new Vector3(1f) },
        { "Wedge", new Vector3(1f) },
    };

    /// <summary>
    /// Names without an arm of their own fall through to the wedge, so a primitive added to the
    /// data needs an arm here too.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Box" => Meshes.Box,
        "Sphere" => Meshes.Sphere,
        "Cylinder" => Meshes.Cylinder,
        "Capsule" => Meshes.Capsule,
        "Cone" => Meshes.Cone,
        _ => Meshes.Wedge,
    };

    [Theory]
    [MemberData(nameof(ConvexPrimitives))]
    public void Every_triangle_of_a_primitive_winds_outwards_with_a_matching_unit_normal(string name, Vector3 size)
    {
        var mesh = Primitive(name);

        Assert.True(mesh.TriangleCount >= 4, name);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // Swapping two corners would reverse this vector, so it stands for the side the
            // triangle faces.
            var winding = Vector3.Cross(b - a, c - a);
            // On a convex solid every vertex lies behind the plane of each outward-wound face.
            Assert.All(mesh.Positions, v => Assert.True(Vector3.Dot(winding, v - a) < 1e-4f, $"{name} triangle {i / 3} winds inwards"));
            var normal = mesh.Normals[mesh.Indices[i]];
            Assert.Equal(1f, normal.Length(), 3);
            // A positive product is enough, as it lets a normal lean away from the flat face
            // without pointing behind it.
            Assert.True(Vector3.Dot(normal, winding) > 0f, $"{name} triangle {i / 3} has a normal against its winding");
        }

        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_free_quad_faces_the_given_normal_whichever_way_its_corners_run(float facing)
    {
        // In this order the first triangle's edges (1, 0, 0) and (1, 0, 2) cross to (0, -2, 0),
        // facing down. The row with facing 1 therefore needs the corners reversed.
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 2f), new Vector3(0f, 0f, 2f) };
        var mesh = new MeshBuilder().Quad(corners[0], corners[1], corners[2], corners[3], Vector3.UnitY * facing * 3f, Colour.Green).Build("strip");

        Assert.Equal(2, mesh.TriangleCount);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var winding = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            Assert.True(winding.Y * facing > 0f);
            // The normal was passed in with length 3 and must be stored with length 1.
            Assert.Equal(new Vector3(0f, facing, 0f), mesh.Normals[mesh.Indices[i]]);
        }

        Assert.All(mesh.Colours, colour => Assert.Equal(Colour.Green, colour));
        Assert.Equal(new Vector3(1f, 0f, 2f), mesh.Bounds.Size);
    }

    [Fact]
    public void A_composite_keeps_each_parts_colour_and_place_and_a_mirrored_part_still_winds_outwards()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), Colour.Red)
            .Add(Meshes.Sphere, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), Colour.Blue)
            .Build("vehicle");

        // The box spans 0 to 1 in Y and sets the X and Z limits. The sphere of radius 0.5 around Y
        // = 2 raises the top to 2.5.
        Assert.Equal(new Vector3(-1f, 0f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 2.5f, 2f), mesh.Bounds.Max);
        Assert.Equal(Colour.Red, mesh.Colours[0]);
        Assert.Equal(Colour.Blue, mesh.Colours[^1]);

        var sphereCentre = new Vector3(0f, 2f, 0f);
        // The box was added first, so skipping its indices leaves just the sphere's triangles.
        for (var i = Meshes.Box.Indices.Count; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // Mirroring in X turns the winding inside out unless the corner order is swapped. The
            // line from the sphere's centre to the triangle's middle gives the outward direction.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - sphereCentre) > 0f);
        }
    }
}
