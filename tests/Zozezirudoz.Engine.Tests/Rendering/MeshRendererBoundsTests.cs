/*
 * Reads a renderer's world bounds, makes one change, and reads again, expecting the same box as
 * one worked out directly from the mesh and the world matrix. The changes reach the box by
 * different routes: the renderer's own transform, a parent above it, or the mesh it shows. A
 * second test covers repeated reads and a renderer with no mesh.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

/// <summary>A mesh renderer keeps its world box between reads; every change that moves what it draws shows in the next read.</summary>
public sealed class MeshRendererBoundsTests
{
    public static TheoryData<string> Changes => new()
    {
        "moved", "turned", "scaled", "parent moved", "parent scaled", "re-parented", "mesh swapped", "mesh refilled",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_read_shows_in_the_next_read(string change)
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0f, 50f, 0f);
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        // The mesh is built for this test because one case refills it in place, which would alter
        // a shared primitive for other tests.
        renderer.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Own Box");
        renderer.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        renderer.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // This first read has to come before the change, since without it there would be no kept
        // box that could go stale.
        var before = renderer.Bounds;

        switch (change)
        {
            case "moved":
                renderer.Transform.LocalPosition = new Vector3(4f, 2f, 3f);
                break;
            case "turned":
                // An eighth of a turn widens the unit box to about 1.41 in X and Y. A quarter turn
                // would leave a cube's box unchanged and prove nothing.
                renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
                break;
            case "scaled":
                renderer.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                break;
            case "parent moved":
                // The renderer's local values stay as they were, so the change can only be noticed
                // through the parent.
                parent.Transform.Position = new Vector3(0f, -7f, 0f);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case "re-parented":
                // Local placement is kept, so the box centre goes from (1, 2, 3) to (1, 52, 3).
                renderer.Transform.SetParent(other.Transform, keepWorldPlacement: false);
                break;
            case "mesh swapped":
                renderer.Mesh = Meshes.Plane;
                break;
            case "mesh refilled":
                // The renderer still points at the same mesh object, so comparing references would
                // miss this change.
                new MeshBuilder().Box(Vector3.Zero, new Vector3(5f, 1f, 1f)).BuildInto(renderer.Mesh, "Longer Box");
                break;
        }

        var expected = renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorldMatrix);
        // Guards the test itself: if the change left the box alone, a stale one would pass the
        // next check.
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, renderer.Bounds);
    }

    [Fact]
    public void Reads_without_a_change_give_the_same_box_and_a_renderer_without_a_mesh_gives_its_position()
    {
        _ = new HeadlessHost();
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.Transform.Position = new Vector3(5f, 0f, 0f);

        var first = renderer.Bounds;
        Assert.Equal(first, renderer.Bounds);
        Assert.Equal(Meshes.Box.Bounds.Transform(renderer.Transform.LocalToWorldMatrix), first);

        renderer.Mesh = null;
        // Without a mesh the box shrinks to zero size at the renderer's position.
        Assert.Equal(new Bounds(new Vector3(5f, 0f, 0f), Vector3.Zero), renderer.Bounds);
    }
}
