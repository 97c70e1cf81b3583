/*
 * Pins down what rays and overlap spheres report about colliders: order, distance, layers,
 * triggers, and how soon a changed transform, parent or component shows. A test constructs a
 * scene, which starts the world that the static WorldPhysics queries read, places boxes at round
 * coordinates, and compares the results with face positions worked out by hand. Box colliders have
 * a size of 1 unless changed, so a face lies 0.5 from the centre. Some tests step the host between
 * a change and the query and others do not, so adding or removing a step alters what is proved.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Ray AlongX = new(Vector3.Zero, Vector3.UnitX);

    [Fact]
    public void A_ray_returns_the_nearest_hit_even_when_the_farther_collider_was_made_first()
    {
        var scene = new PhysicsScene();
        // Stands behind the near box on the same line, so a query that stopped at the first
        // collider made would return this one.
        scene.Box("far", new Vector3(10f, 0f, 0f), withBody: false);
        var near = scene.Box("near", new Vector3(5f, 0f, 0f));

        Assert.True(WorldPhysics.Raycast(AlongX, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hit.Point, new Vector3Tolerance(1e-3f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Tolerance(1e-3f));
        Assert.Same(near.GetComponent<RigidBody>(), hit.Body);
    }

    /// <summary>
    /// A box of scale 3 centred at x = 5 begins at 5 - 1.5 = 3.5. In the last case the local 5 is
    /// scaled as well, so the centre moves to 15 and the face to 13.5.
    /// </summary>
    public static TheoryData<string, float> ScaleCases => new()
    {
        // how the box at x = 5 gets a world scale of 3, where the ray then meets it
        { "its own scale", 3.5f },
        { "its parent's scale", 3.5f },
        { "a new scaled parent, its local placement kept", 13.5f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void A_collider_takes_its_new_world_scale_in_the_next_step(string change, float nearFace)
    {
        var scene = new PhysicsScene();
        var holder = new SceneObject("holder");
        var box = scene.Box("box", new Vector3(5f, 0f, 0f), withBody: false);
        var scaledParent = new SceneObject("scaled parent");
        scaledParent.Transform.LocalScale = new Vector3(3f);
        box.Transform.SetParent(holder.Transform);
        // Lets the collider enter the world at scale 1 first, so that the change below has to
        // update an existing shape.
        scene.Host.Step(2);

        switch (change)
        {
            case "its own scale":
                box.Transform.LocalScale = new Vector3(3f);
                break;
            case "its parent's scale":
                holder.Transform.LocalScale = new Vector3(3f);
                holder.Transform.Position = new Vector3(5f, 0f, 0f);
                // Under the moved and scaled holder the box's local 5 would land at 5 + 3 * 5 =
                // 20, so its world position is put back to 5.
                box.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            default:
                box.Transform.SetParent(scaledParent.Transform, keepWorldPlacement: false);
                break;
        }

        scene.Host.Step();

        Assert.True(WorldPhysics.Raycast(AlongX, out var hit));
        Assert.Equal(nearFace, hit.Distance, 3);
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("its grandparent")]
    [InlineData("a new parent it was moved under")]
    [InlineData("a new parent, after the old one moved")]
    public void A_body_less_collider_is_found_where_its_transform_was_moved_by(string mover)
    {
        var scene = new PhysicsScene();
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        var newParent = new SceneObject("new parent");
        var box = scene.Box("box", new Vector3(5f, 0f, 0f), withBody: false);
        box.Transform.SetParent(parent.Transform);
        scene.Host.Step(2);

        // Both cases with a new parent fall to the default arm and are told apart further down by
        // the word "after" in the name.
        var moved = mover switch
        {
            "itself" => box.Object,
            "its grandparent" => grandparent,
            _ => newParent,
        };
        if (moved == newParent)
        {
            box.Transform.SetParent(newParent.Transform);
            scene.Host.Step();
            if (mover.Contains("after", StringComparison.Ordinal))
            {
                // The box has already left this branch. If it still followed its old ancestors it
                // would rise by 50 and the ray would miss it.
                grandparent.Transform.Position = new Vector3(0f, 50f, 0f);
                scene.Host.Step();
            }
        }

        moved.Transform.Position += new Vector3(3f, 0f, 0f);
        scene.Host.Step(2);

        Assert.True(WorldPhysics.Raycast(AlongX, out var hit));
        Assert.Same(box, hit.Collider);
        // Centre 5 + 3 = 8, less half a unit for the near face.
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    /// <summary>
    /// The near face is at 4.5 on layer 6 and the far one at 9.5 on layer 7, so the limits 4 and 9
    /// stop just short of them. With mask 1 &lt;&lt; 7 the ray has to pass through the near box.
    /// </summary>
    public static TheoryData<int, float, string?> MaskCases => new()
    {
        // mask, max distance, expected hit
        { WorldPhysics.DefaultRaycastLayers, 100f, "near" },
        { 1 << 7, 100f, "far" },
        { 1 << 6, 100f, "near" },
        { 0, 100f, null },
        { WorldPhysics.AllLayers, 4f, null },
        { 1 << 7, 9f, null },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void A_ray_sees_only_the_layers_of_its_mask_and_stops_at_its_distance(int mask, float maxDistance, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Box("near", new Vector3(5f, 0f, 0f), withBody: false, layer: 6);
        scene.Box("far", new Vector3(10f, 0f, 0f), withBody: false, layer: 7);

        var found = WorldPhysics.Raycast(AlongX, out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        // The hit is read only after a find, and a null expectation stands for a miss.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first_and_skips_the_collider_the_ray_starts_in()
    {
        var scene = new PhysicsScene();
        // Spans -0.5 to 0.5 and so encloses the ray's origin.
        scene.Box("start", Vector3.Zero, withBody: false);
        scene.Box("c", new Vector3(9f, 0f, 0f), withBody: false);
        scene.Box("a", new Vector3(3f, 0f, 0f), withBody: false);
        scene.Box("b", new Vector3(6f, 0f, 0f), withBody: false);

        // The limit applies to the hit and not to the centre: c is centred at 9, but its face at
        // 8.5 is within 8.6.
        var hits = WorldPhysics.RaycastAll(AlongX, 8.6f);
        Assert.True(WorldPhysics.Raycast(AlongX, out var nearest));

        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.Collider.Name));
        // Rounded because the arrays are compared exactly.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal("a", nearest.Collider.Name);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_leaves_them_out()
    {
        var scene = new PhysicsScene();
        scene.Box("zone", new Vector3(3f, 0f, 0f), withBody: false).IsTrigger = true;
        scene.Box("wall", new Vector3(6f, 0f, 0f), withBody: false);

        Assert.True(WorldPhysics.Raycast(AlongX, out var withTriggers));
        Assert.True(WorldPhysics.Raycast(AlongX, out var solidOnly, hitTriggers: false));
        Assert.Equal("zone", withTriggers.Collider.Name);
        Assert.Equal("wall", solidOnly.Collider.Name);
        // The sphere spans x = 3.3 to 5.7, so it touches both the zone, which ends at 3.5, and the
        // wall, which starts at 5.5. The flag alone keeps the zone out.
        Assert.Equal(new[] { "wall" }, WorldPhysics.OverlapSphere(new Vector3(4.5f, 0f, 0f), 1.2f, hitTriggers: false).Select(c => c.Name));
    }

    [Fact]
    public void An_overlap_sphere_finds_a_collider_whose_surface_but_not_centre_is_inside_and_nothing_beyond()
    {
        var scene = new PhysicsScene();
        var wide = scene.Box("wide", new Vector3(5f, 0f, 0f), withBody: false);
        // Reaches from x = 1 to 9, so its surface is inside the radius of 3 while its centre at 5
        // is not.
        wide.Size = new Vector3(8f, 1f, 1f);
        var ball = scene.Solid<SphereCollider>("ball", new Vector3(0f, 0f, 3.2f), withBody: false);
        // Its nearest face is at 3.1, just outside the sphere.
        scene.Box("beyond", new Vector3(0f, 0f, -3.6f), withBody: false);

        var found = WorldPhysics.OverlapSphere(Vector3.Zero, 3f);

        // The array comparison fixes the order too, which here is the order the colliders were
        // made in.
        Assert.Equal(new Collider[] { wide, ball }, found);
    }

    [Fact]
    public void Disabled_destroyed_and_deactivated_colliders_leave_every_query_at_once()
    {
        var scene = new PhysicsScene();
        var disabled = scene.Box("disabled", new Vector3(2f, 0f, 0f));
        var deactivated = scene.Box("deactivated", new Vector3(0f, 2f, 0f), withBody: false);
        var destroyed = scene.Box("destroyed", new Vector3(-2f, 0f, 0f));
        var kept = scene.Box("kept", new Vector3(0f, -2f, 0f), withBody: false);
        // The centres are 2 from the origin and the near faces 1.5, so the four boxes start out
        // inside the sphere.
        Assert.Equal(4, WorldPhysics.OverlapSphere(Vector3.Zero, 2f).Length);

        disabled.Enabled = false;
        deactivated.Object.SetActive(false);
        destroyed.Object.Destroy();
        scene.Host.Step();

        Assert.Equal(new Collider[] { kept }, WorldPhysics.OverlapSphere(Vector3.Zero, 2f));
        Assert.False(WorldPhysics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));

        disabled.Enabled = true;
        // No step follows the enabling, so the query itself has to pick the collider up. It is
        // listed first again although it came back after the kept one.
        Assert.Equal(new Collider[] { disabled, kept }, WorldPhysics.OverlapSphere(Vector3.Zero, 2f));
    }

    [Fact]
    public void A_collider_added_this_frame_is_found_by_the_next_query_without_a_step()
    {
        // Constructing the scene is enough to start a fresh world; nothing is stepped, so it is
        // not kept.
        new PhysicsScene();
        var sceneObject = new SceneObject("fresh");
        sceneObject.Transform.Position = new Vector3(0f, 0f, 4f);
        var collider = sceneObject.AddComponent<CapsuleCollider>();
        // Set after the component was added, so the query has to use the current shape. The tip
        // along Z lies 1 before the centre at 4, which gives the expected 3.
        collider.Direction = Axis.Z;

        Assert.True(WorldPhysics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(3f, hit.Distance, 2);
    }

    /// <summary>
    /// Treats two vectors as equal when the distance between them is at most the tolerance, so
    /// rounding in the hit data does not fail a test.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearby values would hash
        /// differently, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
