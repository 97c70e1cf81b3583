using System.Numerics;
using Jitter2.Dynamics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Finds which solid colliders touch after each step, from the library's contact pairs, and raises
/// one enter when a pair first touches and one exit when it parts. Pairs are tracked by collider, not
/// by the library's pair records, so a body placed anew or a rebuilt shape does not touch twice.
/// </summary>
internal sealed class ContactTracker
{
    private Dictionary<long, (Collider A, Collider B)> touching = new();
    private Dictionary<long, (Collider A, Collider B)> next = new();
    private readonly List<long> ending = new();

    public void Update(List<RigidBody> bodies, Dictionary<ulong, Collider> collidersByShape, List<PhysicsEvent> events)
    {
        next.Clear();
        foreach (var rigidBody in bodies)
        {
            if (rigidBody.IsKinematic || rigidBody.JitterBody is not { } body)
            {
                continue;
            }

            foreach (var arbiter in body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0
                    || !collidersByShape.TryGetValue(data.Key.Key1, out var first)
                    || !collidersByShape.TryGetValue(data.Key.Key2, out var second))
                {
                    continue;
                }

                var key = PairKey.Of(first, second);
                if (next.ContainsKey(key))
                {
                    continue;
                }

                // A is the collider on the library's first body, so the pair's normal points from A to B.
                var (a, b) = first.JitterBody == arbiter.Body1 ? (first, second) : (second, first);
                next[key] = (a, b);
                if (!touching.ContainsKey(key))
                {
                    events.Add(PhysicsEvent.Between(Hook.ContactEnter, a, b, EnterContactForB(a, b, arbiter, ref data)));
                }
            }
        }

        foreach (var (key, pair) in touching)
        {
            if (!next.ContainsKey(key))
            {
                events.Add(Exit(pair.A, pair.B));
            }
        }

        (touching, next) = (next, touching);
    }

    /// <summary>A collider left the world: its pairs end now, and their exits are raised.</summary>
    public void Forget(Collider collider, List<PhysicsEvent> events)
    {
        ending.Clear();
        foreach (var (key, pair) in touching)
        {
            if (pair.A == collider || pair.B == collider)
            {
                ending.Add(key);
            }
        }

        foreach (var key in ending)
        {
            touching.Remove(key, out var pair);
            events.Add(Exit(pair.A, pair.B));
        }
    }

    public void Clear()
    {
        touching.Clear();
        next.Clear();
    }

    private static PhysicsEvent Exit(Collider a, Collider b) =>
        PhysicsEvent.Between(Hook.ContactExit, a, b,
            new Contact(b, a, default, Vector3.Zero, b.VelocityBeforeStep - a.VelocityBeforeStep));

    private static Contact EnterContactForB(Collider a, Collider b, Arbiter arbiter, ref ContactData data)
    {
        var origin1 = arbiter.Body1.Position.ToNumerics();
        var origin2 = arbiter.Body2.Position.ToNumerics();
        var points = new ContactPoints.Builder();
        var normalSum = Vector3.Zero;
        AddPoint(ref points, ref normalSum, origin1, origin2, data.UsageMask, ContactData.MaskContact0, ref data.Contact0);
        AddPoint(ref points, ref normalSum, origin1, origin2, data.UsageMask, ContactData.MaskContact1, ref data.Contact1);
        AddPoint(ref points, ref normalSum, origin1, origin2, data.UsageMask, ContactData.MaskContact2, ref data.Contact2);
        AddPoint(ref points, ref normalSum, origin1, origin2, data.UsageMask, ContactData.MaskContact3, ref data.Contact3);
        var normal = normalSum.LengthSquared() > 0f ? Vector3.Normalize(normalSum) : Vector3.Zero;
        return new Contact(b, a, points.Build(), normal, b.VelocityBeforeStep - a.VelocityBeforeStep);
    }

    private static void AddPoint(
        ref ContactPoints.Builder points, ref Vector3 normalSum, Vector3 origin1, Vector3 origin2, uint usage, uint mask, ref ContactData.Contact contact)
    {
        if ((usage & mask) == 0)
        {
            return;
        }

        var normal = contact.Normal.ToNumerics();
        // Halfway between the two surfaces, which overlap slightly while touching.
        var onFirst = origin1 + contact.RelativePosition1.ToNumerics();
        var onSecond = origin2 + contact.RelativePosition2.ToNumerics();
        points.Add(new ContactPoint((onFirst + onSecond) * 0.5f, normal));
        normalSum += normal;
    }
}
