using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;
using EngineBody = Zozezirudoz.Engine.Physics.RigidBody;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Bench;

/// <summary>
/// The physics library on its own, holding copies of every body of the engine's world (shapes, mass,
/// motion type, gravity, damping, placement, activity) and stepped like the engine steps its own: the
/// same fixed step, substeps and frame accumulator. Each step the bodies the engine drives (kinematic
/// and static ones) take the motion type, velocities and wakefulness the engine gave their originals,
/// so the same things move the same way.
/// </summary>
internal sealed class BareWorld : IDisposable
{
    private readonly World world = new() { SubstepCount = PhysicsWorld.Substeps, Gravity = PhysicsWorld.DefaultGravity.ToJitter() };
    private readonly List<(JRigidBody Original, JRigidBody Copy)> driven = new();
    private float accumulator;

    public BareWorld(World engine)
    {
        foreach (var original in engine.RigidBodies)
        {
            if (original == engine.NullBody)
            {
                continue;
            }

            var copy = world.CreateRigidBody();
            foreach (var shape in original.Shapes)
            {
                copy.AddShape(Copy(shape), MassInertiaUpdateMode.Preserve);
            }

            copy.SetMassInertia(original.InverseInertia, 1f / original.Mass, true);
            copy.MotionType = original.MotionType;
            copy.AffectedByGravity = original.AffectedByGravity;
            copy.Damping = original.Damping;
            copy.Friction = original.Friction;
            copy.Restitution = original.Restitution;
            copy.Position = original.Position;
            copy.Orientation = original.Orientation;
            if (original.MotionType != MotionType.Static)
            {
                copy.Velocity = original.Velocity;
                copy.AngularVelocity = original.AngularVelocity;
            }

            copy.SetActivationState(original.IsActive);
            if (original.MotionType != MotionType.Dynamic)
            {
                driven.Add((original, copy));
            }
        }

        if (engine.BroadPhaseFilter is { } filter)
        {
            world.BroadPhaseFilter = new MirrorFilter(filter);
        }
    }

    public int BodyCount => world.RigidBodies.Count - 1;

    /// <summary>One frame of <paramref name="frameSeconds"/>: the steps the engine's accumulator would take.</summary>
    public void Frame(float frameSeconds)
    {
        accumulator += frameSeconds;
        while (accumulator >= GameTime.DefaultFixedDeltaTime)
        {
            accumulator -= GameTime.DefaultFixedDeltaTime;
            foreach (var (original, copy) in driven)
            {
                if (copy.MotionType != original.MotionType)
                {
                    copy.MotionType = original.MotionType;
                    copy.Position = original.Position;
                    copy.Orientation = original.Orientation;
                }

                if (copy.IsActive != original.IsActive)
                {
                    copy.SetActivationState(original.IsActive);
                }

                if (original.MotionType == MotionType.Kinematic)
                {
                    // The library's velocity of a kinematic body is only set for the step itself; the
                    // engine keeps the velocity of each body's last move.
                    var (linear, angular) = LastMove(original);
                    copy.Velocity = linear;
                    copy.AngularVelocity = angular;
                }
            }

            world.Step(GameTime.DefaultFixedDeltaTime, multiThread: false);
        }
    }

    public void Dispose() => world.Dispose();

    private static (JVector Linear, JVector Angular) LastMove(JRigidBody original) => original.Tag switch
    {
        EngineBody body => (body.Velocity.ToJitter(), body.AngularVelocity.ToJitter()),
        Collider collider => (collider.ProxyVelocity.ToJitter(), JVector.Zero),
        _ => (original.Velocity, original.AngularVelocity),
    };

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape is TransformedShape placed
        ? new MirrorShape(placed)
        : throw new InvalidOperationException($"the engine's bodies carry placed shapes, not {shape.GetType().Name}");
}
