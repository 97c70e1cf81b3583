/*
 * Checks when trigger enter and exit events are raised and who receives them. A ContactRecorder
 * beside a collider gathers the events while the scene steps, and the tests then compare the
 * recorded colliders with the expected ones. Covered are colliders that move through a zone, fall
 * through it, rest in it, are filtered by layer, change shape, or change between solid and
 * trigger. Because events are gathered during steps, a change has to be followed by stepping
 * before the recorder is read.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Ways to move a collider: without a body, by its own transform or by its parent's, and with a
    /// kinematic body, by writing the transform or by asking the body to move.
    /// </summary>
    public enum Mover
    {
        ColliderMovedByTransform,
        ColliderOnMovingParent,
        KinematicBodyMovedByTransform,
        KinematicBodyMovedByMovePosition,
    }

    [Theory]
    [InlineData(Mover.ColliderMovedByTransform)]
    [InlineData(Mover.ColliderOnMovingParent)]
    [InlineData(Mover.KinematicBodyMovedByTransform)]
    [InlineData(Mover.KinematicBodyMovedByMovePosition)]
    public void A_collider_moved_through_a_static_trigger_enters_once_and_exits_once_and_both_sides_hear_it(Mover mover)
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", new Vector3(0f, 0f, 0f), withBody: false);
        zone.IsTrigger = true;
        // Spans -1 to 1 on the path of the vehicle, which starts well outside at x = -5.
        zone.Size = new Vector3(2f, 2f, 2f);
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();

        var vehicle = new SceneObject("vehicle");
        vehicle.Transform.Position = new Vector3(-5f, 0f, 0f);
        var rider = new SceneObject("rider");
        // The rider's local position is zero, so without keeping its world placement it sits
        // exactly on the vehicle.
        rider.Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
        var movingObject = mover == Mover.ColliderOnMovingParent ? rider : vehicle;
        var collider = movingObject.AddComponent<SphereCollider>();
        var body = mover is Mover.KinematicBodyMovedByTransform or Mover.KinematicBodyMovedByMovePosition
            ? movingObject.AddComponent<RigidBody>()
            : null;
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        var riderRecorder = movingObject.AddComponent<ContactRecorder>();
        // Settles the world with the collider still outside, so that the enter must come from the
        // movement.
        scene.Seconds(0.5f);

        // 100 steps of 0.1 carry the vehicle 10 units, from -5 to about 5, in at one side of the
        // zone and out at the other.
        for (var step = 0; step < 100; step++)
        {
            var next = vehicle.Transform.Position + new Vector3(0.1f, 0f, 0f);
            if (mover == Mover.KinematicBodyMovedByMovePosition)
            {
                body!.MovePosition(next);
            }
            else
            {
                vehicle.Transform.Position = next;
            }

            scene.Host.Step();
        }

        // Guards the assertions below: a vehicle that stopped early would make the missing exit
        // look like an event error.
        Assert.True(vehicle.Transform.Position.X > 3f, $"moved to {vehicle.Transform.Position}");
        // Single checks the count as well as the collider, so a repeated enter while crossing
        // would fail.
        Assert.Same(collider, Assert.Single(zoneRecorder.TriggerEnters));
        Assert.Same(collider, Assert.Single(zoneRecorder.TriggerExits));
        Assert.Same(zone, Assert.Single(riderRecorder.TriggerEnters));
        Assert.Same(zone, Assert.Single(riderRecorder.TriggerExits));
        // The zone must report the crossing as a trigger and not as a solid contact as well.
        Assert.Empty(zoneRecorder.Enters);
    }

    [Fact]
    public void A_dynamic_body_falls_through_a_trigger_and_lands_on_the_ground_below()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Box("zone", new Vector3(0f, 3f, 0f), withBody: false);
        zone.IsTrigger = true;
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();
        var box = scene.Box("box", new Vector3(0f, 6f, 0f));

        scene.Seconds(3f);

        // A unit box resting on the ground has its centre at 0.5, so the zone at y = 3 did not
        // hold it up.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Single(zoneRecorder.TriggerEnters);
        Assert.Single(zoneRecorder.TriggerExits);
    }

    [Fact]
    public void An_object_resting_inside_a_trigger_stays_entered_while_it_sleeps_and_exits_when_switched_off()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Box("zone", new Vector3(0f, 1f, 0f), withBody: false);
        zone.IsTrigger = true;
        // Spans y = 0 to 2, so the box is inside from the start and still inside after dropping to
        // 0.5.
        zone.Size = new Vector3(4f, 2f, 4f);
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));

        scene.Seconds(4f);
        // Sleep has to be reached first, or the empty exit list would say nothing about sleeping
        // bodies.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Single(zoneRecorder.TriggerEnters);
        Assert.Empty(zoneRecorder.TriggerExits);

        box.Object.SetActive(false);
        scene.Seconds(0.1f);
        Assert.Same(box, Assert.Single(zoneRecorder.TriggerExits));
    }

    [Fact]
    public void Triggers_follow_the_layer_matrix()
    {
        var scene = new PhysicsScene();
        // Pairs of layers 3 and 4 are switched off before the colliders exist.
        WorldPhysics.IgnoreLayerCollision(3, 4);
        var zone = scene.Box("zone", Vector3.Zero, withBody: false, layer: 3);
        zone.IsTrigger = true;
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();
        // Shares its position with the zone and the seen box, so the layer alone decides who is
        // reported.
        scene.Box("ignored", Vector3.Zero, withBody: false, layer: 4);
        var seen = scene.Box("seen", Vector3.Zero, withBody: false, layer: 5);

        scene.Seconds(0.1f);

        Assert.Same(seen, Assert.Single(zoneRecorder.TriggerEnters));
    }

    [Theory]
    [InlineData("the trigger grows")]
    [InlineData("the collider grows")]
    [InlineData("the collider's centre moves")]
    public void A_resting_collider_enters_a_resting_trigger_when_a_shape_changes_to_reach_it(string change)
    {
        // Diagonally off the ball: their bounding boxes overlap, the shapes do not (0.13 apart).
        var scene = new PhysicsScene();
        var zone = scene.Solid<SphereCollider>("zone", Vector3.Zero, withBody: false);
        zone.IsTrigger = true;
        zone.Radius = 1f;
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();
        // The nearest corner is at (0.8, 0.8), 1.13 from the zone's centre, against a radius of 1.
        var beside = scene.Box("beside", new Vector3(1.3f, 1.3f, 0f), withBody: false);
        scene.Seconds(0.2f);
        Assert.Empty(zoneRecorder.TriggerEnters);

        switch (change)
        {
            case "the trigger grows":
                // Now larger than the 1.13 to the corner.
                zone.Radius = 1.2f;
                break;
            case "the collider grows":
                // Moves the corner to 1.3 - 0.75 = 0.55 on both axes, 0.78 from the centre.
                beside.Size = new Vector3(1.5f, 1.5f, 1.5f);
                break;
            default:
                // Shifts the box to 1.1 and its corner to 0.6 on both axes, 0.85 from the centre,
                // with the transform untouched.
                beside.Center = new Vector3(-0.2f, -0.2f, 0f);
                break;
        }

        scene.Seconds(0.2f);
        Assert.Same(beside, Assert.Single(zoneRecorder.TriggerEnters));
        Assert.Empty(zoneRecorder.TriggerExits);
    }

    [Fact]
    public void A_collider_made_a_trigger_in_the_world_reports_what_it_overlaps_and_made_solid_again_lets_go_of_it()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, withBody: false);
        var zoneRecorder = zone.Object.AddComponent<ContactRecorder>();
        var inside = scene.Box("inside", Vector3.Zero, withBody: false);
        scene.Seconds(0.1f);
        // The boxes overlap fully, yet two solid colliders raise no trigger event.
        Assert.Empty(zoneRecorder.TriggerEnters);

        // Nothing moves here, so the enter has to come from the flag change alone.
        zone.IsTrigger = true;
        scene.Seconds(0.1f);
        Assert.Same(inside, Assert.Single(zoneRecorder.TriggerEnters));

        zone.IsTrigger = false;
        scene.Seconds(0.1f);
        // The collider is still inside, so the exit marks the end of the trigger and not a
        // departure.
        Assert.Same(inside, Assert.Single(zoneRecorder.TriggerExits));
    }
}
