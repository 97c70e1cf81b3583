using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Plays a shot forward before it is taken. The level casts the held ray once the aim target is back
/// (<c>delay</c> after the release) and sends the rocket in a straight line to what the ray hits; the
/// rocket bursts on touching the vehicle, on reaching the ground or a wall, or in the air when its time
/// runs out, and the blast reaches what lies within its radius. This tells whether a ray released now
/// brings the rocket into the vehicle or close enough to it.
/// </summary>
internal sealed class ShotForecast
{
    private const float Step = 0.02f;

    /// <summary>How deep the rocket's middle must be inside the hit box on its way for the touch to count: grazes are left to chance.</summary>
    private const float Depth = 0.06f;

    private const float RocketHalfWidth = 0.12f;

    /// <summary>Room kept between the foreseen flight and anything solid beside it.</summary>
    private const float ObstacleMargin = 0.2f;

    /// <summary>From the rocket's middle to its nose.</summary>
    private const float NoseLength = 0.35f;

    /// <summary>The hits of one ray cast, kept for every forecast (they run on the main thread only, one at a time).</summary>
    private static readonly List<RaycastHit> RayHits = new();

    private VehicleForecast vehicle = null!;
    private float delay;
    private float speed;
    private float lifetime;
    private float blastRadius;
    private int aimingLayers;

    public ShotForecast(VehicleForecast vehicle, float delay, float speed, float lifetime, float blastRadius, int aimingLayers)
    {
        For(vehicle, delay, speed, lifetime, blastRadius, aimingLayers);
    }

    /// <summary>Plays shots at <paramref name="vehicle"/> from now on, in place of the one before: one is kept for every try.</summary>
    public ShotForecast For(VehicleForecast vehicle, float delay, float speed, float lifetime, float blastRadius, int aimingLayers)
    {
        this.vehicle = vehicle;
        this.delay = delay;
        this.speed = Math.Max(1f, speed);
        this.lifetime = lifetime;
        this.blastRadius = blastRadius;
        this.aimingLayers = aimingLayers;
        return this;
    }

    /// <summary>Whether the rocket launched from <paramref name="launch"/> along what <paramref name="ray"/> hits would damage the vehicle.</summary>
    public bool Hits(Ray ray, Vector3 launch)
    {
        var target = TargetOf(ray, out var solid);
        var heading = target - launch;
        var length = heading.Length();
        if (length < 1e-4f)
        {
            return vehicle.SignedDistanceAt(launch, delay) < blastRadius * 0.85f;
        }

        var direction = heading / length;
        var blocked = FirstObstacle(launch, direction, length);
        var nose = direction * NoseLength;
        var rocket = launch;
        var travelled = 0f;
        for (var flown = Step; flown <= lifetime + Step / 2f; flown += Step)
        {
            var time = delay + flown;
            if (rocket == target)
            {
                // Arrived: on solid ground it bursts at once; on a point the vehicle has left it hangs there
                // until its time runs out.
                return vehicle.SignedDistanceAt(rocket, solid ? time : delay + lifetime) < blastRadius * 0.85f;
            }

            rocket = MoveTowards(rocket, target, speed * Step);
            travelled = Math.Min(length, travelled + speed * Step);
            if (Touches(rocket, nose, time))
            {
                return true;
            }

            // Something in the way, or the ground under a low flight, bursts it early.
            if (travelled >= blocked || rocket.Y - RocketHalfWidth <= 0f || (rocket + nose).Y <= 0f)
            {
                return vehicle.SignedDistanceAt(rocket, time) < blastRadius * 0.85f;
            }
        }

        return vehicle.SignedDistanceAt(rocket, delay + lifetime) < blastRadius * 0.85f;
    }

    /// <summary>Whether a rocket flying straight from <paramref name="launch"/> to <paramref name="point"/> meets nothing solid but the vehicle on its way.</summary>
    public bool FlightClear(Vector3 launch, Vector3 point)
    {
        var heading = point - launch;
        var length = heading.Length();
        return length < 1e-4f || FirstObstacle(launch, heading / length, length) >= length;
    }

    /// <summary>The flying rocket's middle or nose inside the vehicle's parts, or its body well into them: a touch the physics will not miss.</summary>
    private bool Touches(Vector3 rocket, Vector3 nose, float time) =>
        vehicle.SignedDistanceToHullAt(rocket, time) < RocketHalfWidth - Depth || vehicle.SignedDistanceToHullAt(rocket + nose, time) < -Depth;

    /// <summary>
    /// How far along its straight flight the rocket's body meets a solid that is not the vehicle (the
    /// hero's trigger and the rocket itself do not count): rays along its middle and beyond its four
    /// sides, with room to spare, since the launch place and the flight are only foreseen.
    /// </summary>
    private float FirstObstacle(Vector3 launch, Vector3 direction, float length)
    {
        var reach = RocketHalfWidth + ObstacleMargin;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction) + new Vector3(1e-4f, 0f, 0f)) * reach;
        var up = Vector3.Normalize(Vector3.Cross(direction, side)) * reach;
        var nearest = float.MaxValue;
        foreach (var offset in (ReadOnlySpan<Vector3>)[Vector3.Zero, side, -side, up, -up])
        {
            WorldPhysics.RaycastAll(new Ray(launch + offset, direction), RayHits, length, WorldPhysics.AllLayers, hitTriggers: false);
            foreach (var hit in RayHits)
            {
                // The ground is left to the flight's own height test.
                if (hit.Point.Y > 0.05f && hit.Collider.GetComponentInParent<EnemyBehaviour>() != vehicle.Vehicle && hit.Collider.GetComponentInParent<RocketBehaviour>() is null)
                {
                    nearest = Math.Min(nearest, Math.Max(0f, hit.Distance - NoseLength));
                    break;
                }
            }
        }

        return nearest;
    }

    /// <summary>
    /// What the held ray hits when the shot is taken: the vehicle where it will be then, the ground, or
    /// anything else in the way (as it stands now); <paramref name="solid"/> tells whether the rocket
    /// would burst there (it does not when the vehicle has driven on from the point).
    /// </summary>
    private Vector3 TargetOf(Ray ray, out bool solid)
    {
        var nearest = 1000f;
        solid = false;
        if (ray.Direction.Y < -1e-4f)
        {
            nearest = Math.Min(nearest, -ray.Origin.Y / ray.Direction.Y);
            solid = true;
        }

        WorldPhysics.RaycastAll(ray, RayHits, nearest, aimingLayers);
        foreach (var hit in RayHits)
        {
            if (hit.Collider.GetComponentInParent<EnemyBehaviour>() != vehicle.Vehicle)
            {
                nearest = hit.Distance;
                solid = true;
                break;
            }
        }

        if (vehicle.RayEntryAt(ray, delay) is { } entry && entry < nearest)
        {
            nearest = entry;
            solid = false;
        }

        return ray.GetPoint(nearest);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? target : current + offset / distance * maxDistance;
    }
}
