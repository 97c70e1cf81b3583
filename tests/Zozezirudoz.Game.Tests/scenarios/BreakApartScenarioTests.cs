/*
 * The tests play level 10 through a ShootingScenario and compare the physics components of
 * soldiers and vehicles before and after they are hit. Live lists the components that are active
 * at that moment, which is how the whole and the broken state are told apart. AssertThrown holds
 * the shared rules for a part that has come loose. Damage is dealt by calling GetDamage directly,
 * except in the rocket test, which fires a real shot.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>
/// The hardest level's soldiers and vehicles with the shipped templates: whole, each is one collider
/// or one body; a blast gives every thrown part a body and collider of its own and pushes it away.
/// </summary>
public sealed class BreakApartScenarioTests : IDisposable
{
    private readonly ShootingScenario game = new(10);

    public BreakApartScenarioTests()
    {
        // The tests begin with the level started and 60 frames played.
        game.TapToStart();
        game.Host.Step(60);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_standing_soldier_is_one_collider_without_a_body_and_a_driving_vehicle_one_kinematic_body_carrying_all_its_parts()
    {
        var soldiers = UsedSoldiers().ToList();
        Assert.NotEmpty(soldiers);
        foreach (var soldier in soldiers)
        {
            // Compares the full list, so a part's collider that is active too early fails here as
            // well.
            Assert.Equal([soldier.intactCollider!], Live<Collider>(soldier.Object));
            Assert.True(soldier.intactCollider!.IsInWorld);
            Assert.Null(soldier.intactCollider.AttachedRigidBody);
            Assert.Empty(Live<RigidBody>(soldier.Object));
        }

        foreach (var vehicle in game.Level.enemies)
        {
            var body = Assert.Single(Live<RigidBody>(vehicle.Object));
            Assert.Same(vehicle.Object, body.Object);
            Assert.True(body.IsKinematic);
            var colliders = Live<Collider>(vehicle.Object);
            // The parts' colliders already exist on a whole vehicle but belong to its one body; a
            // blast must move them to bodies of their own.
            Assert.All(colliders, collider => Assert.Same(body, collider.AttachedRigidBody));
            Assert.Contains(vehicle.body!.GetComponent<Collider>(), colliders);
            Assert.All(vehicle.rigidbodies, part => Assert.Contains(part.GetComponent<Collider>(), colliders));
        }
    }

    [Fact]
    public void A_blast_on_a_squad_switches_each_soldiers_collider_off_and_throws_his_parts_on_bodies_of_their_own()
    {
        // Squads with a quantity of 0 have no soldiers in use. The soldiers list can be longer
        // than the quantity, hence the Take on the next line.
        var squad = game.Level.Object.GetComponentsInChildren<EnemySoldiersBehaviour>().First(s => s.predefinedQuantity > 0);
        var soldiers = squad.soldiers.Take(squad.predefinedQuantity).ToList();
        var centre = squad.Transform.Position;
        // Distances from the squad's centre before the blast, in the order of soldiers, so that
        // index i matches in the loop below.
        var torsos = soldiers.Select(s => Flat(s.mainRgidbody!.Transform.Position - centre).Length()).ToList();

        squad.GetDamage();
        game.Host.Step(15);

        for (var i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i];
            Assert.False(soldier.intactCollider!.Enabled);
            // Checks the torso and the gun along with the other parts, as they are held in fields
            // of their own.
            AssertThrown(soldier.rigidbodies.Append(soldier.mainRgidbody!).Append(soldier.currentGun!._rigidbody!));
            // Height is left out, so a torso that merely rises or falls on the spot does not count
            // as pushed away.
            Assert.True(Flat(soldier.mainRgidbody!.Transform.Position - centre).Length() > torsos[i], $"soldier {i}'s torso did not move away from the blast");
        }
    }

    [Fact]
    public void A_destroyed_vehicle_throws_its_parts_on_bodies_of_their_own_while_its_hull_stays_on_the_vehicles_body()
    {
        var vehicle = game.Level.enemies[0];
        var body = vehicle.GetComponent<RigidBody>()!;

        // A vehicle may take several hits, so damage is repeated until it counts as dead.
        while (!vehicle.isDead)
        {
            vehicle.GetDamage();
        }

        // Soon after, since a tank's heavy turret is only lifted and settles back on the hull.
        game.Host.Step(2);

        AssertThrown(vehicle.rigidbodies);
        Assert.Same(body, vehicle.body!.GetComponent<Collider>()!.AttachedRigidBody);
        // With the thrown parts taken out, the vehicle's own body must be the one active body
        // left.
        Assert.Equal([body], Live<RigidBody>(vehicle.Object).Except(vehicle.rigidbodies));
    }

    [Fact]
    public void A_rocket_fired_at_a_standing_soldier_bursts_on_him_and_throws_his_squad_apart()
    {
        var squad = game.Level.Object.GetComponentsInChildren<EnemySoldiersBehaviour>().First(s => s.predefinedQuantity > 0);
        var soldier = squad.soldiers[0];
        // Read before the shot, because the torso itself is thrown when the rocket bursts; Vector3
        // is a value, so aim stays fixed.
        var aim = soldier.mainRgidbody!.Transform.Position;
        var rocket = game.Level.currentRocket!;
        var burst = Vector3.Zero;
        rocket.SetTarget(aim, game.Level, isLastShot: false);

        Assert.True(game.Host.StepUntil(() =>
        {
            // Overwritten at each check, so after the loop it holds the rocket's position when the
            // squad was first seen destroyed.
            burst = rocket.Transform.Position;
            return squad.isDestroyed;
        }, 600));

        Assert.False(rocket.shot);
        Assert.True(Vector3.Distance(burst, aim) < 2f, $"the rocket burst at {burst}, {Vector3.Distance(burst, aim)} from the soldier");
        Assert.False(soldier.intactCollider!.Enabled);
        Assert.False(soldier.mainRgidbody.IsKinematic);
    }

    /// <summary>
    /// Call this soon after the blast: it asks for a speed above 0.5, which a part that has come to
    /// rest no longer has.
    /// </summary>
    private static void AssertThrown(IEnumerable<RigidBody> parts)
    {
        foreach (var part in parts)
        {
            Assert.True(part.IsActiveAndEnabled, $"{part.Object.Name} has no body");
            Assert.False(part.IsKinematic);
            var collider = part.GetComponent<Collider>()!;
            Assert.True(collider.IsInWorld, $"{part.Object.Name} has no collider");
            Assert.Same(part, collider.AttachedRigidBody);
            Assert.True(part.Velocity.Length() > 0.5f, $"{part.Object.Name} moves at {part.Velocity}");
        }
    }

    private IEnumerable<EnemySoldier> UsedSoldiers() =>
        game.Level.Object.GetComponentsInChildren<EnemySoldiersBehaviour>().SelectMany(s => s.soldiers.Take(s.predefinedQuantity));

    private static List<T> Live<T>(SceneObject root) where T : Component =>
        root.GetComponentsInChildren<T>().Where(c => c.IsActiveAndEnabled).ToList();

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
