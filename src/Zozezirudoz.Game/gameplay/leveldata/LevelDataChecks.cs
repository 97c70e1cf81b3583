using System.Numerics;

/// <summary>The checks shared by the level data types, each giving (field, problem) pairs.</summary>
internal static class LevelDataChecks
{
    /// <summary>Vehicles may start with 1 to this many hit points: the markers carry one pip row per health.</summary>
    public const int MaxVehicleHealth = 6;

    public const int MaxSquadSize = 4;

    public static IEnumerable<(string Field, string Problem)> Path(string field, Vector3[]? points)
    {
        if (points is null || points.Length < 2)
        {
            yield return (field, "a path needs at least two points");
            yield break;
        }

        for (var i = 0; i < points.Length; i++)
        {
            if (!IsFinite(points[i]))
            {
                yield return ($"{field}[{i}]", "is not a finite point");
            }
            else if (i > 0 && Vector3.DistanceSquared(points[i], points[i - 1]) < 0.01f)
            {
                yield return ($"{field}[{i}]", "repeats the point before it");
            }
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
    }

    public static IEnumerable<(string Field, string Problem)> Point(string field, Vector3 point)
    {
        if (!IsFinite(point))
        {
            yield return (field, "is not a finite point");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Size(string field, Vector3 size)
    {
        if (!IsFinite(size) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            yield return (field, "every side must be above 0");
        }
    }

    public static IEnumerable<(string Field, string Problem)> Scale(string field, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            yield return (field, "must be above 0");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
