/*
 * Answers queries in two stages: the dynamic tree proposes shapes, then the layer and trigger
 * filter and an exact shape test decide. Each query first writes its mask and trigger choice to
 * fields that Accepts reads, and the two list queries also share the candidates buffer. One query
 * must therefore finish before the next begins on the same instance. Nothing here flushes pending
 * additions to the world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Ray casts and sphere overlaps against the colliders in the world. Colliders disabled or not yet in
/// the world are never found; a ray that starts inside a collider does not hit that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    private static readonly Comparison<Collider> ById = (x, y) => x.Id.CompareTo(y.Id);
    private static readonly Comparison<RaycastHit> ByDistance = (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly DynamicTree tree;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre acceptCandidate;
    private readonly DynamicTree.RayCastFilterPost acceptHit;
    private int queryMask;
    private bool queryTriggers;

    public PhysicsQueries(DynamicTree tree)
    {
        this.tree = tree;
        // Made once and kept, so a ray cast creates no new closures; that is why the filter
        // settings travel through fields.
        acceptCandidate = proxy => proxy is ColliderShape shape && Accepts(shape.Collider);
        // A zero normal means the ray began inside the shape. Refusing the hit here lets the tree
        // go on to shapes farther along.
        acceptHit = result => result.Normal != JVector.Zero;
    }

    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Written as a negation so that NaN is turned away along with zero and negative distances.
        if (!(maxDistance > 0f))
        {
            return false;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!tree.RayCast(ray.Origin.ToJitter(), ray.Direction.ToJitter(), limit, acceptCandidate, acceptHit,
                out var proxy, out var normal, out var lambda) || proxy is not ColliderShape shape)
        {
            return false;
        }

        // Lambda counts lengths of the ray's direction, so it equals the world distance when that
        // direction has length one.
        hit = new RaycastHit(ray.GetPoint(lambda), normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    /// <summary>Every collider the ray crosses within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, maxDistance, layerMask, hitTriggers, hits);
        return hits.ToArray();
    }

    /// <summary>The same into <paramref name="hits"/>, cleared first.</summary>
    public void RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> hits)
    {
        hits.Clear();
        if (!(maxDistance > 0f))
        {
            return;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        candidates.Clear();
        // This tree query takes no length limit, so the loop below has to compare lambda with
        // maxDistance itself.
        tree.Query(candidates, origin, direction);
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape shape && Accepts(shape.Collider)
                && shape.RayCast(origin, direction, out var normal, out var lambda)
                && normal != JVector.Zero && lambda <= maxDistance)
            {
                hits.Add(new RaycastHit(ray.GetPoint(lambda), normal.ToNumerics(), lambda, shape.Collider));
            }
        }

        // The sort is not stable: hits at equal distances may come out in either order.
        hits.Sort(ByDistance);
    }

    /// <summary>Every collider that touches the sphere (its surface inside is enough), in the order they were created.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers)
    {
        var found = new List<Collider>();
        OverlapSphere(centre, radius, layerMask, hitTriggers, found);
        return found.ToArray();
    }

    /// <summary>The same into <paramref name="found"/>, cleared first.</summary>
    public void OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers, List<Collider> found)
    {
        found.Clear();
        // Radius zero passes and tests a single point; negative, NaN and infinite radii leave the
        // list empty.
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var extent = new JVector(radius);
        var jCentre = centre.ToJitter();
        // The box is only a coarse bound: radius 2 around x = 1 spans -1 to 3, and its corners lie
        // outside the sphere. The narrow phase settles those cases.
        var box = new JBoundingBox(jCentre - extent, jCentre + extent);
        candidates.Clear();
        tree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Collider) || found.Contains(shape.Collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            // The sphere is centred on its own origin, so the query centre serves as its position
            // and its rotation does not matter.
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, jCentre, position))
            {
                found.Add(shape.Collider);
            }
        }

        // Sorting by id makes the result independent of the order in which the tree lists its
        // candidates.
        found.Sort(ById);
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 needs bit value 8, and a mask of 0 finds nothing.
    /// </summary>
    private bool Accepts(Collider collider) =>
        collider.IsInWorld && (queryMask & (1 << collider.Object.Layer)) != 0 && (queryTriggers || !collider.IsTrigger);
}
