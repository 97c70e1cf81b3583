using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Turns a level's data into its scene: one root with the <see cref="LevelBehaviour"/> and below it the
/// ground, the roads and the hero's trail, the hero on his path, the vehicles on theirs, the squads,
/// barrels, lose zones, obstacles and scattered scenery. The root is built inactive and switched on at
/// the end, so every piece is configured before any of them wakes. Roads, trail, obstacles and scenery
/// take the skin's tints and fade with the world into each new skin.
/// </summary>
public static class ShootingLevelBuilder
{
    /// <summary>How far along the aiming ray (from the camera) the aim target goes when a press starts an aim.</summary>
    public const float AimTargetDistance = 12f;

    /// <summary>Seeds the variation of the props (see <see cref="TransformShifter"/>), so a level looks the same every time.</summary>
    public const int PropShiftSeed = 1723;

    /// <summary>How far a rock or boulder turns away from the yaw its level gives it, either way, in degrees.</summary>
    private const float RockYawShift = 25f;

    /// <summary>Where the camera's follow point goes when the level is won: back over the hero.</summary>
    public static readonly Vector3 WinTargetOffset = new(0f, 1.2f, -6f);

    /// <summary>The final kill in slow motion, and a hit-stop on every other kill.</summary>
    public const float FinalKillTimeScale = 0.25f;

    public const float KillFreezeSeconds = 0.06f;

    public static LevelBehaviour Build(ShootingLevelData data)
    {
        var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        var root = new SceneObject("Shooting Level");
        root.SetActive(false);
        var level = root.AddComponent<LevelBehaviour>();
        var meshes = LevelMeshes.Of(data);

        Ground(root);
        Roads(root, meshes);
        var heroPath = Path(root, "Hero Path", data.HeroPath, closed: false);
        var hero = HeroBuilder.Build(root, heroPath, settings.RocketTemplate?.Template);
        level.aimTargetOffset = new Vector3(0f, 0f, AimTargetDistance);
        level.winTargetOffset = WinTargetOffset;
        level.cameraAimRotationBone = hero.AimTurn;
        level.aimTargetInner = hero.AimTarget;
        level.heroRotationBone = hero.BodyTurn;
        level.victoryEffect = hero.Victory;
        level.finalKillTimeScale = FinalKillTimeScale;
        level.killFreezeSeconds = KillFreezeSeconds;

        // Swings the view to an unseen enemy after a reload.
        var vision = root.AddComponent<VisionBehaviour>();
        vision.cameraRotationBone = hero.AimTurn;
        vision.playerRotationBone = hero.BodyTurn;

        for (var i = 0; i < data.Vehicles.Length; i++)
        {
            Vehicle(root, i, data.Vehicles[i]);
        }

        for (var i = 0; i < data.Squads.Length; i++)
        {
            Squad(root, i, data.Squads[i]);
        }

        for (var i = 0; i < data.Barrels.Length; i++)
        {
            var barrel = Templates.Copy(TemplateLibrary.Get(BarrelTemplate.Path), root.Transform);
            barrel.Name = $"Barrel {i + 1}";
            barrel.Transform.Position = data.Barrels[i].Position;
        }

        for (var i = 0; i < data.LoseZones.Length; i++)
        {
            LoseZoneBuilder.Build(root, $"Lose Zone {i + 1}", data.LoseZones[i], meshes.Minefields[i]);
        }

        for (var i = 0; i < data.Obstacles.Length; i++)
        {
            Obstacle(root, i, data.Obstacles[i]);
        }

        Scenery(root, data, meshes);
        TransformShifter.ShiftAllSeeded(root, PropShiftSeed);
        root.SetActive(true);
        return level;
    }

    /// <summary>A solid ground under the whole field, for debris to land on and aims to hit; the main scene draws the grass.</summary>
    private static void Ground(SceneObject root)
    {
        var ground = Parts.Child(root, "Ground", new Vector3(0f, -0.5f, 0f));
        Parts.Box(ground, new Vector3(600f, 1f, 600f));
    }

