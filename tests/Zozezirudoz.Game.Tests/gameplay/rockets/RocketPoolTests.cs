/*
 * Fires rockets through a playing level and checks that spent ones come back clean and that their
 * number stays small. One test shoots until the launcher holds a rocket it has seen before,
 * compares its state with a fresh one, then fires it to prove that it still flies and bursts. The
 * other spends nearly the whole ammunition and counts the distinct rockets and explosions left
 * below the level. Both build their range with the same helper and step the host by hand, so
 * nothing moves between steps.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Rockets;

/// <summary>
/// The level's rockets and their explosions are reused: the game's own rocket (exhaust, smoke, ribbon)
/// and explosion, fired again and again at a wall by a hero standing still, with ammunition for many shots.
/// </summary>
public sealed class RocketPoolTests
{
    private const int Ammunition = 10;

    /// <summary>
    /// Builds the range and starts it. The level callback sets the ammunition and adds the wall;
    /// the settings callback registers the piece templates and points the settings at the explosion
    /// template.
    /// </summary>
    private static ShootingRange Range() => new ShootingRange(
        level =>
        {
            level.GetComponent<LevelBehaviour>()!.ammunition = Ammunition;
            FixtureTemplates.Attach(level, FixtureTemplates.Wall("Wall", new Vector3(0f, 1.5f, 14f), new Vector3(12f, 3f, 0.2f)));
        },
        settings =>
        {
            settings.MaxPlayerSpeed = 0f;
            PieceTemplates.Register();
            settings.RocketExplosion = new TemplateRef(ExplosionTemplate.Path);
        },
        rocket: RocketTemplate.Build).Play();

    /// <summary>Fires the loaded rocket and waits through the reload until the next one is in the launcher.</summary>
    private static RocketBehaviour FireAndReload(ShootingRange range)
    {
        var fired = range.Level.currentRocket;
        range.Fire();
        // The launcher can be empty during the reload, so a changed rocket is not enough: it must
        // also be non-null.
        Assert.True(range.Host.StepUntil(() => range.Level.currentRocket != fired && range.Level.currentRocket is not null, maxFrames: 400));
        return range.Level.currentRocket!;
    }

    [Fact]
    public void A_rocket_loaded_again_looks_and_behaves_as_a_fresh_one()
    {
        var range = Range();
        // The first rocket is entered by hand; otherwise its return would count as a first sight.
        var seen = new HashSet<RocketBehaviour> { range.Level.currentRocket! };
        RocketBehaviour? reused = null;
        // At most 8 of the 10 shots are spent here, so the reused rocket is the ninth at the
        // latest and is not the last one when it is fired below.
        for (var shot = 0; shot < Ammunition - 2 && reused is null; shot++)
        {
            var loaded = FireAndReload(range);
            // Add returns false for a rocket already in the set, which marks it as reused and ends
            // the loop.
            if (!seen.Add(loaded))
            {
                reused = loaded;
            }
        }

        Assert.NotNull(reused);
        range.Host.Step();
        var rocket = reused!;
        // Held in the launcher, the body is kinematic and has no velocity left from its last
        // flight, while its gravity flag stays on.
        var body = rocket._rigidbody!;
        var trail = rocket.Object.GetComponentInChildren<TrailRenderer>()!;
        Assert.True(rocket.Object.ActiveInHierarchy);
        Assert.Same(range.Hero.SpawnPointRocket, rocket.Transform.Parent);
        Assert.Equal(Vector3.Zero, rocket.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rocket.Transform.LocalRotation);
        Assert.False(rocket.shot);
        Assert.Equal(0f, rocket.timer);
        Assert.False(rocket.isLastShot);
        Assert.Null(rocket.levelBehaviour);
        Assert.True(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(rocket.shellMesh!.Enabled);
        Assert.True(rocket.shellCollider!.Enabled);
        Assert.Empty(trail.Points);
        Assert.False(trail.Emitting);
        Assert.All(rocket.fire, effect => Assert.Equal((false, 0), (effect.IsEmitting, effect.ParticleCount)));

        // Nothing of its last flight is left to go off: it waits in the launcher as long as it is not fired.
        range.Host.StepSeconds(4f);
        Assert.True(rocket.Object.ActiveInHierarchy);
        Assert.Same(rocket, range.Level.currentRocket);

        // Counted just before the shot, so that the burst can be checked as a rise of one.
        var explosionsBefore = ActiveExplosions(range);
        range.Fire();
        var firedAt = range.Host.FramesRun;
        var shotTime = Zozezirudoz.Engine.Timing.GameTime.Time;
        range.Host.StepSeconds(0.1f);
        Assert.True(rocket.shot);
        Assert.NotEmpty(trail.Points);
        // A point older than the shot would draw a ribbon from the last flight's end to the
        // launcher; 1e-4 s allows for rounding.
        Assert.All(trail.Points, point => Assert.True(point.Time >= shotTime - 1e-4f, $"a trail point from {point.Time}, before the shot at {shotTime}"));
        Assert.All(rocket.fire, effect => Assert.True(effect.IsEmitting));

        Assert.True(range.Host.StepUntil(() => !rocket.shot, maxFrames: 120), "the reused rocket never burst");
        // The wall is centred at Z 14 and 0.2 m thick, so its near face is at 13.9.
        Assert.InRange(rocket.Transform.Position.Z, 13f, 14.1f);
        Assert.True(range.Host.FramesRun - firedAt < 60, "it flew its full time instead of bursting at the wall");
        Assert.Equal(explosionsBefore + 1, ActiveExplosions(range));
    }

    [Fact]
    public void Many_shots_keep_the_rockets_and_explosions_few_and_each_explosion_starts_afresh()
    {
        var range = Range();
        var rockets = new HashSet<RocketBehaviour> { range.Level.currentRocket! };
        // Nine shots leave the tenth round for the reload that ends the last pass.
        for (var shot = 0; shot < Ammunition - 1; shot++)
        {
            var fired = range.Level.currentRocket!;
            range.Fire();
            Assert.True(range.Host.StepUntil(() => !fired.shot, maxFrames: 120), $"shot {shot} never burst");

            // The blast just taken carries nothing of an earlier one: every particle is from this frame.
            var blast = Assert.Single(Explosions(range), e => e.ActiveInHierarchy && e.GetComponent<ParticleSystem>()!.CycleTime < 0.05f);
            // Looks at nested effects too. One that holds no particles passes, since there is
            // nothing old in it.
            Assert.All(blast.GetComponentsInChildren<ParticleSystem>(), effect =>
                Assert.All(effect.Particles, particle => Assert.True(particle.Age < 0.05f, $"a particle {particle.Age} s old")));

            Assert.True(range.Host.StepUntil(() => range.Level.currentRocket != fired && range.Level.currentRocket is not null, maxFrames: 400));
            rockets.Add(range.Level.currentRocket!);
        }

        // The lower bound shows that a second rocket was used, the upper one that nine reloads did
        // not make nine new rockets.
        Assert.InRange(rockets.Count, 2, 4);
        Assert.InRange(Explosions(range).Count, 1, 4);
        // Also counts inactive rockets, so a copy that was made but never loaded would be noticed.
        Assert.InRange(range.Level.GetComponentsInChildren<RocketBehaviour>(includeInactive: true).Count, 2, 4);
        Assert.Empty(range.Problems);
    }

    /// <summary>The explosions below the level, shown or waiting in their pool.</summary>
    private static List<SceneObject> Explosions(ShootingRange range)
    {
        // Looks only at the level's direct children and matches them by name, so renaming the
        // explosion or moving it under another parent would make this list empty.
        var level = range.Level.Transform;
        return Enumerable.Range(0, level.ChildCount).Select(i => level.GetChild(i).Object).Where(o => o.Name == "Rocket Explosion").ToList();
    }

    private static int ActiveExplosions(ShootingRange range) => Explosions(range).Count(e => e.ActiveInHierarchy);
}
