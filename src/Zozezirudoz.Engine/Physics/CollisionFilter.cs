using Jitter2.Collision;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Decides before any contact is computed which shape pairs may push each other: triggers never do
/// (their overlaps are found separately), nor layers the matrix keeps apart, nor bodies joined by a
/// joint that does not collide its ends.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly Dictionary<(ulong, ulong), int> ignoredBodies = new();

    public CollisionFilter(LayerCollisionMatrix matrix)
    {
        Matrix = matrix;
    }

    public LayerCollisionMatrix Matrix { get; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }

        if (!Matrix.Collides(a.Collider.Object.Layer, b.Collider.Object.Layer))
        {
            return false;
        }

        return ignoredBodies.Count == 0 || !ignoredBodies.ContainsKey(Key(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId));
    }

    public bool MayTouch(Collider a, Collider b) =>
        Matrix.Collides(a.Object.Layer, b.Object.Layer)
        && (ignoredBodies.Count == 0 || a.JitterBody is not { } bodyA || b.JitterBody is not { } bodyB
            || !ignoredBodies.ContainsKey(Key(bodyA.RigidBodyId, bodyB.RigidBodyId)));

    /// <summary>Counted, so two joints between the same bodies each keep them apart.</summary>
    public void IgnoreBodies(ulong a, ulong b)
    {
        var key = Key(a, b);
        ignoredBodies[key] = ignoredBodies.GetValueOrDefault(key) + 1;
    }

    public void StopIgnoringBodies(ulong a, ulong b)
    {
        var key = Key(a, b);
        if (ignoredBodies.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                ignoredBodies.Remove(key);
            }
            else
            {
                ignoredBodies[key] = count - 1;
            }
        }
    }

    private static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}
