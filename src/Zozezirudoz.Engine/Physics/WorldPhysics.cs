using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// World-wide physics settings and queries. Queries see every enabled collider, at the placement of
/// the last physics step (or where it was added since).
/// </summary>
public static class WorldPhysics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except "Ignore Raycast" (layer 2): the mask ray casts use unless given one.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The world's gravity, (0, -9.81, 0) at the start of a run.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Stops (or, with false, restores) contacts between colliders on the two layers; triggers follow it too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current.Filter.Matrix.SetIgnored(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Layers.Validate(layerA);
        Layers.Validate(layerB);
        return !PhysicsWorld.Current.Filter.Matrix.Collides(layerA, layerB);
    }

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true) =>
        UpToDateQueries().Raycast(ray, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider on the ray within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(
        Ray ray,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true) =>
        UpToDateQueries().RaycastAll(ray, maxDistance, layerMask, hitTriggers);

    /// <summary>The same into <paramref name="hits"/> (cleared first), allocating nothing once it has room.</summary>
    public static void RaycastAll(
        Ray ray,
        List<RaycastHit> hits,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true) =>
        UpToDateQueries().RaycastAll(ray, maxDistance, layerMask, hitTriggers, hits);

    /// <summary>Every enabled collider touching the sphere, in the order the colliders were made.</summary>
    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool hitTriggers = true) =>
        UpToDateQueries().OverlapSphere(centre, radius, layerMask, hitTriggers);

    /// <summary>The same as <see cref="OverlapSphere(Vector3, float, int, bool)"/> into <paramref name="results"/> (cleared first), allocating nothing once it has room.</summary>
    public static void OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true) =>
        UpToDateQueries().OverlapSphere(centre, radius, layerMask, hitTriggers, results);

    /// <summary>The queries, with every pending collider change applied first.</summary>
    private static PhysicsQueries UpToDateQueries()
    {
        var world = PhysicsWorld.Current;
        world.Flush();
        return world.Queries;
    }
}
