/*
 * Compares the scene built for level 10 with the data it was built from, before play starts. The
 * scenario loads the level through the game, while the test loads the same file as an asset and
 * uses it as the expected result. The checks go from the vehicles through squads, barrels and lose
 * zones to the hero, his rocket and the obstacles. Vehicles are matched by index, so the builder
 * has to keep the order of the file.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.GameplayComponents;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>A shipped level file turned into its scene: one root with the level and every piece of the file below it.</summary>
public sealed class ShootingLevelBuilderTests
{
    [Fact]
    public void The_hardest_level_stands_below_one_root_exactly_as_its_file_describes_it()
    {
        using var game = new ShootingScenario(10);
        var data = AssetDatabase.Load<ShootingLevelData>("levels/Level10.json");
        var level = game.Level;
        var root = level.Object;

        Assert.Null(root.Transform.Parent);
        Assert.Equal(data.Vehicles.Length, level.enemies.Length);
        for (var i = 0; i < data.Vehicles.Length; i++)
        {
            var vehicle = level.enemies[i];
            var spawn = data.Vehicles[i];
            // Same instance, not just equal values: the vehicle refers to the shared reward asset.
            Assert.Same(spawn.Kind.Asset.KillReward.Asset, vehicle.killReward);
            Assert.Equal((spawn.HealthOrKind, spawn.HealthOrKind), (vehicle.hp_max, vehicle.hp_current));
            Assert.Equal(spawn.SpeedOrKind, vehicle.speedCache);
            // The vehicle stands still before the start: its path speed is 0 while the speed from
            // the file waits in speedCache.
            Assert.Equal(0f, vehicle.UnitPath!.Speed);
            Assert.All(vehicle.partsAnimators, animator => Assert.False(animator.Enabled));
            // Kinematic parts are not moved by forces or gravity, so the vehicle holds together.
            Assert.All(vehicle.rigidbodies, part => Assert.True(part.IsKinematic));
            Assert.Equal(Parts.ExplosionTargetTag, vehicle.body!.Object.Tag);
            Assert.NotNull(vehicle.GetComponent<Target>());
        }

        var squads = root.GetComponentsInChildren<EnemySoldiersBehaviour>();
        Assert.Equal(data.Squads.Select(squad => squad.Soldiers), squads.Select(squad => squad.predefinedQuantity));
        // Compares the quantity with the soldiers that are active, so inactive ones in the array
        // do not count.
        Assert.All(squads, squad => Assert.Equal(squad.predefinedQuantity, squad.soldiers.Count(soldier => soldier.Object.ActiveInHierarchy)));
        Assert.Equal(data.Barrels.Length, root.GetComponentsInChildren<BarrelBehaviour>().Count);

        var zones = root.GetComponentsInChildren<LooseTrigerBehaviour>();
        Assert.Equal(data.LoseZones.Length, zones.Count);
        Assert.All(zones, zone => Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.All(zones, zone => Assert.Equal(Parts.IgnoreRaycastLayer, zone.Object.Layer));

        var hero = level.charComponents!;
        Assert.Same(root, hero.Transform.Parent!.Object);
        Assert.Equal(Parts.PlayerTag, hero.Object.Tag);
        Assert.NotNull(level.currentRocket);
        // The loaded rocket hangs on the hero's spawn point and, being kinematic, moves with it.
        Assert.Same(hero.SpawnPointRocket, level.currentRocket!.Transform.Parent);
        Assert.True(level.currentRocket._rigidbody!.IsKinematic);
        Assert.Equal(data.HeroPath[^1], hero.SplineControllerPlayer!.Path!.LastWorldPoint);
        Assert.Same(level.aimTargetInner, hero.HeroBehaviourIK!.LookObj);
        Assert.All(new[] { hero.HeroBehaviourIK.leftHand, hero.HeroBehaviourIK.rightHand }, hand => Assert.True(hand.UpdateGoal));
        Assert.Same(hero.RecoilBehaviour!.Object, hero.RecoilBehaviour.GetComponent<ClipPlayer>()!.Object);
        Assert.False(level.victoryEffect!.ActiveSelf);
        // Obstacles are recognised by the first word of their name, which has to parse as an
        // ObstacleKind. Another direct child of the root with such a name would be counted too and
        // break the equality.
        Assert.Equal(data.Obstacles.Length, root.Transform.Children.Count(child => Enum.TryParse<ObstacleKind>(child.Object.Name.Split(' ')[0], out _)));
    }
}
