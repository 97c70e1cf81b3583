using Jitter2.Collision;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Finds after each step which colliders overlap a trigger, by testing every trigger's shape against
/// the shapes near it, so triggers work between any kinds of bodies (static, transform-driven,
/// kinematic, dynamic, asleep). One enter per pair when the overlap begins, one exit when it ends.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private HashSet<long> overlapping = new();
    private HashSet<long> next = new();
    private readonly Dictionary<long, (Collider A, Collider B)> pairs = new();
    private readonly List<long> ending = new();

    public void Update(List<Collider> colliders, DynamicTree tree, CollisionFilter filter, List<PhysicsEvent> events)
    {
        next.Clear();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.Shape is not { } shape)
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            shape.CalculateBoundingBox(orientation, position, out var box);
            candidates.Clear();
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape other || other == shape || other.RigidBody == body
                    || !filter.MayTouch(trigger, other.Collider) || !Overlaps(shape, other))
                {
                    continue;
                }

                var key = PairKey.Of(trigger, other.Collider);
                if (next.Add(key) && !overlapping.Contains(key))
                {
                    pairs[key] = (trigger, other.Collider);
                    events.Add(PhysicsEvent.Between(Hook.TriggerEnter, trigger, other.Collider));
                }
            }
        }

        foreach (var key in overlapping)
        {
            if (!next.Contains(key) && pairs.Remove(key, out var pair))
            {
                events.Add(PhysicsEvent.Between(Hook.TriggerExit, pair.A, pair.B));
            }
        }

        (overlapping, next) = (next, overlapping);
    }

    /// <summary>A collider left the world: its overlaps end now, and their exits are raised.</summary>
    public void Forget(Collider collider, List<PhysicsEvent> events)
    {
        ending.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                ending.Add(key);
            }
        }

        foreach (var key in ending)
        {
            pairs.Remove(key, out var pair);
            overlapping.Remove(key);
            events.Add(PhysicsEvent.Between(Hook.TriggerExit, pair.A, pair.B));
        }
    }

    public void Clear()
    {
        overlapping.Clear();
        next.Clear();
        pairs.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
