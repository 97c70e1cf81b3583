using System.Numerics;
using Zozezirudoz.Engine.Paths;

/// <summary>
/// Where the hero and a level's vehicles are over the level's time, as their paths and speeds say (each
/// ramps up to its speed over the level start's half second; the hero stops at his path's end, a vehicle
/// at its own or, on a loop, drives round and round), and the farthest a vehicle gets from the hero. A
/// level whose vehicles stay within a rocket's reach and the view's haze can always be finished.
/// </summary>
public static class LevelReach
{
    /// <summary>The start's speed ramp, in seconds (the hero's and the vehicles').</summary>
    public const float RampSeconds = 0.5f;

    private const float Step = 0.1f;

    /// <summary>The largest distance between the hero and vehicle <paramref name="index"/>, with the time it happens.</summary>
    public static (float Distance, float Seconds) FarthestFromHero(ShootingLevelData data, int index, float heroSpeed)
    {
        var hero = new SplineCurve(data.HeroPath);
        var spawn = data.Vehicles[index];
        var path = new SplineCurve(spawn.Path, spawn.Loop);
        var speed = spawn.SpeedOrKind;
        var heroEnd = hero.Length / Math.Max(1e-3f, heroSpeed) + RampSeconds;
        var vehicleEnd = path.Length / Math.Max(1e-3f, speed) + RampSeconds;
        // After both have stopped nothing changes; a loop is watched for one more round once the hero stopped.
        var end = spawn.Loop ? Math.Max(heroEnd, vehicleEnd) + vehicleEnd : Math.Max(heroEnd, vehicleEnd);
        var farthest = (Distance: 0f, Seconds: 0f);
        for (var t = 0f; t <= end + Step; t += Step)
        {
            var gap = Vector3.Distance(hero.PointAt(Travelled(heroSpeed, t)), path.PointAt(Travelled(speed, t)));
            if (gap > farthest.Distance)
            {
                farthest = (gap, t);
            }
        }

        return farthest;
    }

    /// <summary>Distance along a path after <paramref name="seconds"/>, with the start's linear ramp to <paramref name="speed"/>.</summary>
    public static float Travelled(float speed, float seconds) =>
        seconds < RampSeconds ? speed * seconds * seconds / (2f * RampSeconds) : speed * (seconds - RampSeconds / 2f);
}
