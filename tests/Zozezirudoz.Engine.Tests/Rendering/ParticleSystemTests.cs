/*
 * Runs particle systems on a headless host for a known time and compares counts, ages, colours and
 * positions with figures worked out from rate, lifetime and burst times. Most tests get their
 * system from Effect, which starts the host, prepares a template and hands back a copy that the
 * host's steps then drive. The caller-order test builds its own objects instead, because there the
 * order of creation is what matters. Time moves in frames of HeadlessHost.FrameSeconds, so counts
 * that depend on a rate are checked as ranges.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Starts the host before making any object, then copies a template with a lifetime of 1 and a
    /// speed of 2. The configure callback runs after these defaults, so it can override them, and
    /// before the copy, so the running system has its settings from its first frame.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Effect(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("effect").AddComponent<ParticleSystem>();
        template.StartLifetime = new ParticleRange(1f);
        template.StartSpeed = new ParticleRange(2f);
        configure(template);
        return (host, Templates.Copy(template));
    }

    [Fact]
    public void A_stream_emits_at_its_rate_in_scaled_time()
    {
        var (host, system) = Effect(s => s.RateOverTime = 30f);

        // Half a second at 30 a second gives 15 particles; the range allows one either way for
        // frame rounding.
        host.StepSeconds(0.5f);
        Assert.InRange(system.ParticleCount, 14, 16);

        // With the scale at zero a further second must neither emit nor age anything. The oldest
        // particle is about 0.5 seconds old, so ages under 0.51 show that they stood still, and
        // none reaches the lifetime of 1.
        GameTime.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.InRange(system.ParticleCount, 14, 16);
        Assert.All(system.Particles, p => Assert.True(p.Age < 0.51f));
    }

    [Fact]
    public void Stopping_ends_emission_but_lets_the_live_particles_finish()
    {
        var (host, system) = Effect(s => s.RateOverTime = 20f);
        host.StepSeconds(2f);

        // With 20 particles a second living 1 second each, about 20 are alive here.
        system.Stop();
        var atStop = system.ParticleCount;
        Assert.True(atStop > 10);

        // Half a second after the stop the older half has died and the rest live on, so the system
        // still counts as playing though it no longer emits.
        host.StepSeconds(0.5f);
        Assert.InRange(system.ParticleCount, 1, atStop - 1);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);

        // This makes 1.1 seconds since the stop, longer than even the newest particle's lifetime
        // of 1, and playing ends with the last of them.
        host.StepSeconds(0.6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Stopping_with_clear_removes_the_live_particles_at_once()
    {
        var (host, system) = Effect(s => s.RateOverTime = 20f);
        host.StepSeconds(1f);

        // No step follows, so the count can only drop to zero inside the call itself.
        system.Stop(clear: true);

        Assert.Equal(0, system.ParticleCount);
    }

    /// <summary>Plays or emits the target from its update once asked, as a vehicle plays its blast when it dies.</summary>
    private sealed class Trigger : Component
    {
        public ParticleSystem Target = null!;
        public bool PlayNow;
        public bool EmitNow;

        protected internal override void OnUpdate()
        {
            // The flag is cleared before the call, so one request acts in one frame and is not
            // repeated by later updates.
            if (PlayNow)
            {
                PlayNow = false;
                Target.Play();
            }

            if (EmitNow)
            {
                EmitNow = false;
                Target.Emit(3);
            }
        }
    }

    /// <summary>
    /// Objects update in the order they were made, so "before" runs ahead of the system and "after"
    /// runs behind it. The four cases cross that order with playing and emitting, to pin down which
    /// frame first moves the particles.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_waiting_effect_played_or_fed_after_idle_frames_moves_in_that_frame_only_if_its_caller_updates_first(bool callerFirst, bool play)
    {
        var host = new HeadlessHost();
        var before = new SceneObject("before").AddComponent<Trigger>();
        var template = SceneObject.CreateTemplate("blast").AddComponent<ParticleSystem>();
        // Neither the start nor the rate may emit anything here, so whatever appears later comes
        // from the trigger alone.
        template.PlayOnEnable = false;
        template.Looping = false;
        template.Duration = 1f;
        template.RateOverTime = 0f;
        template.StartLifetime = new ParticleRange(2f);
        template.Bursts = new[] { new ParticleBurst(0f, 5) };
        var system = Templates.Copy(template);
        var after = new SceneObject("after").AddComponent<Trigger>();
        var caller = callerFirst ? before : after;
        caller.Target = system;
        host.Step(5);
        Assert.Equal(0, system.ParticleCount);

        if (play)
        {
            caller.PlayNow = true;
        }
        else
        {
            caller.EmitNow = true;
        }

        host.Step();

        // Played, a burst comes out at the system's next move; fed, the particles are there at once.
        var count = play ? 5 : 3;
        // Zero is expected just for a play from the later caller: the system has already moved in
        // this frame, so its burst waits for the next one.
        Assert.Equal(play && !callerFirst ? 0 : count, system.ParticleCount);
        host.Step();
        // With the caller first, the particles have moved in both frames and are two frames old.
        // With the caller last, they missed the first frame and are one frame old, whether played
        // or fed.
        var expectedAge = (callerFirst ? 2 : 1) * HeadlessHost.FrameSeconds;
        Assert.Equal(count, system.ParticleCount);
        Assert.All(system.Particles, p => Assert.Equal(expectedAge, p.Age, 5));

        // The wait exceeds both the lifetime of 2 and the duration of 1, so the effect is over and
        // can be played afresh.
        host.StepSeconds(2.1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        // A second play after the end must give the full burst again, with ages counted from the
        // new start.
        caller.PlayNow = true;
        host.Step(2);
        Assert.Equal(5, system.ParticleCount);
        Assert.All(system.Particles, p => Assert.Equal((callerFirst ? 2 : 1) * HeadlessHost.FrameSeconds, p.Age, 5));
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Deactivate)]
    public void A_finished_one_shot_effect_removes_its_object_only_after_its_last_particle_died(ParticleStopAction action)
    {
        var (host, system) = Effect(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.Bursts = new[] { new ParticleBurst(0f, 12) };
            s.StopAction = action;
        });

        host.Step();
        Assert.Equal(12, system.ParticleCount);

        // About 0.6 seconds is past the duration of 0.5 but short of the lifetime of 1. Emission
        // has ended, yet the 12 particles and their object must remain.
        host.StepSeconds(0.6f);
        Assert.False(system.IsEmitting);
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.Object.ActiveSelf);
        Assert.True(system.IsAlive());

        // At about 1.1 seconds the particles are dead and the stop action has run. Destroy ends
        // the component's life, while Deactivate leaves it alive on an inactive object.
        host.StepSeconds(0.5f);
        Assert.Equal(0, system.ParticleCount);
        if (action == ParticleStopAction.Destroy)
        {
            Assert.False(system.IsAlive());
        }
        else
        {
            Assert.True(system.IsAlive());
            Assert.False(system.Object.ActiveSelf);
        }
    }

    [Fact]
    public void A_looping_effect_repeats_its_bursts_and_never_removes_itself()
    {
        // Each loop of 0.5 seconds fires at its 0.1 mark, so bursts come at 0.1, 0.6, 1.1 and 1.6.
        // That is 4 times 5, or 20, by 2.05 seconds, with the next due at 2.1. The lifetime of 10
        // keeps them all countable, and the Destroy action must not run while the effect loops.
        var (host, system) = Effect(s =>
        {
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.StartLifetime = new ParticleRange(10f);
            s.Bursts = new[] { new ParticleBurst(0.1f, 5) };
            s.StopAction = ParticleStopAction.Destroy;
        });

        host.StepSeconds(2.05f);

        Assert.Equal(20, system.ParticleCount);
        Assert.True(system.IsAlive());
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Colour_follows_the_start_colour_the_lifetime_gradient_and_the_speed_gradient()
    {
        // The three colours multiply. Halfway through life red to blue gives (0.5, 0, 0.5), speed
        // 3 in a range of 0 to 6 gives mid grey 0.5, and the start colour adds alpha 0.5, so red
        // and blue end at 0.25.
        var (host, system) = Effect(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = new[] { new ParticleBurst(0f, 1) };
            s.StartSpeed = new ParticleRange(3f);
            s.StartLifetime = new ParticleRange(2f);
            s.StartColour = new Colour(1f, 1f, 1f, 0.5f);
            s.ColourOverLifetime = Gradient.Through(Colour.Red, Colour.Blue);
            s.ColourBySpeed = Gradient.Through(Colour.Black, Colour.White);
            s.ColourBySpeedRange = new Vector2(0f, 6f);
        });
        host.Step();

        // One frame has already passed, so it is taken off to land on an age of 1 second, half the
        // lifetime.
        host.StepSeconds(1f - HeadlessHost.FrameSeconds);
        var particle = system.Particles.Single();
        var colour = system.ColourOf(particle);

        Assert.Equal(0.5f, particle.NormalizedAge, 2);
        Assert.Equal(0.25f, colour.R, 2);
        Assert.Equal(0.25f, colour.B, 2);
        Assert.Equal(0.5f, colour.A, 2);
    }

    [Fact]
    public void Gravity_pulls_world_space_particles_down_and_they_stay_behind_a_moving_emitter()
    {
        // Without start speed or shape radius the particle begins at the origin, and gravity is
        // the only thing that moves it.
        var (host, system) = Effect(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = new[] { new ParticleBurst(0f, 1) };
            s.StartSpeed = new ParticleRange(0f);
            s.GravityModifier = 1f;
            s.SimulationSpace = ParticleSpace.World;
            s.ShapeRadius = 0f;
        });
        host.Step();

        system.Transform.Position = new Vector3(50f, 0f, 0f);
        // Falling for half a second at about 9.8 covers 0.5 * 9.8 * 0.25, roughly 1.2 units; the
        // range leaves room for the frame-by-frame sum. X stays at 0 although the emitter has
        // jumped to 50.
        host.StepSeconds(0.5f);
        var position = system.WorldPosition(system.Particles.Single());

        Assert.Equal(0f, position.X, 3);
        Assert.InRange(position.Y, -1.5f, -1f);
    }
}
