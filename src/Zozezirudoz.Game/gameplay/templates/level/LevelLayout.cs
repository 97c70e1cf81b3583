/*
 * Keeps a list of circles on the XZ plane, with height ignored. Of fills it from a level's data,
 * sampling curves into rows of circles, and IsClear tests a new circle against the list. The
 * scatter code calls Keep for each decoration it places, so later answers depend on earlier
 * placements.
 */
using System.Numerics;
using Zozezirudoz.Engine.Paths;

namespace Zozezirudoz.Core;

/// <summary>
/// The ground a level keeps clear: roads, the paths of the hero and the vehicles, and the places of
/// its pieces, so scattered decorations never stand on a road or in someone's way.
/// </summary>
internal sealed class LevelLayout
{
    private readonly List<(Vector2 Point, float Clearance)> kept = new();

    public static LevelLayout Of(ShootingLevelData data)
    {
        var layout = new LevelLayout();
        layout.KeepCurve(data.HeroPath, 3f);
        foreach (var vehicle in data.Vehicles)
        {
            layout.KeepCurve(vehicle.Path, 3.5f);
        }

        foreach (var road in data.Roads)
        {
            // Measured from the centre line: a road 4 wide keeps 2 + 1.5 = 3.5 to either side.
            layout.KeepCurve(road.Points, road.Width / 2f + 1.5f);
        }

        foreach (var obstacle in data.Obstacles)
        {
            layout.Keep(obstacle.Position, 5f * obstacle.Scale);
        }

        foreach (var squad in data.Squads)
        {
            layout.Keep(squad.Position, 4f);
        }

        foreach (var barrel in data.Barrels)
        {
            layout.Keep(barrel.Position, 1.5f);
        }

        foreach (var zone in data.LoseZones)
        {
            // The longer side sets the circle: a 6 by 10 zone keeps 5 + 1.5 = 6.5.
            layout.Keep(zone.Position, Math.Max(zone.Size.X, zone.Size.Z) / 2f + 1.5f);
        }

        return layout;
    }

    public bool IsClear(Vector3 point, float radius)
    {
        var flat = new Vector2(point.X, point.Z);
        foreach (var (keptPoint, clearance) in kept)
        {
            var reach = clearance + radius;
            // Squared distances avoid a square root; circles that only touch count as clear.
            if (Vector2.DistanceSquared(flat, keptPoint) < reach * reach)
            {
                return false;
            }
        }

        return true;
    }

    public void Keep(Vector3 point, float clearance) => kept.Add((new Vector2(point.X, point.Z), clearance));

    private void KeepCurve(Vector3[] points, float clearance)
    {
        // With fewer than two points there is no curve, and nothing is kept.
        if (points.Length < 2)
        {
            return;
        }

        var curve = new SplineCurve(points);
        var marks = RoadMeshes.Marks(curve.Length, 1.5f);
        for (var i = 0; i < marks; i++)
        {
            Keep(curve.PointAt(i * 1.5f), clearance);
        }

        // The end is kept on its own, as steps of 1.5 need not land on it.
        Keep(points[^1], clearance);
    }
}
