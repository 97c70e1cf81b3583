using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Objects;
using static Zozezirudoz.Engine.Physics.SameBits;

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

    // Each pair's overlap test of the last step with what it was worked out from: a pair that did not
    // move (a trigger and the ground it stands on) gives the same answer without testing again.
    private Dictionary<long, OverlapTest> tested = new();
    private Dictionary<long, OverlapTest> testedBefore = new();

    public void Update(List<Collider> colliders, DynamicTree tree, CollisionFilter filter, List<PhysicsEvent> events)
    {
        next.Clear();
        (tested, testedBefore) = (testedBefore, tested);
        tested.Clear();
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
                    || !filter.MayTouch(trigger, other.Collider))
                {
                    continue;
                }

                var key = PairKey.Of(trigger, other.Collider);
                if (!Overlaps(key, shape, other))
                {
                    continue;
                }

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
        tested.Clear();
        testedBefore.Clear();
    }

    /// <summary>
    /// The shapes' overlap, tested again only when a shape, its place on its body or a body's pose changed
    /// since the last step; a clear overlap (a held object inside its holder's trigger) is proved cheaply.
    /// </summary>
    private bool Overlaps(long key, ColliderShape a, ColliderShape b)
    {
        // Two triggers overlapping each other are tested from each side, as ever; the memo keeps the later.
        // Read and written in place: the test is a hundred bytes.
        ref var test = ref CollectionsMarshal.GetValueRefOrAddDefault(tested, key, out _);
        test = new OverlapTest(a, b, a.Translation, b.Translation, a.RigidBody.Position, a.RigidBody.Orientation, b.RigidBody.Position, b.RigidBody.Orientation);
        ref var before = ref CollectionsMarshal.GetValueRefOrNullRef(testedBefore, key);
        test.Overlap = !Unsafe.IsNullRef(ref before) && before.SameInputs(test)
            ? before.Overlap
            : OverlapProof.Proves(a, test.PositionA, test.OrientationA, b, test.PositionB, test.OrientationB)
                || NarrowPhase.Overlap(a, b, test.OrientationA, test.OrientationB, test.PositionA, test.PositionB);
        return test.Overlap;
    }

    private struct OverlapTest(
        ColliderShape a, ColliderShape b, JVector translationA, JVector translationB,
        JVector positionA, JQuaternion orientationA, JVector positionB, JQuaternion orientationB)
    {
        public readonly ColliderShape A = a;
        public readonly ColliderShape B = b;
        public readonly JVector TranslationA = translationA;
        public readonly JVector TranslationB = translationB;
        public readonly JVector PositionA = positionA;
        public readonly JQuaternion OrientationA = orientationA;
        public readonly JVector PositionB = positionB;
        public readonly JQuaternion OrientationB = orientationB;
        public bool Overlap;

        /// <summary>Bit for bit: the test is then the same computation on the same numbers.</summary>
        public readonly bool SameInputs(in OverlapTest other) =>
            A == other.A && B == other.B
            && Same(TranslationA, other.TranslationA) && Same(TranslationB, other.TranslationB)
            && Same(PositionA, other.PositionA) && Same(OrientationA, other.OrientationA)
            && Same(PositionB, other.PositionB) && Same(OrientationB, other.OrientationB);
    }
}
