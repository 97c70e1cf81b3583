/*
 * Follows a rocket from the launcher to its burst and checks what the burst does to the level,
 * nearby targets and the game result. Each test builds a shooting range with its own obstacles,
 * starts the shot and steps the host for a fixed time, then reads the counters kept by the
 * fixtures. The times matter: they are chosen to fall before or after the impact, the end of the
 * flight time or the removal of the spent rocket.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Rockets;

public sealed class RocketTests
{
    [Fact]
    public void A_rocket_explodes_once_on_its_first_collision_and_is_removed_after_its_wait()
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Wall("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 0.2f)))).Play();
        // Kept in a variable because the assertions below follow this rocket after it has left the
        // launcher.
        var rocket = range.Level.currentRocket!;

        range.Fire();
        range.Host.StepSeconds(0.3f);
        Assert.Equal(1, range.Explosions);
        // The spent rocket only hides its shell and switches off its collider; the object itself
        // stays active until its wait is over.
        Assert.False(rocket.shot);
        Assert.False(rocket.shellMesh!.Enabled);
        Assert.False(rocket.shellCollider!.Enabled);
        Assert.Equal([EffectsManager.CameraImpulseType.Medium], range.Shakes);
        Assert.Contains(HapticPattern.HeavyImpact, range.Haptics.Played);
        var effect = Zozezirudoz.Engine.Scenes.LoadedScenes.FindFirst<ExplosionMark>()!;
        Assert.Same(range.Level.Transform, effect.Transform.Parent);
        // The wall's near face is at Z 5.9, so the effect belongs at the contact and under the
        // level, not under the rocket.
        Assert.InRange(effect.Transform.Position.Z, 5.6f, 6.1f);

        // Past its lifetime and resting against the wall: no second blast.
        range.Host.StepSeconds(1.5f);
        Assert.Equal(1, range.Explosions);
        Assert.Single(range.Shakes);
        // About 1.8 s after the shot the object is still there; at about 3.4 s it must be gone.
        Assert.True(rocket.Object.ActiveInHierarchy);
        range.Host.StepSeconds(1.6f);
        Assert.False(rocket.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_blast_is_centred_on_the_rocket_not_on_the_contact_point()
    {
        // Separates two possible blast centres. The wall's face is at Z 10 and the nose is 1.7 m
        // ahead, so the rocket stops near Z 8.3. With a radius of 1 m it reaches the dummy at 8.2
        // but not the one at 10.8, which a blast centred on the contact would hit from 0.8 m.
        var range = new ShootingRange(
            level =>
            {
                FixtureTemplates.Attach(level, FixtureTemplates.Wall("Wall", new Vector3(0f, 1.5f, 10.1f), new Vector3(4f, 3f, 0.2f)));
                FixtureTemplates.Attach(level, FixtureTemplates.Dummy("Beside The Rocket", new Vector3(0f, 2.1f, 8.2f)));
                FixtureTemplates.Attach(level, FixtureTemplates.Dummy("Behind The Wall", new Vector3(0f, 1.5f, 10.8f)));
                // Well inside the radius, so only the missing tag can keep it from being hit.
                FixtureTemplates.Attach(level, FixtureTemplates.Dummy("Untagged", new Vector3(0f, 2.1f, 8.4f), tagged: false));
            },
            settings =>
            {
                settings.RocketAttackRadius = 1f;
                // The wall is about a second away at 10 m/s; the longer flight time keeps the
                // rocket from bursting before it gets there.
                settings.RocketSelfDestructionTime = 3f;
            },
            rocket: () => FixtureTemplates.Rocket(speed: 10f, noseOffset: 1.7f)).Play();

        range.Fire();
        range.Host.StepSeconds(1.2f);

        Assert.Equal(1, range.Explosions);
        Assert.Equal(1, range.Find<TargetDummy>("Beside The Rocket").Hits);
        Assert.Equal(0, range.Find<TargetDummy>("Behind The Wall").Hits);
        Assert.Equal(0, range.Find<TargetDummy>("Untagged").Hits);
        var effect = Zozezirudoz.Engine.Scenes.LoadedScenes.FindFirst<ExplosionMark>()!;
        // The visible effect does appear at the contact point, even though damage is measured from
        // the rocket.
        Assert.InRange(effect.Transform.Position.Z, 9.7f, 10.1f);
    }

    [Fact]
    public void Each_tagged_collider_in_range_hits_once_until_the_target_reports_itself_destroyed()
    {
        var range = new ShootingRange(level =>
        {
            var dummy = FixtureTemplates.Attach(level, FixtureTemplates.Dummy("Two Volumes", new Vector3(0f, 1.5f, 6f)));
            // Needs more hits than it has colliders, so both count and the total is 2.
            dummy.HitsToDestroy = 5;
            var second = FixtureTemplates.Child(dummy.Object, "Second Volume", new Vector3(0.3f, 0f, 0f));
            second.Tag = FixtureTemplates.ExplodableTag;
            second.AddComponent<SphereCollider>().Radius = 0.1f;
            var once = FixtureTemplates.Attach(level, FixtureTemplates.Dummy("Once", new Vector3(0f, 1.5f, 6.3f)));
            // Destroyed by its first hit, so its second collider is passed over and the total
            // stays 1.
            once.HitsToDestroy = 1;
            var onceMore = FixtureTemplates.Child(once.Object, "Second Volume", new Vector3(0.3f, 0f, 0f));
            onceMore.Tag = FixtureTemplates.ExplodableTag;
            onceMore.AddComponent<SphereCollider>().Radius = 0.1f;
        }).Play();

        range.Fire();
        range.Host.StepSeconds(0.5f);

        Assert.Equal(2, range.Find<TargetDummy>("Two Volumes").Hits);
        Assert.Equal(1, range.Find<TargetDummy>("Once").Hits);
    }

    [Fact]
    public void A_loaded_rocket_ignores_what_falls_on_it()
    {
        var range = new ShootingRange();
        var rocket = range.Level.currentRocket!;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = rocket.Transform.Position + new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        crate.AddComponent<RigidBody>();

        range.Host.StepSeconds(1f);

        // Proves that the crate really came down; if it hung in the air, the checks below would
        // pass without testing anything.
        Assert.True(crate.Transform.Position.Y < rocket.Transform.Position.Y + 0.5f, "the crate fell onto the launcher");
        Assert.Equal(0, range.Explosions);
        Assert.True(rocket.IsAlive());
        Assert.True(rocket._rigidbody!.IsKinematic);
    }

    /// <summary>
    /// Running out takes both conditions: the second row has them, the first lacks the last shot
    /// and the third lacks a living enemy.
    /// </summary>
    [Theory]
    [InlineData(false, false, GameResultVariant.None)]
    [InlineData(true, false, GameResultVariant.OutOfAmmo)]
    [InlineData(true, true, GameResultVariant.None)]
    public void Only_the_last_rocket_spent_with_an_enemy_alive_runs_out_of_ammunition(bool lastShot, bool carDead, GameResultVariant expected)
    {
        var range = new ShootingRange(level =>
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(30f, 0f, 60f), new Vector3(40f, 0f, 60f), 0f)));
        // Set directly, so the result does not depend on the rocket hitting the car.
        range.Vehicles[0].isDead = carDead;
        var rocket = range.Level.currentRocket!;

        // Bypasses the range's Fire so that the last-shot flag can be chosen freely. The target is
        // high in the air, away from the car, so the flight ends by time.
        rocket.SetTarget(new Vector3(0f, 50f, 50f), range.Level, lastShot);
        range.Host.StepSeconds(1.1f);

        Assert.False(rocket.shot);
        Assert.Equal(expected, range.Level.gameResult.Variant);
    }
}
