/*
 * Checks how explosions, forces, torque, drag and kinematic moves change a rigid body's motion.
 * Each test builds its own PhysicsScene, prepares bodies in it and applies a push. Instant changes
 * are read straight back from the body, while anything that acts over time is read after the scene
 * has been advanced with Seconds or Host.Step. Most expected numbers rest on the mass of 2 that
 * FloatingBody gives by default, and the force mode cases also on a fixed step of 0.02 seconds.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>
    /// Gravity and angular drag are turned off so that a velocity read later comes from the push
    /// under test alone.
    /// </summary>
    private static RigidBody FloatingBody(PhysicsScene scene, Vector3 position, float mass = 2f)
    {
        var body = scene.Box("body", position).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Full strength is 10 / 2 = 5, scaled by 1 - distance / radius measured to the body's centre:
    /// at distance 2 with radius 4 that gives 2.5. The upward modifier lowers the point the push
    /// comes from but leaves the falloff alone, so a modifier of 2 turns the direction to (1, 1, 0)
    /// / √2 and keeps the speed at 2.5. A body exactly at the centre has no direction of its own
    /// and goes straight up, and radius 0 means no falloff at any distance.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3> Explosions => new()
    {
        // body position, radius, upward modifier, expected velocity (force 10, mass 2, impulse mode)
        { new Vector3(3f, 0f, 0f), 2.5f, 0f, Vector3.Zero },
        { new Vector3(0f, 0f, 0f), 4f, 1f, new Vector3(0f, 5f, 0f) },
        { new Vector3(0f, 0f, 0f), 4f, 0f, new Vector3(0f, 5f, 0f) },
        { new Vector3(2f, 0f, 0f), 4f, 0f, new Vector3(2.5f, 0f, 0f) },
        { new Vector3(2f, 0f, 0f), 4f, 2f, new Vector3(2.5f, 2.5f, 0f) / MathF.Sqrt(2f) },
        { new Vector3(0f, 0f, -40f), 0f, 0f, new Vector3(0f, 0f, -5f) },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void An_explosion_in_impulse_mode_follows_radius_falloff_and_upward_modifier(
        Vector3 position, float radius, float upwardsModifier, Vector3 expected)
    {
        var scene = new PhysicsScene();
        var body = FloatingBody(scene, position);

        // No step follows, because an impulse must show in Velocity as soon as the call returns.
        body.AddExplosionForce(10f, Vector3.Zero, radius, upwardsModifier, ForceMode.Impulse);

        Assert.Equal(expected.X, body.Velocity.X, 3);
        Assert.Equal(expected.Y, body.Velocity.Y, 3);
        Assert.Equal(expected.Z, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_an_explosion_and_a_dynamic_one_beside_it_is()
    {
        var scene = new PhysicsScene();
        var kinematic = FloatingBody(scene, new Vector3(1f, 0f, 0f));
        // The kinematic flag is set before the blast, so the call itself must leave the velocity
        // at zero and the later steps must find nothing to carry out.
        kinematic.IsKinematic = true;
        var dynamic = FloatingBody(scene, new Vector3(-1f, 0f, 0f));

        kinematic.AddExplosionForce(50f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        dynamic.AddExplosionForce(50f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        scene.Seconds(0.5f);

        Assert.Equal(new Vector3(1f, 0f, 0f), kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // Falloff 1 - 1/5 = 0.8 gives a speed of 50 * 0.8 / 2 = 20, about 14 of it along -X, so
        // half a second carries the body far beyond the limit of -2.
        Assert.True(dynamic.Transform.Position.X < -2f);
    }

    [Fact]
    public void An_explosion_after_a_switch_to_dynamic_throws_the_body()
    {
        var scene = new PhysicsScene();
        var part = FloatingBody(scene, new Vector3(0f, 0f, 1f));
        part.IsKinematic = true;

        // The switch and the blast happen with no step between them, so the body has to accept an
        // impulse as soon as the flag is cleared.
        part.IsKinematic = false;
        part.AddExplosionForce(30f, Vector3.Zero, 3f, 3f, ForceMode.Impulse);

        // Lowering the blast point by 3 makes the direction (0, 3, 1), so both components must be
        // positive.
        Assert.True(part.Velocity.Y > 0f && part.Velocity.Z > 0f, $"velocity {part.Velocity}");
    }

    /// <summary>
    /// With mass 2 and a step of 0.02, Force gives 10 / 2 * 0.02 = 0.1 and Acceleration 10 * 0.02 =
    /// 0.2. Impulse divides by the mass only, giving 5, and VelocityChange uses neither mass nor
    /// step, giving 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_amount_within_the_next_step(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var body = FloatingBody(scene, Vector3.Zero);
        var pusher = body.Object.AddComponent<PushOnce>();
        pusher.Push = new Vector3(amount, 0f, 0f);
        pusher.Mode = mode;

        scene.Seconds(0.5f);

        Assert.Equal(expectedSpeed, pusher.SpeedOneStepLater, 3);
        // The same speed long after the push shows that a force acts for one step only and does
        // not keep accelerating the body.
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    /// <summary>Pushes in one physics-step hook and reads the speed in the next, one world step later.</summary>
    private sealed class PushOnce : Component
    {
        public Vector3 Push;
        public ForceMode Mode;
        /// <summary>
        /// NaN matches no expected speed, so the test fails if the third hook never runs.
        /// </summary>
        public float SpeedOneStepLater = float.NaN;
        private int steps;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // The counter is raised before the comparison, so the first hook passes idle, the
            // second pushes and the third reads. Later hooks do nothing, which keeps the push
            // single.
            if (++steps == 2)
            {
                body.AddForce(Push, Mode);
            }
            else if (steps == 3)
            {
                SpeedOneStepLater = body.Velocity.X;
            }
        }
    }

    [Fact]
    public void Torque_and_an_off_centre_impulse_turn_the_body()
    {
        var scene = new PhysicsScene();
        var spun = FloatingBody(scene, Vector3.Zero);
        var pushed = FloatingBody(scene, new Vector3(5f, 0f, 0f));

        // VelocityChange bypasses the inertia, so the torque's 3 appears unchanged as angular
        // velocity.
        spun.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        pushed.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(3f, spun.AngularVelocity.Y, 3);
        Assert.Equal(0.5f, pushed.Velocity.Z, 3);
        // The lever arm (0.5, 0, 0) crossed with the impulse (0, 0, 1) is (0, -0.5, 0), hence a
        // negative turn about Y.
        Assert.True(pushed.AngularVelocity.Y < -0.1f, $"angular {pushed.AngularVelocity}");
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_the_step_each_step()
    {
        var scene = new PhysicsScene();
        var body = FloatingBody(scene, Vector3.Zero);
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Seconds(1f - 1e-3f);

        // The number of steps is taken from the game clock, since the drag compounds per step and
        // one step more or less would shift the result. Fifty steps of 0.02 would leave 10 /
        // 1.02^50, about 3.72.
        var steps = MathF.Round(GameTime.Time / GameTime.FixedDeltaTime);
        var expected = 10f * MathF.Pow(1f / (1f + GameTime.FixedDeltaTime), steps);
        Assert.Equal(expected, body.Velocity.X, 2);
    }

    [Fact]
    public void A_kinematic_body_moved_by_move_position_arrives_within_one_step_and_pushes_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Box("pusher", new Vector3(-2f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        pusher.IsKinematic = true;
        var pushed = scene.Box("pushed", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(0.5f);

        pusher.MovePosition(new Vector3(-1.9f, 0.5f, 0f));
        scene.Seconds(GameTime.FixedDeltaTime);
        Assert.Equal(-1.9f, pusher.Transform.Position.X, 4);
        // The move is carried out as a velocity, 0.1 / 0.02 = 5, which is what lets the body push
        // others instead of jumping into them.
        Assert.Equal(0.1f / GameTime.FixedDeltaTime, pusher.Velocity.X, 2);

        for (var step = 0; step < 60; step++)
        {
            // Sixty moves of 0.05 add up to 3, taking the pusher from -1.9 to about 1.1, through
            // the place where the other box stood.
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0f, 0f));
            scene.Host.Step();
        }

        Assert.True(pushed.Transform.Position.X > 1f, $"pushed to {pushed.Transform.Position}");
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
    }

    /// <summary>
    /// False gives a collider without a rigid body of its own, true one with a kinematic body.
    /// </summary>
    public static TheoryData<bool> Pushers => new() { false, true };

    /// <summary>What has stood still for a while rests in the library; moving it by its transform must still push.</summary>
    [Theory]
    [MemberData(nameof(Pushers))]
    public void A_pusher_at_rest_for_a_while_then_moved_by_its_transform_pushes_a_dynamic_body(bool kinematicBody)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Box("pusher", new Vector3(-2f, 0.5f, 0f), withBody: kinematicBody);
        if (kinematicBody)
        {
            pusher.GetComponent<RigidBody>()!.IsKinematic = true;
        }

        var pushed = scene.Box("pushed", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(2f);
        // Confirms that the box has not drifted during the wait, so its later movement must come
        // from the pusher.
        Assert.Equal(0f, pushed.Transform.Position.X, 3);

        for (var step = 0; step < 60; step++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Host.Step();
        }

        Assert.True(pushed.Transform.Position.X > 1f, $"pushed to {pushed.Transform.Position}");
        var stopped = pusher.Transform.Position;
        scene.Seconds(1f);
        var library = pusher.JitterBody!;
        // Moving by transform must not leave a velocity behind in the library's body, or it would
        // glide on after its object has stopped.
        Assert.True(Vector3.Distance(stopped, library.Position.ToNumerics()) < 1e-3f, $"the pusher's body went on to {library.Position}");
        Assert.Equal(Vector3.Zero, library.Velocity.ToNumerics());
    }

    [Fact]
    public void Bad_mass_and_drag_are_refused_with_a_clear_error()
    {
        var scene = new PhysicsScene();
        var body = FloatingBody(scene, Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN fails every ordered comparison, so a plain test for zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        // A refused value must leave the earlier mass in place.
        Assert.Equal(2f, body.Mass);
    }
}