    private static void Roads(SceneObject root, LevelMeshes meshes)
    {
        if (meshes.Roads is { } roads)
        {
            Parts.Mesh(root, "Roads", roads).SkinBlendBaseColorType(SceneSkinTags.Road);
        }

        Parts.Mesh(root, "Hero Trail", meshes.Trail).SkinBlendBaseColorType(SceneSkinTags.Trail);
    }

    private static SplinePath Path(SceneObject root, string name, Vector3[] points, bool closed)
    {
        var path = Parts.Child(root, name).AddComponent<SplinePath>();
        path.Closed = closed;
        path.SetWorldPoints(points);
        return path;
    }

    private static void Vehicle(SceneObject root, int index, VehicleSpawn spawn)
    {
        var kind = spawn.Kind.Asset;
        var template = kind.Template.Template.GetComponent<EnemyBehaviour>()
            ?? throw new InvalidOperationException($"the vehicle template '{kind.Template.Path}' of {kind.AssetPath} has no {nameof(EnemyBehaviour)} on its root");
        var name = $"{template.Name} {index + 1}";
        var path = Path(root, name + " Path", spawn.Path, spawn.Loop);
        var vehicle = Templates.Copy(template, root.Transform);
        vehicle.Object.Name = name;
        vehicle.killReward = kind.KillReward.Asset;
        vehicle.hp_max = spawn.HealthOrKind;
        vehicle.hp_current = vehicle.hp_max;
        vehicle.Transform.Position = spawn.Path[0];
        vehicle.Transform.Rotation = Rotations.LookRotation(path.TangentAt(0f), Vector3.UnitY);
        if (vehicle.UnitPath.IsAlive())
        {
            vehicle.UnitPath.Path = path;
            vehicle.UnitPath.Loop = spawn.Loop;
            vehicle.UnitPath.Speed = spawn.SpeedOrKind;
        }
    }

    private static void Squad(SceneObject root, int index, SquadSpawn spawn)
    {
        var squad = Templates.Copy(TemplateLibrary.Get(SquadTemplate.Path).GetComponent<EnemySoldiersBehaviour>()!, root.Transform);
        squad.Object.Name = $"Soldier Squad {index + 1}";
        squad.Transform.Position = spawn.Position;
        squad.Transform.Rotation = Rotations.FromEuler(0f, spawn.Yaw, 0f);
        var count = Math.Clamp(spawn.Soldiers, 1, squad.soldiers.Length);
        foreach (var spare in squad.soldiers.Skip(count))
        {
            spare.Object.SetActive(false);
        }

        squad.soldiers = squad.soldiers.Take(count).ToArray();
        squad.predefinedQuantity = count;
        squad.randomQuanity = spawn.RandomQuantity;
    }

    private static void Obstacle(SceneObject root, int index, ObstacleSpawn spawn)
    {
        var mesh = ObstacleMeshes.For(spawn.Kind);
        var renderer = Parts.Mesh(root, $"{spawn.Kind} {index + 1}", mesh, spawn.Position, Rotations.FromEuler(0f, spawn.Yaw, 0f));
        renderer.SkinBlendBaseColorType(SceneSkinTags.Obstacles);
        var piece = renderer.Object;
        piece.Transform.LocalScale = new Vector3(spawn.Scale);
        Parts.Box(piece, mesh.Bounds.Size, mesh.Bounds.Center);
        if (spawn.Kind is ObstacleKind.Rock or ObstacleKind.Boulder)
        {
            piece.AddComponent<TransformRotationShifter>().range = new RangeVector3 { Min = new Vector3(0f, -RockYawShift, 0f), Max = new Vector3(0f, RockYawShift, 0f) };
        }
    }

    /// <summary>Each scatter is one mesh of all its decorations (see <see cref="LevelMeshes"/>).</summary>
    private static void Scenery(SceneObject root, ShootingLevelData data, LevelMeshes meshes)
    {
        for (var i = 0; i < data.Scenery.Length; i++)
        {
            if (meshes.Scatters[i] is { } scatter)
            {
                Parts.Mesh(root, $"{data.Scenery[i].Kind} Scatter {i + 1}", scatter).SkinBlendBaseColorType(SceneSkinTags.Scenery);
            }
        }
    }
}
