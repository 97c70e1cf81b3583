using System.Numerics;
using Zozezirudoz.Engine.Assets;

/// <summary>
/// The checks shared by the level data types, each giving (field, problem) pairs, and the bounds they hold
/// content to (docs/content.md lists them): far beyond any level, small enough that building a level
/// can never run long or fill memory.
/// </summary>
internal static class LevelDataChecks
{
    /// <summary>Vehicles may start with 1 to this many hit points: the markers carry one pip row per health.</summary>
    public const int MaxVehicleHealth = 6;

    public const int MaxSquadSize = 4;

    /// <summary>Largest distance of any point from the origin on each axis, in world units.</summary>
    public const float MaxCoordinate = 1000f;

    public const int MaxPathPoints = 256;

    /// <summary>Longest path (its points joined by straight lines), in world units.</summary>
    public const float MaxPathLength = 5000f;

    /// <summary>Fastest vehicle, in units per second.</summary>
    public const float MaxSpeed = 100f;

    /// <summary>Largest side of a lose zone, in world units.</summary>
    public const float MaxSize = 500f;

    /// <summary>Largest obstacle scale and road width.</summary>
    public const float MaxScale = 20f;

    public const float MaxRoadWidth = 50f;

    /// <summary>Yaws are in degrees, one turn either way.</summary>
    public const float MaxYaw = 360f;

    public const int MaxVehicles = 32;
    public const int MaxSquads = 64;
    public const int MaxBarrels = 128;
    public const int MaxLoseZones = 32;
    public const int MaxObstacles = 256;
    public const int MaxRoads = 32;
    public const int MaxSceneryScatters = 32;

    /// <summary>Most decorations one scatter places.</summary>
    public const int MaxSceneryCount = 1000;

    public static IEnumerable<(string Field, string Problem)> Path(string field, Vector3[]? points)
    {
        if (points is null || points.Length < 2)
        {
            yield return (field, "a path needs at least two points");
            yield break;
        }

        if (points.Length > MaxPathPoints)
        {
            yield return (field, $"holds {points.Length} points; at most {MaxPathPoints} are allowed");
            yield break;
        }

        var length = 0f;
        var sound = true;
        for (var i = 0; i < points.Length; i++)
        {
            var problem = PointProblem(points[i]);
            if (problem is not null)
            {
                sound = false;
                yield return ($"{field}[{i}]", problem);
            }
            else if (i > 0 && Vector3.DistanceSquared(points[i], points[i - 1]) < 0.01f)
            {
                yield return ($"{field}[{i}]", "repeats the point before it");
            }

            if (i > 0)
            {
                length += Vector3.Distance(points[i], points[i - 1]);
            }
        }

        if (sound && length > MaxPathLength)
        {
            yield return (field, $"is {length:0} units long; at most {MaxPathLength:0} are allowed");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Health(string field, int health)
    {
        if (health < 1 || health > MaxVehicleHealth)
        {
            yield return (field, $"must be from 1 to {MaxVehicleHealth}");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Speed(string field, float speed)
    {
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            yield return (field, "must be above 0");
        }
        else if (speed > MaxSpeed)
        {
            yield return (field, $"must be at most {MaxSpeed:0} units per second");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Point(string field, Vector3 point)
    {
        if (PointProblem(point) is { } problem)
        {
            yield return (field, problem);
        }
    }

    public static IEnumerable<(string Field, string Problem)> Size(string field, Vector3 size)
    {
        if (!IsFinite(size) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            yield return (field, "every side must be above 0");
        }
        else if (size.X > MaxSize || size.Y > MaxSize || size.Z > MaxSize)
        {
            yield return (field, $"every side must be at most {MaxSize:0}");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Scale(string field, float scale, float max = MaxScale)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            yield return (field, "must be above 0");
        }
        else if (scale > max)
        {
            yield return (field, $"must be at most {max:0}");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Yaw(string field, float yaw) => BoundChecks.Within(field, yaw, -MaxYaw, MaxYaw);

    private static string? PointProblem(Vector3 point) =>
        !IsFinite(point) ? "is not a finite point"
        : MathF.Abs(point.X) > MaxCoordinate || MathF.Abs(point.Y) > MaxCoordinate || MathF.Abs(point.Z) > MaxCoordinate
            ? $"lies beyond {MaxCoordinate:0} units from the origin"
            : null;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
