using System.Numerics;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Bench;

/// <summary>
/// The hardest level grown to N vehicles: its two vehicles, three squads (ten soldiers) and five barrels
/// are repeated as pairs side by side across the field and in rows behind, so every vehicle brings five
/// soldiers and two and a half barrels. Hero path, obstacles and scenery stay as the level has them.
/// </summary>
internal static class ScaledLevel
{
    public const string DataPath = "levels/Level10.json";
    public const int Columns = 12;
    public const float ColumnSpacing = 50f;
    public const float RowSpacing = 25f;

    /// <summary>Replaces the run's cached level data's vehicles, squads and barrels (read afresh in every run) before its scene is built.</summary>
    public static void Grow(int vehicles)
    {
        var data = AssetDatabase.Load<ShootingLevelData>(DataPath);
        var (baseVehicles, baseSquads, baseBarrels) = (data.Vehicles, data.Squads, data.Barrels);
        if (baseVehicles.Length != 2)
        {
            throw new InvalidOperationException($"{DataPath} is expected to hold two vehicles, not {baseVehicles.Length}");
        }

        var grownVehicles = new List<VehicleSpawn>();
        var grownSquads = new List<SquadSpawn>();
        var grownBarrels = new List<BarrelSpawn>();
        for (var i = 0; i < vehicles; i++)
        {
            var offset = Offset(i / 2);
            var original = baseVehicles[i % 2];
            grownVehicles.Add(new VehicleSpawn
            {
                Kind = original.Kind,
                Path = original.Path.Select(p => p + offset).ToArray(),
                Health = original.Health,
                Speed = original.Speed,
                Loop = original.Loop,
            });
            if (i % 2 == 1)
            {
                grownSquads.AddRange(baseSquads.Select(s => Moved(s, offset, s.Soldiers)));
                grownBarrels.AddRange(baseBarrels.Select(b => new BarrelSpawn { Position = b.Position + offset }));
            }
            else if (i == vehicles - 1)
            {
                // A last vehicle without a partner: half a pair's soldiers and barrels.
                grownSquads.Add(Moved(baseSquads[0], offset, 4));
                grownSquads.Add(Moved(baseSquads[^1], offset, 1));
                grownBarrels.AddRange(baseBarrels.Take(3).Select(b => new BarrelSpawn { Position = b.Position + offset }));
            }
        }

        data.Vehicles = grownVehicles.ToArray();
        data.Squads = grownSquads.ToArray();
        data.Barrels = grownBarrels.ToArray();
    }

    /// <summary>Pair 0 where the level has it, then alternately right and left, then rows further back.</summary>
    private static Vector3 Offset(int pair)
    {
        var column = pair % Columns;
        var row = pair / Columns;
        var side = column % 2 == 1 ? 1f : -1f;
        return new Vector3(side * ((column + 1) / 2) * ColumnSpacing, 0f, row * RowSpacing);
    }

    private static SquadSpawn Moved(SquadSpawn squad, Vector3 offset, int soldiers) => new()
    {
        Position = squad.Position + offset,
        Yaw = squad.Yaw,
        Soldiers = soldiers,
        RandomQuantity = false,
    };
}
