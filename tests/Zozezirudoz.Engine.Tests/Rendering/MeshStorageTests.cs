/*
 * Checks that a mesh rebuilt inside an older mesh's storage cannot be told from a new one by its
 * contents. The first tests call BuildInto directly, shrinking and growing the same object. The
 * later ones go through MeshStorage, which keeps meshes given back and picks one for each build.
 * Large and Small supply builders of clearly different size, and Version tells a new mesh, at 0,
 * from a refilled one.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

/// <summary>Meshes built into storage given back by meshes no longer shown.</summary>
public sealed class MeshStorageTests
{
    private static MeshBuilder Large() => new MeshBuilder()
        .Sphere(Vector3.Zero, 1f, Colour.Red, segments: 16, rings: 12)
        .Box(new Vector3(2f, 0f, 0f), Vector3.One, Colour.Blue);

    private static MeshBuilder Small() => new MeshBuilder().Plane(new Vector3(0f, 1f, 3f), new Vector2(2f, 1f), Colour.Green);

    /// <summary>
    /// Lists and spans are both compared, since either could run on into leftovers from an earlier,
    /// larger mesh. Capacity and Version are left out because they depend on the mesh's past.
    /// </summary>
    private static void AssertSameContents(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.VertexCount, actual.VertexCount);
        Assert.Equal(expected.TriangleCount, actual.TriangleCount);
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Colours, actual.Colours);
        Assert.Equal(expected.Indices, actual.Indices);
        Assert.True(expected.PositionSpan.SequenceEqual(actual.PositionSpan));
        Assert.True(expected.NormalSpan.SequenceEqual(actual.NormalSpan));
        Assert.True(expected.ColourSpan.SequenceEqual(actual.ColourSpan));
        Assert.True(expected.IndexSpan.SequenceEqual(actual.IndexSpan));
        Assert.Equal(expected.Bounds, actual.Bounds);
    }

    [Fact]
    public void A_mesh_built_into_larger_storage_has_the_contents_of_a_new_mesh_and_only_its_own_vertices()
    {
        var storage = Large().Build("old");
        var fresh = Small().Build("new");

        var reused = Small().BuildInto(storage, "new");

        Assert.Same(storage, reused);
        AssertSameContents(fresh, reused);
        // The larger arrays stay in place, so capacity and live count now differ and readers must
        // go by the count.
        Assert.True(reused.VertexCapacity > reused.VertexCount);
        Assert.True(reused.IndexCapacity > reused.TriangleCount * 3);
        Assert.Equal(1, reused.Version);
    }

    [Fact]
    public void Storage_too_small_grows_and_the_mesh_matches_a_new_one_both_ways_round()
    {
        var storage = Small().Build("small");
        var large = Large().BuildInto(storage, "large");
        AssertSameContents(Large().Build("large"), large);

        // This refills the very object that large refers to, so the large contents had to be
        // checked before this line.
        var smallAgain = Small().BuildInto(large, "small");
        AssertSameContents(Small().Build("small"), smallAgain);
        // The object was refilled twice, once growing and once shrinking.
        Assert.Equal(2, smallAgain.Version);

        // A mesh placed from reused storage copies only its live vertices.
        var placed = new MeshBuilder().Add(smallAgain, Matrix4x4.Identity).Build("small");
        AssertSameContents(Small().Build("small"), placed);
    }

    [Fact]
    public void Building_through_the_storage_takes_the_smallest_spare_that_fits_and_a_new_mesh_when_none_is_left()
    {
        var storage = new MeshStorage();
        var large = Large().Build("large");
        var alsoLarge = Large().Sphere(Vector3.One, 2f).Build("larger");
        // The larger spare goes in first, so handing spares out in the order they arrived would
        // fail the check below.
        storage.GiveBack(alsoLarge);
        storage.GiveBack(large);
        // Giving the same mesh back twice must count once, or two later builds could end up
        // sharing one object.
        storage.GiveBack(large);
        Assert.Equal(2, storage.SpareCount);

        Assert.Same(large, storage.Build(Small(), "first"));
        Assert.Same(alsoLarge, storage.Build(Small(), "second"));
        var third = storage.Build(Small(), "third");

        Assert.NotSame(large, third);
        Assert.NotSame(alsoLarge, third);
        // No spare was left, and version 0 shows a mesh that has never been refilled.
        Assert.Equal(0, third.Version);
        // The first build is still intact, so the two later builds did not write into it.
        AssertSameContents(Small().Build("first"), large);
    }

    [Fact]
    public void Without_a_spare_that_fits_the_largest_one_grows_to_carry_the_mesh()
    {
        var storage = new MeshStorage();
        // Two planes make this spare larger than the other, though both are far too small for the
        // sphere and box.
        var small = Small().Plane(Vector3.Zero, Vector2.One).Build("small");
        var smaller = Small().Build("smaller");
        storage.GiveBack(smaller);
        storage.GiveBack(small);

        var built = storage.Build(Large(), "large");

        Assert.Same(small, built);
        AssertSameContents(Large().Build("large"), built);
        // Only the spare that was grown left the storage; the smaller one is still waiting.
        Assert.Equal(1, storage.SpareCount);
    }
}
