using System.Collections;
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

    /// <summary>The sandy strip the hero walks on, from the first point of his path to the last.</summary>
    public const string HeroTrailName = "Hero Trail";

    /// <summary>How far the ground of a course piece reaches to either side of its hero path.</summary>
    public const float PieceGroundHalfWidth = 90f;

    public static LevelBehaviour Build(ShootingLevelData data) => Build<LevelBehaviour>(data, new SceneObject("Shooting Level"));

    /// <summary>
    /// Makes what the hero shares with every level's (<see cref="HeroBuilder.MakeShared"/>), builds the
    /// templates the level copies that are not built yet and the shared meshes of its obstacles and
    /// scenery not made yet this process, then makes the level's own meshes, one at a time, yielding
    /// after each, so a caller can spread the work over frames before
    /// <see cref="Build(ShootingLevelData)"/>, which then only places the level's pieces.
    /// </summary>
    public static IEnumerator Prepare(ShootingLevelData data)
    {
        var hero = HeroBuilder.MakeShared();
        while (hero.MoveNext())
        {
            yield return null;
        }

        foreach (var path in TemplatePaths(data))
        {
            if (TemplateLibrary.Contains(path) && !TemplateLibrary.IsBuilt(path))
            {
                TemplateLibrary.Get(path);
                yield return null;
            }
        }

        foreach (var obstacle in data.Obstacles)
        {
            _ = ObstacleMeshes.For(obstacle.Kind);
            yield return null;
        }

        foreach (var scatter in data.Scenery)
        {
            _ = SceneryMeshes.For(scatter.Kind);
            yield return null;
        }

        // The last mesh is a step too, not the start of whatever follows the preparation.
        var meshes = LevelMeshes.Preparing(data);
        while (!meshes.IsPrepared)
        {
            meshes.PrepareStep();
            yield return null;
        }
    }

    /// <summary>
    /// The level as a template (not live), for the level generation to copy: its beginning and ending
    /// points are the first and last points of the hero's path, so each level joins where the last one ended.
    /// </summary>
    public static LevelBehaviour BuildTemplate(ShootingLevelData data) => BuildTemplate<LevelBehaviour>(data);

    /// <summary>A level template whose root is a <typeparamref name="TLevel"/>, a level with rules of its own.</summary>
    public static TLevel BuildTemplate<TLevel>(ShootingLevelData data) where TLevel : LevelBehaviour, new()
    {
        // The trail runs to both ends of the path, to meet the levels before and after on the course.
        var level = Build<TLevel>(data, SceneObject.CreateTemplate("Shooting Level"), trailInset: 0f);
        Interval(level.Object, data);
        return level;
    }

    /// <summary>
    /// A course piece as a template: the level's field without the hero (ground, roads and trail, vehicles,
    /// squads, barrels, lose zones, obstacles, scenery), its beginning and ending at the ends of the hero's
    /// path, and a <see cref="CoursePiece"/> that carries that path for the hero to walk on.
    /// </summary>
    public static CoursePiece BuildPiece(string name, ShootingLevelData data)
    {
        var root = SceneObject.CreateTemplate(name);
        var piece = root.AddComponent<CoursePiece>();
        piece.heroPath = data.HeroPath.ToArray();
        var first = data.HeroPath[0];
        var last = data.HeroPath[^1];
        var length = MathF.Abs(last.Z - first.Z) + 2f * PieceGroundHalfWidth;
        Ground(root, new Vector3((first.X + last.X) / 2f, 0f, (first.Z + last.Z) / 2f), new Vector3(2f * PieceGroundHalfWidth, 1f, length));
        var meshes = LevelMeshes.Of(data);
        meshes.ShownBy(root);
        Roads(root, meshes, data, trailInset: 0f);
        Field(root, data, meshes);
        Interval(root, data);
        return piece;
    }

    private static TLevel Build<TLevel>(ShootingLevelData data, SceneObject root, float trailInset = 3f) where TLevel : LevelBehaviour, new()
    {
        var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        root.SetActive(false);
        var level = root.AddComponent<TLevel>();
        var meshes = LevelMeshes.Of(data);
        meshes.ShownBy(root);

        Ground(root, Vector3.Zero, new Vector3(600f, 1f, 600f));
        Roads(root, meshes, data, trailInset);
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

        Field(root, data, meshes);
        root.SetActive(true);
        return level;
    }

    /// <summary>The templates a build of the level copies: the hero's rocket, its vehicles' kinds, squads and barrels.</summary>
    private static List<string> TemplatePaths(ShootingLevelData data)
    {
        var paths = new List<string>();
        if (AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH).RocketTemplate is { } rocket)
        {
            paths.Add(rocket.Path);
        }

        foreach (var vehicle in data.Vehicles)
        {
            paths.Add(vehicle.Kind.Asset.Template.Path);
        }

        if (data.Squads.Length > 0)
        {
            paths.Add(SquadTemplate.Path);
        }

        if (data.Barrels.Length > 0)
        {
            paths.Add(BarrelTemplate.Path);
        }

        return paths;
    }

    private static void Interval(SceneObject root, ShootingLevelData data)
    {
        Parts.Child(root, DoublePointInterval.DEFAULT_BEGINNING_POINT_NAME, data.HeroPath[0]);
        Parts.Child(root, DoublePointInterval.DEFAULT_ENDING_POINT_NAME, data.HeroPath[^1]);
    }

    /// <summary>What stands on the field: vehicles on their paths, squads, barrels, lose zones, obstacles and scenery.</summary>
    private static void Field(SceneObject root, ShootingLevelData data, LevelMeshes meshes)
    {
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
    }

    /// <summary>A solid ground under the whole field, for debris to land on and aims to hit; the main scene draws the grass.</summary>
    private static void Ground(SceneObject root, Vector3 centre, Vector3 size)
    {
        var ground = Parts.Child(root, "Ground", centre + new Vector3(0f, -0.5f, 0f));
        Parts.Box(ground, size);
    }

    private static void Roads(SceneObject root, LevelMeshes meshes, ShootingLevelData data, float trailInset = 3f)
    {
        if (meshes.Roads is { } roads)
        {
            Parts.Mesh(root, "Roads", roads).SkinBlendBaseColorType(SceneSkinTags.Road);
        }

        Parts.Mesh(root, HeroTrailName, meshes.Trail(data, trailInset)).SkinBlendBaseColorType(SceneSkinTags.Trail);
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
