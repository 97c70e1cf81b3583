/*
 * Holds a ray hit's values, reaching body and transform through the collider on each read.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>
    /// Read live, so it turns null once the collider is detached or its body leaves the world.
    /// </summary>
    public RigidBody? Body => Collider.Owner;

    public Transform Transform => Collider.Transform;
}
