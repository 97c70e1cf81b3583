/*
 * Follows enemy vehicles through a level: waiting, driving, burning, destruction and payment. Each
 * test builds a ShootingRange with vehicles attached to the level, starts it with Play where the
 * level has to run, and then hits a car directly or fires a rocket. Steps of the host let path
 * movement, physics and delayed effects happen. Rewards are read from the stage only after the
 * level is won, which takes a few seconds.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Gameplay.Enemies;

public sealed class EnemyBehaviourTests
{
    [Fact]
    public void A_car_waits_for_the_start_then_drives_at_its_own_speed_with_dust_and_turning_wheels()
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(-10f, 0f, 12f), new Vector3(10f, 0f, 12f), 3f)));
        var car = range.Vehicles[0];
        Assert.Equal(3f, car.speedCache);
        // The car's own speed is kept in speedCache while its path is held at 0, so it stays put
        // until the level starts.
        Assert.Equal(0f, car.UnitPath!.Speed);
        Assert.False(car.partsAnimators[0].Enabled);
        range.Host.StepSeconds(0.5f);
        Assert.Equal(-10f, car.Transform.Position.X, 3);

        range.Play();
        range.Host.StepSeconds(0.6f);

        Assert.Equal(3f, car.UnitPath.Speed);
        Assert.True(car.dust[0].IsEmitting);
        Assert.True(car.partsAnimators[0].Enabled);
        // At speed 3, 0.6 seconds cover about 1.8 units, from -10 to about -8.2, so -9 leaves a
        // margin for start-up.
        Assert.True(car.Transform.Position.X > -9f);
    }

    [Fact]
    public void A_car_of_three_hits_burns_after_the_first_still_burns_after_the_second_and_falls_to_the_third_paying_once()
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Truck", new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 30f), 0f, health: 3, reward: 150))).Play();
        var truck = range.Vehicles[0];
        var fire = truck.burning[0];
        Assert.False(fire.Object.ActiveSelf);

        truck.GetDamage();
        Assert.Equal(2, truck.Health);
        Assert.True(fire.Object.ActiveSelf);
        Assert.True(fire.IsEmitting);
        truck.GetDamage();
        Assert.True(fire.IsEmitting);
        Assert.False(truck.isDead);
        truck.GetDamage();
        Assert.True(truck.isDead);
        Assert.True(fire.IsEmitting);
        // A hit on a dead truck is ignored: health stays at 0 instead of going to -1, and no
        // second reward follows.
        truck.GetDamage();
        Assert.Equal(0, truck.Health);

        range.Host.StepSeconds(3.6f);
        Assert.Equal(LevelStateType.Won, range.State);
        Assert.Equal("+150", range.Stage.MoneyWon.Text);
    }

    /// <summary>
    /// With health 1 the first hit kills and the second lands on a dead car; with health 2 both
    /// hits are needed. Either way the reward of 50 must appear once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rocket_reaching_two_tagged_colliders_of_a_car_hits_twice_but_the_reward_is_paid_once(int health)
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle(
                "Car", new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 30f), 0f, health: health, extraTaggedCollider: true))).Play();

        range.Fire();
        range.Host.StepSeconds(0.5f);

        Assert.True(range.Vehicles[0].isDead);
        range.Host.StepSeconds(3.6f);
        Assert.Equal(LevelStateType.Won, range.State);
        Assert.Equal("+50", range.Stage.MoneyWon.Text);
    }

    [Fact]
    public void The_destruction_leaves_a_wreck_with_its_parts_thrown_and_turns_the_bodys_collider_off_two_seconds_later()
    {
        var range = new ShootingRange(level =>
        {
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(0f, 0f, 12f), new Vector3(10f, 0f, 12f), 2f));
            // A second car keeps the level from being won by the first kill, and makes the
            // progress after it 1 of 2, or 0.5.
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Other", new Vector3(-30f, 0f, 60f), new Vector3(-40f, 0f, 60f), 0f));
        }).Play();
        range.Host.StepSeconds(0.6f);
        var car = range.Vehicles[0];
        // This part must be kinematic until the destruction releases it, after which the physics
        // can throw it.
        var door = car.rigidbodies[0];
        var bodyCollider = car.body!.GetComponent<Collider>()!;

        car.GetDamage();

        Assert.False(car.carPassangers[0].ActiveSelf);
        Assert.True(car.explosion[0].IsEmitting);
        Assert.False(car.dust[0].IsEmitting);
        Assert.False(car.partsAnimators[0].Enabled);
        Assert.Same(car.deathBodyMaterial, car.body.SharedMaterial);
        Assert.False(car.UnitPath!.Enabled);
        Assert.False(door.IsKinematic);
        Assert.Contains(EffectsManager.CameraImpulseType.Medium, range.Shakes);
        // The car had been driving at speed 2, so an unchanged position after further steps proves
        // that the disabled path no longer moves it.
        var stoppedAt = car.Transform.Position;

        range.Host.StepSeconds(0.2f);
        Assert.True(door.Velocity.Length() > 1f, $"the door moves at {door.Velocity}");
        Assert.Equal(stoppedAt, car.Transform.Position);
        // The time since the hit is now 1.9 seconds, just short of the two-second delay; the next
        // 0.2 carry it to 2.1, past the switch-off.
        range.Host.StepSeconds(1.7f);
        Assert.True(bodyCollider.Enabled);
        range.Host.StepSeconds(0.2f);
        Assert.False(bodyCollider.Enabled);
        Assert.Equal(0.5f, range.Levels.Progress);
    }

    [Fact]
    public void Enabling_a_car_again_restores_its_health_but_not_its_life()
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 30f), 0f, health: 2)));
        var car = range.Vehicles[0];
        car.GetDamage();
        car.GetDamage();

        // Enabling refills health to 2 and hides the fire, but isDead survives, so the later hit
        // is refused and health stays at 2.
        car.Enabled = false;
        car.Enabled = true;

        Assert.Equal(2, car.Health);
        Assert.True(car.isDead);
        Assert.False(car.burning[0].Object.ActiveSelf);
        car.GetDamage();
        Assert.Equal(2, car.Health);
    }
}
