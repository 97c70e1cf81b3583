using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A ball-and-socket joint (shoulders, hips, neck): free to turn about the anchor, optionally within a
/// cone of <see cref="SwingLimit"/> degrees around <see cref="Axis"/> and a twist of ± <see cref="TwistLimit"/> degrees about it.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>A limit of this many degrees or more leaves that motion free.</summary>
    public const float Free = 180f;

    /// <summary>The library cannot hold a cone of exactly zero; a tighter swing limit is taken as this.</summary>
    private const float SmallestSwing = 0.5f;

    [Serialized] private Vector3 axis = Vector3.UnitY;
    [Serialized] private float swingLimit = Free;
    [Serialized] private float twistLimit = Free;

    private readonly List<Constraint> constraints = new();

    /// <summary>The limb's own direction, in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = value;
            Rebuild();
        }
    }

    public float TwistLimit
    {
        get => twistLimit;
        set
        {
            twistLimit = value;
            Rebuild();
        }
    }

    private protected override void Hold(World world, JRigidBody bodyA, JRigidBody bodyB, Vector3 worldAnchor)
    {
        var socket = world.CreateConstraint<BallSocket>(bodyA, bodyB);
        socket.Initialize(worldAnchor.ToJitter());
        constraints.Add(socket);
        var worldAxis = WorldAxis(axis).ToJitter();
        if (swingLimit < Free)
        {
            var cone = world.CreateConstraint<ConeLimit>(bodyA, bodyB);
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, MathF.Max(SmallestSwing, swingLimit)));
            constraints.Add(cone);
        }

        if (twistLimit < Free)
        {
            var twist = world.CreateConstraint<TwistAngle>(bodyA, bodyB);
            var limit = MathF.Max(0f, twistLimit);
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(-limit, limit));
            constraints.Add(twist);
        }
    }

    private protected override void LetGo(World world)
    {
        foreach (var constraint in constraints)
        {
            if (constraint.IsValid)
            {
                world.Remove(constraint);
            }
        }

        constraints.Clear();
    }
}
