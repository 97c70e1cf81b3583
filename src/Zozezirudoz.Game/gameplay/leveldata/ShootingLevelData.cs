/*
 * Holds a level's content as plain arrays and reports mistakes in it as a list of field paths and
 * messages. FindProblems works in two passes: the lists themselves are checked first, and only
 * when they pass is each entry read. Limits on single values come from LevelDataChecks and
 * BoundChecks, while rules that tie values together are written out here: at least one vehicle, a
 * hero start outside the lose zones, and scenery corners in order. Contains supplies the geometry
 * for the hero start rule and changes nothing.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Maths;

/// <summary>
/// One shooting level as data: the hero's path, the enemy vehicles with their kinds, paths, health and
/// speed, the soldier squads, barrels, lose zones, obstacles, roads and scenery. The level builder turns
/// it into a level scene; positions are world points on ground level 0, the hero starting near the
/// origin and looking along +z.
/// </summary>
public class ShootingLevelData : DataAsset
{
    /// <summary>
    /// The first point is where the hero starts, and the one FindProblems tests against the lose
    /// zones.
    /// </summary>
    public Vector3[] HeroPath = [];
    public VehicleSpawn[] Vehicles = [];
    public SquadSpawn[] Squads = [];
    public BarrelSpawn[] Barrels = [];
    public LoseZoneSpawn[] LoseZones = [];
    public ObstacleSpawn[] Obstacles = [];
    public RoadSpawn[] Roads = [];
    public SceneryScatter[] Scenery = [];

    /// <summary>
    /// Paths start at "$" for the asset and count entries from 0, so a bad speed on the third
    /// vehicle is reported at "$.Vehicles[2].Speed". Entries are checked independently, so one run
    /// can report several mistakes.
    /// </summary>
    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        var problems = new List<(string Field, string Problem)>();
        // This pass covers the lists whose entries are dereferenced below. Arrays inside an entry,
        // such as a vehicle's path, wait for the second pass, because reaching them needs a
        // non-null entry.
        problems.AddRange(BoundChecks.List($"$.{nameof(Vehicles)}", Vehicles, LevelDataChecks.MaxVehicles));
        problems.AddRange(BoundChecks.List($"$.{nameof(Squads)}", Squads, LevelDataChecks.MaxSquads));
        problems.AddRange(BoundChecks.List($"$.{nameof(Barrels)}", Barrels, LevelDataChecks.MaxBarrels));
        problems.AddRange(BoundChecks.List($"$.{nameof(LoseZones)}", LoseZones, LevelDataChecks.MaxLoseZones));
        problems.AddRange(BoundChecks.List($"$.{nameof(Obstacles)}", Obstacles, LevelDataChecks.MaxObstacles));
        problems.AddRange(BoundChecks.List($"$.{nameof(Roads)}", Roads, LevelDataChecks.MaxRoads));
        problems.AddRange(BoundChecks.List($"$.{nameof(Scenery)}", Scenery, LevelDataChecks.MaxSceneryScatters));
        if (problems.Count > 0)
        {
            // The checks below read every entry; a null one or a list far too long is reported alone.
            return problems;
        }

        problems.AddRange(LevelDataChecks.Path($"$.{nameof(HeroPath)}", HeroPath));
        if (Vehicles.Length == 0)
        {
            problems.Add(($"$.{nameof(Vehicles)}", "a level needs at least one vehicle: destroying every vehicle is how it is won"));
        }

        for (var i = 0; i < Vehicles.Length; i++)
        {
            var field = $"$.{nameof(Vehicles)}[{i}]";
            var vehicle = Vehicles[i];
            problems.AddRange(LevelDataChecks.Path($"{field}.{nameof(VehicleSpawn.Path)}", vehicle.Path));
            // Zero is a valid value here: VehicleSpawn.HealthOrKind then takes the kind's health.
            // Checking it like any other number would reject levels that rely on the kind.
            if (vehicle.Health != 0)
            {
                problems.AddRange(LevelDataChecks.Health($"{field}.{nameof(VehicleSpawn.Health)}", vehicle.Health));
            }

            // Zero takes the kind's speed, as with health. NaN differs from 0, so it still goes to
            // the check.
            if (vehicle.Speed != 0f)
            {
                problems.AddRange(LevelDataChecks.Speed($"{field}.{nameof(VehicleSpawn.Speed)}", vehicle.Speed));
            }
        }

        for (var i = 0; i < Squads.Length; i++)
        {
            var field = $"$.{nameof(Squads)}[{i}]";
            problems.AddRange(LevelDataChecks.Point($"{field}.{nameof(SquadSpawn.Position)}", Squads[i].Position));
            problems.AddRange(LevelDataChecks.Yaw($"{field}.{nameof(SquadSpawn.Yaw)}", Squads[i].Yaw));
        }

        for (var i = 0; i < Barrels.Length; i++)
        {
            problems.AddRange(LevelDataChecks.Point($"$.{nameof(Barrels)}[{i}].{nameof(BarrelSpawn.Position)}", Barrels[i].Position));
        }

        for (var i = 0; i < LoseZones.Length; i++)
        {
            var field = $"$.{nameof(LoseZones)}[{i}]";
            var zone = LoseZones[i];
            problems.AddRange(LevelDataChecks.Point($"{field}.{nameof(LoseZoneSpawn.Position)}", zone.Position));
            problems.AddRange(LevelDataChecks.Size($"{field}.{nameof(LoseZoneSpawn.Size)}", zone.Size));
            problems.AddRange(LevelDataChecks.Yaw($"{field}.{nameof(LoseZoneSpawn.Yaw)}", zone.Yaw));
            // The length test keeps an empty hero path from being indexed. Only the start is
            // compared with the zone; later path points that enter it are not reported here.
            if (HeroPath.Length > 0 && Contains(zone, HeroPath[0]))
            {
                problems.Add(($"{field}", "the hero starts inside this zone and would lose at once"));
            }
        }

        for (var i = 0; i < Obstacles.Length; i++)
        {
            var field = $"$.{nameof(Obstacles)}[{i}]";
            problems.AddRange(LevelDataChecks.Point($"{field}.{nameof(ObstacleSpawn.Position)}", Obstacles[i].Position));
            problems.AddRange(LevelDataChecks.Scale($"{field}.{nameof(ObstacleSpawn.Scale)}", Obstacles[i].Scale));
            problems.AddRange(LevelDataChecks.Yaw($"{field}.{nameof(ObstacleSpawn.Yaw)}", Obstacles[i].Yaw));
        }

        for (var i = 0; i < Roads.Length; i++)
        {
            var field = $"$.{nameof(Roads)}[{i}]";
            problems.AddRange(LevelDataChecks.Path($"{field}.{nameof(RoadSpawn.Points)}", Roads[i].Points));
            // The width goes through the same check as an obstacle's scale, but with the road's
            // own upper limit passed in.
            problems.AddRange(LevelDataChecks.Scale($"{field}.{nameof(RoadSpawn.Width)}", Roads[i].Width, LevelDataChecks.MaxRoadWidth));
        }

        for (var i = 0; i < Scenery.Length; i++)
        {
            var field = $"$.{nameof(Scenery)}[{i}]";
            var scatter = Scenery[i];
            // Its lower limit is declared on the field.
            problems.AddRange(BoundChecks.Within($"{field}.{nameof(SceneryScatter.Count)}", scatter.Count, int.MinValue, LevelDataChecks.MaxSceneryCount));
            problems.AddRange(LevelDataChecks.Point($"{field}.{nameof(SceneryScatter.From)}", scatter.From));
            problems.AddRange(LevelDataChecks.Point($"{field}.{nameof(SceneryScatter.To)}", scatter.To));

            // Written as a negated "less than" so that NaN, which fails every comparison, is
            // reported too. Equal corners also fail: From.X = 5 with To.X = 5 leaves a rectangle
            // without width.
            if (!(scatter.From.X < scatter.To.X && scatter.From.Z < scatter.To.Z))
            {
                problems.Add(($"{field}.{nameof(SceneryScatter.To)}", "must lie beyond From in both x and z"));
            }
        }

        return problems;
    }

    /// <summary>Whether a ground point lies inside a zone's footprint (the zone turned by its yaw).</summary>
    public static bool Contains(LoseZoneSpawn zone, Vector3 point)
    {
        // Turning the offset back by the zone's yaw lets the test below treat the zone as an
        // unturned box. For a zone of size X 4, Z 6 and yaw 90, a point 2.5 along world x ends up
        // 2.5 along the zone's z: inside, as 2.5 is at most 3. Unturned, it would be outside, as
        // 2.5 exceeds 2.
        var local = Vector3.Transform(point - zone.Position, Quaternion.Inverse(Rotations.FromEuler(0f, zone.Yaw, 0f)));
        // X and Z are measured from the centre and Y from the base, so Position is the middle of
        // the zone's floor. Points on the edges count as inside, and so do points up to 0.5 below
        // the floor.
        return MathF.Abs(local.X) <= zone.Size.X / 2f && MathF.Abs(local.Z) <= zone.Size.Z / 2f
            && local.Y >= -0.5f && local.Y <= zone.Size.Y;
    }
}
