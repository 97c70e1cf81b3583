using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// The run's physics world: the library's world plus which collider rides on which body. Removals
/// happen at once; additions are gathered and carried out before the next step or query (or when a
/// body is asked about), so a batch of new objects is attached in one go. All of it runs on the main
/// thread, outside the library's step.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    public const int Substeps = 2;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static PhysicsWorld? current;

    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<RigidBody> newBodies = new();
    private readonly List<RigidBody> placing = new();
    private readonly List<Collider> newRiders = new();
    private readonly List<Collider> colliders = new();

    /// <summary>The trigger colliders among <see cref="colliders"/>, in the same order; made again when one may have come or gone.</summary>
    private readonly List<Collider> triggerColliders = new();
    private readonly List<Collider> drivenProxies = new();

    /// <summary>The body-less colliders whose body is kinematic (they moved in their last step), in no order.</summary>
    private readonly List<Collider> movingProxies = new();

    /// <summary>The body-less colliders that may have to follow their transform this step, in the order their bodies were made.</summary>
    private readonly List<Collider> proxiesToDrive = new();
    private readonly List<Transform> movedWatched = new();
    private readonly List<Transform> rescaled = new();
    private readonly List<Collider> rescaleCandidates = new();
    private readonly HashSet<Collider> unresolved = new();
    private readonly List<Joint> joints = new();
    private readonly ContactTracker contacts = new();
    private readonly TriggerTracker triggers = new();
    private List<PhysicsEvent> events = new();
    private List<PhysicsEvent> delivering = new();
    private bool dirty;
    private bool triggersChanged;
    private bool flushing;
    private int hierarchyVersion;
    private long nextColliderOrder;
    private long nextProxyOrder;

    static PhysicsWorld()
    {
        EngineReset.Register(() =>
        {
            current?.Dispose();
            current = null;
        });
    }

    private PhysicsWorld()
    {
        World = new World { SubstepCount = Substeps, Gravity = DefaultGravity.ToJitter() };
        Filter = new CollisionFilter(new LayerCollisionMatrix());
        World.BroadPhaseFilter = Filter;
        Queries = new PhysicsQueries(World.DynamicTree);
        hierarchyVersion = Transform.HierarchyVersion;

        // What was scaled before the world existed has no shape in it yet.
        Transform.TakeRescaled(null);
    }

    public static PhysicsWorld Current => current ??= new PhysicsWorld();

    /// <summary>The run's world if one was made, without making one.</summary>
    public static PhysicsWorld? Existing => current;

    public World World { get; }

    public CollisionFilter Filter { get; }

    public PhysicsQueries Queries { get; }

    public IReadOnlyList<RigidBody> Bodies => bodies;

    public Vector3 Gravity
    {
        get => World.Gravity.ToNumerics();
        set
        {
            World.Gravity = value.ToJitter();
            foreach (var body in bodies)
            {
                body.JitterBody?.SetActivationState(true);
            }
        }
    }

    public void AddBody(RigidBody body)
    {
        newBodies.Add(body);
        dirty = true;
    }

    public void RemoveBody(RigidBody body)
    {
        newBodies.Remove(body);
        if (body.JitterBody is null)
        {
            return;
        }

        foreach (var joint in joints)
        {
            if (joint.Uses(body))
            {
                joint.Release(this);
            }
        }

        var riders = body.AttachedColliders.ToArray();
        foreach (var collider in riders)
        {
            collidersByShape.Remove(collider.Shape!.ShapeId);
        }

        body.RemoveFrom(World);
        bodies.Remove(body);
        foreach (var collider in riders)
        {
            if (collider.IsLive)
            {
                unresolved.Add(collider);
            }
        }

        dirty = true;
    }

    public void AddCollider(Collider collider)
    {
        collider.WorldOrder = ++nextColliderOrder;
        colliders.Add(collider);
        unresolved.Add(collider);
        triggersChanged |= collider.IsTrigger;
        dirty = true;
    }

    public void RemoveCollider(Collider collider)
    {
        triggersChanged |= collider.IsTrigger;
        colliders.Remove(collider);
        unresolved.Remove(collider);
        Detach(collider);
        contacts.Forget(collider, events);
        triggers.Forget(collider, events);
    }

    /// <summary>A new shape for the collider at the next flush; its pairs carry on, so a resize does not touch anew.</summary>
    public void RebuildCollider(Collider collider)
    {
        // The trigger setting may be what changed.
        triggersChanged = true;
        collider.NeedsRebuild = true;
        unresolved.Add(collider);
        dirty = true;
    }

    public void AddJoint(Joint joint)
    {
        joint.HasFailed = false;
        joints.Add(joint);
        dirty = true;
    }

    public void RemoveJoint(Joint joint)
    {
        joint.Release(this);
        joints.Remove(joint);
    }

    public void MarkDirty() => dirty = true;

    /// <summary>Carries out pending additions, attachments, rebuilds, mass updates and joints.</summary>
    public void Flush()
    {
        if (flushing || (!dirty && hierarchyVersion == Transform.HierarchyVersion))
        {
            return;
        }

        flushing = true;
        try
        {
            dirty = false;
            if (hierarchyVersion != Transform.HierarchyVersion)
            {
                hierarchyVersion = Transform.HierarchyVersion;
                // Added one by one: the set's union with a list walks it through a boxed enumerator.
                foreach (var collider in colliders)
                {
                    unresolved.Add(collider);
                }
            }

            PlaceNewBodies();
            ResolveColliders();
            foreach (var body in bodies)
            {
                if (body.MassDirty)
                {
                    body.UpdateMassProperties();
                }
            }

            foreach (var joint in joints)
            {
                try
                {
                    joint.TryHold(this);
                }
                catch (Exception exception)
                {
                    // One bad joint must not stop the world; it stays loose until its settings change.
                    joint.HasFailed = true;
                    Log.Exception(exception, $"{joint.GetType().Name} on '{joint.Object.Name}' could not take hold");
                }
            }
        }
        finally
        {
            flushing = false;
        }
    }

    /// <summary>One fixed step: follow transforms, simulate, write transforms back, then contacts and triggers.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        Transform.TakeRescaled(rescaled);
        if (rescaled.Count > 0)
        {
            RebuildRescaledColliders();
        }

        Flush();
        foreach (var body in bodies)
        {
            body.SyncBeforeStep(dt);
        }

        drivenProxies.Clear();
        ListProxiesToDrive();
        movingProxies.Clear();
        foreach (var collider in proxiesToDrive)
        {
            DriveProxy(collider, collider.ProxyBody!, dt);
            if (collider.ProxyMoving)
            {
                movingProxies.Add(collider);
            }
        }

        proxiesToDrive.Clear();

        World.Step(dt, multiThread: false);

        foreach (var body in bodies)
        {
            body.SyncAfterStep();
        }

        foreach (var collider in drivenProxies)
        {
            var proxy = collider.ProxyBody!;
            proxy.Velocity = JVector.Zero;
            proxy.AngularVelocity = JVector.Zero;
        }

        contacts.Update(bodies, collidersByShape, events);
        triggers.Update(Triggers(), World.DynamicTree, Filter, events);
        DeliverEvents();
    }

    public void Dispose()
    {
        World.Dispose();
        contacts.Clear();
        triggers.Clear();
    }

    /// <summary>
    /// The body-less colliders under a transform changed since the last step, and those still kinematic:
    /// every other one rests (its chain is unchanged since it was placed), which its step would only
    /// confirm. In the order their bodies were made, as when every one was
    /// walked, so the library sees the same calls in the same order.
    /// </summary>
    private void ListProxiesToDrive()
    {
        Transform.TakeMovedWatched(movedWatched);
        if (movedWatched.Count == 0 && movingProxies.Count == 0)
        {
            return;
        }

        foreach (var transform in movedWatched)
        {
            CollectProxies(transform, proxiesToDrive);
        }

        movedWatched.Clear();
        proxiesToDrive.AddRange(movingProxies);
        proxiesToDrive.Sort(static (a, b) => a.ProxyOrder.CompareTo(b.ProxyOrder));
        var kept = 0;
        for (var i = 0; i < proxiesToDrive.Count; i++)
        {
            // Under two changed transforms, or changed and still kinematic: once.
            if (kept == 0 || proxiesToDrive[kept - 1] != proxiesToDrive[i])
            {
                proxiesToDrive[kept++] = proxiesToDrive[i];
            }
        }

        proxiesToDrive.RemoveRange(kept, proxiesToDrive.Count - kept);
    }

    private static void CollectProxies(Transform transform, List<Collider> into)
    {
        if (!transform.HasWatchedBelow)
        {
            return;
        }

        var components = transform.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { ProxyBody: not null } collider)
            {
                into.Add(collider);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectProxies(transform.GetChild(i), into);
        }
    }

    /// <summary>The trigger colliders, listed again first if one may have come or gone since the last step.</summary>
    private List<Collider> Triggers()
    {
        if (triggersChanged)
        {
            triggersChanged = false;
            triggerColliders.Clear();
            foreach (var collider in colliders)
            {
                if (collider.IsTrigger)
                {
                    triggerColliders.Add(collider);
                }
            }
        }

        return triggerColliders;
    }

    /// <summary>Hands out the waiting events; exits raised by handlers (a collider switched off) go out in the same pass.</summary>
    private void DeliverEvents()
    {
        const int maxRounds = 16;
        for (var round = 0; round < maxRounds && events.Count > 0; round++)
        {
            (events, delivering) = (delivering, events);
            foreach (var change in delivering)
            {
                EventDelivery.Deliver(change);
            }

            delivering.Clear();
        }
    }

    private void PlaceNewBodies()
    {
        // Walked from a reused copy, so a body added while these are placed waits for the next flush.
        placing.AddRange(newBodies);
        newBodies.Clear();
        foreach (var body in placing)
        {
            if (!body.IsLive || body.JitterBody is not null)
            {
                continue;
            }

            body.CreateIn(World);
            bodies.Add(body);
            newRiders.Clear();
            body.Object.CollectInChildren(newRiders, includeInactive: false);
            foreach (var collider in newRiders)
            {
                if (collider.IsLive)
                {
                    unresolved.Add(collider);
                }
            }
        }

        placing.Clear();
        newRiders.Clear();
    }

    private void ResolveColliders()
    {
        foreach (var collider in unresolved)
        {
            if (!collider.IsLive)
            {
                continue;
            }

            var owner = FindOwner(collider);
            if (collider.Shape is null || collider.NeedsRebuild || owner != collider.Owner)
            {
                Detach(collider);
                try
                {
                    Attach(collider, owner);
                }
                catch (Exception exception)
                {
                    // A collider that cannot be built (a non-finite size or scale) stays out of the world.
                    Detach(collider);
                    Log.Exception(exception, $"{collider.GetType().Name} on '{collider.Object.Name}' could not join the physics world");
                }
            }
        }

        unresolved.Clear();
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            // By index: every collider is resolved again after any re-parenting, and a boxed enumerator each would be garbage.
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsLive: true, JitterBody: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider, RigidBody? owner)
    {
        collider.NeedsRebuild = false;
        if (owner is not null)
        {
            owner.Attach(collider);
        }
        else
        {
            var shape = collider.BuildShape(collider.Transform);
            var proxy = World.CreateRigidBody();
            proxy.Tag = collider;
            proxy.MotionType = MotionType.Static;
            collider.ProxyMoving = false;
            proxy.AffectedByGravity = false;
            proxy.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
            collider.ProxyBody = proxy;
            collider.ProxyOrder = ++nextProxyOrder;
            PlaceProxy(collider, proxy);
            collider.Transform.Watch(true);
        }

        collidersByShape[collider.Shape!.ShapeId] = collider;
    }

    private void Detach(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            collidersByShape.Remove(shape.ShapeId);
        }

        if (collider.Owner is { } owner)
        {
            owner.Detach(collider);
        }
        else if (collider.ProxyBody is { } proxy)
        {
            World.Remove(proxy);
            drivenProxies.Remove(collider);
            movingProxies.Remove(collider);
            collider.Transform.Watch(false);
            collider.ProxyBody = null;
            collider.Shape = null;
        }
    }

    /// <summary>
    /// The colliders in the world under a transform scaled or re-parented since the last step whose world
    /// scale is not the one their shape was built with get new shapes, in the order they joined the world
    /// (the order the library's bodies take them back in).
    /// </summary>
    private void RebuildRescaledColliders()
    {
        foreach (var transform in rescaled)
        {
            // Colliders under an inactive object are out of the world.
            transform.Object.CollectInChildren(rescaleCandidates, includeInactive: false);
        }

        rescaled.Clear();
        rescaleCandidates.Sort(static (a, b) => a.WorldOrder.CompareTo(b.WorldOrder));
        Collider? previous = null;
        foreach (var collider in rescaleCandidates)
        {
            // A collider under two scaled transforms is listed twice.
            if (collider != previous && collider.Shape is not null && collider.Transform.LossyScale != collider.BuiltScale)
            {
                RebuildCollider(collider);
            }

            previous = collider;
        }

        rescaleCandidates.Clear();
    }

    /// <summary>
    /// A collider without a body travels to where its transform now is during the step, pushing what it
    /// meets. While its transform stays put it is a static body, which the library neither moves nor
    /// keeps awake; it turns kinematic for the steps in which it moves.
    /// </summary>
    private void DriveProxy(Collider collider, Jitter2.Dynamics.RigidBody proxy, float dt)
    {
        if (collider.Transform.ChangedAt <= collider.ProxyPlacedAt)
        {
            // Resting: the library's body is not even read, unless it moved last step and turns static now.
            if (collider.ProxyMoving)
            {
                collider.ProxyMoving = false;
                proxy.MotionType = MotionType.Static;
                PlaceProxy(collider, proxy);
            }

            return;
        }

        collider.ProxyPlacedAt = Transform.Clock;
        var velocity = PoseMath.LinearVelocity(proxy.Position.ToNumerics(), collider.Transform.Position, dt);
        var angular = PoseMath.AngularVelocity(proxy.Orientation.ToNumerics(), collider.Transform.Rotation, dt);
        collider.ProxyVelocity = velocity;
        if (velocity != Vector3.Zero || angular != Vector3.Zero)
        {
            proxy.MotionType = MotionType.Kinematic;
            collider.ProxyMoving = true;
            proxy.Velocity = velocity.ToJitter();
            proxy.AngularVelocity = angular.ToJitter();
            drivenProxies.Add(collider);
        }
    }

    /// <summary>Puts a body-less collider's body exactly where its transform is.</summary>
    private static void PlaceProxy(Collider collider, Jitter2.Dynamics.RigidBody proxy)
    {
        proxy.Position = collider.Transform.Position.ToJitter();
        proxy.Orientation = collider.Transform.Rotation.ToJitter();
        collider.ProxyVelocity = Vector3.Zero;
        collider.ProxyPlacedAt = Transform.Clock;
    }
}
