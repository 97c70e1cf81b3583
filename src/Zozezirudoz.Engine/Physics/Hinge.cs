/*
 * Keeps a hinge constraint between the two bodies that the base joint picks. The setters store a
 * value and call Rebuild, which on a live joint lets go at once and queues it to take hold again
 * at the next flush. Hold then makes the constraint anew from the current settings.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Zozezirudoz.Engine.Physics;

/// <summary>A hinge (knees, elbows, doors): turns only about <see cref="Axis"/>, between the two angle limits in degrees.</summary>
public sealed class Hinge : Joint
{
    [Serialized] private Vector3 axis = Vector3.UnitX;
    [Serialized] private float minAngle = -180f;
    [Serialized] private float maxAngle = 180f;

    private JHingeJoint? joint;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    public float MinAngle
    {
        get => minAngle;
        set
        {
            minAngle = value;
            Rebuild();
        }
    }

    public float MaxAngle
    {
        get => maxAngle;
        set
        {
            maxAngle = value;
            Rebuild();
        }
    }

    private protected override void Hold(World world, JRigidBody bodyA, JRigidBody bodyB, Vector3 worldAnchor)
    {
        // Limits may be given in either order and are cut to a half turn each way: 90 and -200
        // become low -180 and high 90. The fields keep the values as set.
        var low = Math.Clamp(MathF.Min(minAngle, maxAngle), -180f, 180f);
        var high = Math.Clamp(MathF.Max(minAngle, maxAngle), -180f, 180f);
        joint = new JHingeJoint(world, bodyA, bodyB, worldAnchor.ToJitter(), WorldAxis(axis).ToJitter(),
            AngularLimit.FromDegree(low, high), JointDrive.None);
    }

    private protected override void LetGo(World world)
    {
        // Remove runs only while all the constraint handles are still valid; otherwise the
        // reference is simply dropped.
        if (joint is not null && joint.Constraints.All(c => c.IsValid))
        {
            joint.Remove();
        }

        joint = null;
    }
}
