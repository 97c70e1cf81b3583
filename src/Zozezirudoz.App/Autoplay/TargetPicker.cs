using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Which vehicle to shoot and where to aim: the living vehicles nearest the hero first, and on each
/// the first aim point from which the forecast shot would damage it. The points tried are where the
/// vehicle will be when the rocket gets there (led a little more or less): first the ground just beside
/// it, where the rocket bursts with the vehicle inside the blast, then its body, middle, low and high.
/// </summary>
internal static class TargetPicker
{
    private static readonly float[] LeadFactors = [1f, 1.12f, 0.9f, 1.25f, 0.8f, 1.4f];
    private static readonly float[] Heights = [0f, -0.5f, 0.5f];

    /// <summary>How far beside the body's side a ground aim lands.</summary>
    private const float Beside = 0.7f;

    /// <summary>The squared distances of <see cref="ByDistance"/>'s vehicles, kept for every search (main thread only).</summary>
    private static readonly List<float> Distances = new();

    /// <summary>
    /// The living vehicles of the level into <paramref name="nearestFirst"/> (cleared first), nearest to
    /// <paramref name="hero"/> first; vehicles as near as each other keep the level's order.
    /// </summary>
    public static List<EnemyBehaviour> ByDistance(LevelBehaviour level, Vector3 hero, List<EnemyBehaviour> nearestFirst)
    {
        nearestFirst.Clear();
        Distances.Clear();
        foreach (var enemy in level.enemies)
        {
            if (!enemy.IsAlive() || enemy.isDead)
            {
                continue;
            }

            // Inserted after every vehicle no further away: a few vehicles, sorted without garbage and stably.
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, hero);
            var at = Distances.Count;
            while (at > 0 && Distances[at - 1] > distance)
            {
                at--;
            }

            Distances.Insert(at, distance);
            nearestFirst.Insert(at, enemy);
        }

        return nearestFirst;
    }

    /// <summary>The point to look at from <paramref name="eye"/> for a shot that damages the vehicle, or none.</summary>
    public static Vector3? AimPoint(VehicleForecast vehicle, ShotForecast shot, Vector3 eye, Vector3 launch, float rocketSpeed, float delay)
    {
        foreach (var lead in LeadFactors)
        {
            var (centre, time) = Led(vehicle, launch, rocketSpeed, delay, lead);
            var right = vehicle.RightAt(time);
            var side = Vector3.Dot(eye - centre, right) >= 0f ? 1f : -1f;
            var ground = new Vector3(centre.X, 0f, centre.Z) + right * side * (vehicle.HalfSize.X + Beside);
            if (Hits(shot, eye, ground, launch))
            {
                return ground;
            }

            foreach (var height in Heights)
            {
                var point = centre + new Vector3(0f, height * vehicle.HalfHeight, 0f);
                if (Hits(shot, eye, point, launch))
                {
                    return point;
                }
            }
        }

        return null;
    }

    private static bool Hits(ShotForecast shot, Vector3 eye, Vector3 point, Vector3 launch) =>
        shot.Hits(new Ray(eye, Vector3.Normalize(point - eye)), launch);

    /// <summary>The body's middle when a rocket would reach it, with the time (also returned) scaled by <paramref name="lead"/>.</summary>
    private static (Vector3 Point, float Time) Led(VehicleForecast vehicle, Vector3 launch, float rocketSpeed, float delay, float lead)
    {
        var time = delay;
        var point = vehicle.CentreAt(time);
        for (var i = 0; i < 4; i++)
        {
            time = (delay + Vector3.Distance(point, launch) / Math.Max(1f, rocketSpeed)) * lead;
            point = vehicle.CentreAt(time);
        }

        return (point, time);
    }
}
