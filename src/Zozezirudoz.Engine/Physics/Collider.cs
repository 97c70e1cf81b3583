using System.Numerics;
using Jitter2.Collision.Shapes;
using Zozezirudoz.Engine.Objects;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It rides on the nearest enabled <see cref="RigidBody"/>
/// of its object or its parents; without one it follows its object's transform every physics step
/// (a static or transform-driven collider). Disabling it takes it out of every query and contact at once.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest size a shape may have, so a zero size or scale still makes a valid shape.</summary>
    protected const float MinimumSize = 1e-4f;

    [Serialized] private bool isTrigger;
    [Serialized] private Vector3 center;

    /// <summary>The shape this collider had on its last body, while it is out of the world.</summary>
    private ColliderShape? keptShape;

    /// <summary>A trigger reports overlaps (trigger hooks) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShapeSetting(ref isTrigger, value);
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeSetting(ref center, value);
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>Whether the collider currently takes part in queries and contacts.</summary>
    public bool IsInWorld => Shape is not null;

    internal ColliderShape? Shape { get; set; }

    internal RigidBody? Owner { get; set; }

    /// <summary>The collider's own transform-driven body when it rides on no rigid body.</summary>
    internal JRigidBody? ProxyBody { get; set; }

    internal JRigidBody? JitterBody => Shape?.RigidBody;

    /// <summary>The world scale the shape was built with, so a changed scale rebuilds it.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The velocity of what this collider rides on, just before the current physics step.</summary>
    internal Vector3 VelocityBeforeStep => Owner?.VelocityBeforeStep ?? ProxyVelocity;

    internal Vector3 ProxyVelocity { get; set; }

    /// <summary>
    /// The body-less collider's body is kinematic (it moved in the last step); otherwise it is static and
    /// its velocity zero. Kept here so a resting collider's step never reads the library's body.
    /// </summary>
    internal bool ProxyMoving { get; set; }

    /// <summary>When the body-less collider's body was made, counted up: sorting by it gives the world's order of them.</summary>
    internal long ProxyOrder { get; set; }

    /// <summary>The transform clock when the body-less collider's body last followed its transform.</summary>
    internal long ProxyPlacedAt { get; set; }

    /// <summary>When the collider joined the world's list, counted up: sorting by it gives the list's order.</summary>
    internal long WorldOrder { get; set; }

    /// <summary>A setting changed since the shape was built.</summary>
    internal bool NeedsRebuild { get; set; }

    /// <summary>
    /// Builds the shape in the frame of <paramref name="frame"/> (the body's object, or this object). The
    /// shape this collider last had is taken again, placed anew, when it comes out of the same sizes and
    /// world scale, bit for bit, so a body switched off and on again (a pooled object's, a part let go)
    /// makes nothing.
    /// </summary>
    internal ColliderShape BuildShape(Transform frame)
    {
        var shape = ShapeIn(frame, takeKept: true);
        BuiltScale = shape.BuiltScale;
        return shape;
    }

    /// <summary>
    /// Keeps the shape that has just left its body for a later build, unless one is kept already: a shape
    /// made ahead for a body not yet switched on outlasts one the collider had while it rode on another.
    /// </summary>
    internal void KeepShape()
    {
        if (keptShape is null && Shape is { RigidBody: null } shape)
        {
            keptShape = shape;
        }
    }

    /// <summary>Builds the shape it will have on the body of <paramref name="frame"/>, kept for then.</summary>
    internal void MakeShapeAhead(Transform frame) => keptShape ??= ShapeIn(frame, takeKept: false);

    /// <summary>The nearest rigid body on this object or above it, switched on or not.</summary>
    internal RigidBody? FindBodyAbove()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsDestroyed: false } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private ColliderShape ShapeIn(Transform frame, bool takeKept)
    {
        var lossyScale = Transform.LossyScale;
        var inverseFrame = Quaternion.Inverse(frame.Rotation);
        var offset = Vector3.Transform(Transform.TransformPoint(center) - frame.Position, inverseFrame).ToJitter();
        var rotation = Quaternion.Normalize(inverseFrame * Transform.Rotation * PrimitiveRotation).ToJitterMatrix();
        if (takeKept && keptShape is { RigidBody: null } kept && kept.IsSizedFor(lossyScale))
        {
            keptShape = null;
            kept.StartAgain(offset, rotation);
            return kept;
        }

        return new ColliderShape(this, CreatePrimitive(Vector3.Abs(lossyScale)), offset, rotation) { BuiltScale = lossyScale };
    }

    /// <summary>The library's primitive for this collider, with its sizes multiplied by the object's world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive's own axis (y) onto the collider's axis.</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    protected internal sealed override void OnEnabled() => PhysicsWorld.Current.AddCollider(this);

    protected internal sealed override void OnDisabled() => PhysicsWorld.Current.RemoveCollider(this);

    /// <summary>
    /// Stores a changed setting of the shape (a size, the centre, trigger or not): a collider in the world
    /// gets a new shape before the next step or query. The same value again changes nothing.
    /// </summary>
    protected void SetShapeSetting<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
        {
            return;
        }

        setting = value;
        keptShape = null;
        if (IsLive)
        {
            PhysicsWorld.Current.RebuildCollider(this);
        }
    }

    protected static float Positive(float value) => MathF.Max(MinimumSize, value);

    protected static Quaternion AxisRotation(Axis axis) => axis switch
    {
        Axis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        Axis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger of the two scales across it.</summary>
    protected static (float Along, float Across) AxisScales(Axis axis, Vector3 scale) => axis switch
    {
        Axis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
        Axis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
    };
}
