using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Emits particles over time and in bursts and moves them in scaled time. A cycle lasts
/// <see cref="Duration"/>; a looping system repeats it, otherwise emission ends with the cycle. Stopping
/// ends emission while the live particles finish their lives; once the system has stopped and the last
/// particle died, <see cref="StopAction"/> may destroy, deactivate or release the object to its pool.
/// Each particle's colour is its start colour times <see cref="ColourOverLifetime"/> at its age times
/// <see cref="ColourBySpeed"/> at its speed (white gradients change nothing). Drawn as camera-facing
/// sprites, or as lit meshes when <see cref="ParticleMesh"/> is set. A pooled copy taken again starts with
/// no particles and not playing.
/// </summary>
public sealed class ParticleSystem : Renderer, IPoolable
{
    public const float Gravity = 9.81f;

    private static int seedCounter;

    public float Duration = 5f;
    public bool Looping = true;

    /// <summary>Starts playing whenever it becomes enabled, unless already playing.</summary>
    public bool PlayOnEnable = true;

    public ParticleRange StartLifetime = new(1f);
    public ParticleRange StartSpeed = new(5f);
    public ParticleRange StartSize = new(1f);
    public Colour StartColour = Colour.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling down (world −y).</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    /// <summary>Size at the end of life as a fraction of the start size (linear over the life).</summary>
    public float EndSizeFactor = 1f;

    public ParticleSpace SimulationSpace = ParticleSpace.Local;
    public int MaxParticles = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;

    public Gradient ColourOverLifetime = new();
    public Gradient ColourBySpeed = new();

    /// <summary>The speeds that map to 0 and 1 of <see cref="ColourBySpeed"/>.</summary>
    public Vector2 ColourBySpeedRange = new(0f, 1f);

    /// <summary>The picture of a sprite particle; none draws a soft disc.</summary>
    public Sprite? ParticleSprite;

    /// <summary>When set, each particle is this mesh, lit, spinning, scaled by its size.</summary>
    public Mesh? ParticleMesh;

    public ParticleStopAction StopAction = ParticleStopAction.None;

    private readonly ParticleBuffer particles = new();
    private ParticleRandom random = new(Interlocked.Increment(ref seedCounter));
    private float cycleTime;
    private float emissionDebt;

    // The bursts array last looked at, and whether it is empty.
    private ParticleBurst[]? seenBursts;
    private bool seenBurstsEmpty;

    // The tangent of the cone's half-angle, once worked out, for the angle whose bits are kept beside it.
    private bool spreadKnown;
    private float coneSpread;
    private int spreadAngleBits;

    // Out of the update walk while it neither plays nor holds a particle (a vehicle's blast waits all
    // level for its death); back at its place when it plays or emits.
    private bool updateResting;

    static ParticleSystem()
    {
        EngineReset.Register(() => seedCounter = 0);
    }

    /// <summary>Between <see cref="Play"/> and the moment the stopped system's last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>New particles are being made (playing and not stopped).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with live particles.</summary>
    public bool IsAlive => IsEmitting || particles.Count > 0;

    public int ParticleCount => particles.Count;

    public ParticleBuffer Particles => particles;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public override Bounds Bounds
    {
        get
        {
            var each = particles.GetEnumerator();
            if (!each.MoveNext())
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = new Bounds(WorldPosition(each.Current), Vector3.Zero);
            var largest = 0f;
            do
            {
                var particle = each.Current;
                box = box.Encapsulate(WorldPosition(particle));
                largest = Math.Max(largest, SizeOf(particle));
            }
            while (each.MoveNext());

            return box.Expand(largest);
        }
    }

    /// <summary>Starts a new cycle (or resumes emission of a stopped system); does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        emissionDebt = 0f;
        particles.EnsureCapacity(PeakCount());
        WakeUpdate();
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if the system is emitting.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Makes the room <see cref="Play"/> makes, ahead (when the effect is built), so that the first play grows nothing.</summary>
    public void MakeRoom() => particles.EnsureCapacity(PeakCount());

    void IPoolable.OnMadeForPool() => MakeRoom();

    void IPoolable.OnReused()
    {
        IsPlaying = false;
        IsEmitting = false;
        particles.Clear();
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>
    /// About the most particles a cycle keeps alive at once, so that room for them is made when the system
    /// starts rather than grown in the frames that emit them.
    /// </summary>
    private int PeakCount()
    {
        var peak = MathF.Ceiling(Math.Max(0f, RateOverTime) * Math.Max(0f, Math.Max(StartLifetime.Min, StartLifetime.Max)));
        foreach (var burst in Bursts)
        {
            peak += Math.Max(0, burst.Count);
        }

        return (int)Math.Min(peak, Math.Max(0, MaxParticles));
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EmitParticles(count);
        if (particles.Count > 0)
        {
            WakeUpdate();
        }
    }

    /// <summary>Advances the system by <paramref name="seconds"/> (the loop calls this with the scaled frame time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (IsEmitting)
        {
            EmitOverCycle(seconds);
        }

        MoveParticles(seconds);

        if (IsPlaying && !IsEmitting && particles.Count == 0)
        {
            IsPlaying = false;
            Finish();
        }
    }

    /// <summary>The particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    public float SizeOf(in Particle particle) =>
        particle.StartSize * (1f + (EndSizeFactor - 1f) * particle.NormalizedAge);

    public Colour ColourOf(in Particle particle)
    {
        var speed = particle.Velocity.Length();
        var span = ColourBySpeedRange.Y - ColourBySpeedRange.X;
        var speedFraction = MathF.Abs(span) < 1e-6f ? (speed >= ColourBySpeedRange.Y ? 1f : 0f) : (speed - ColourBySpeedRange.X) / span;
        return particle.StartColour * ColourOverLifetime.Evaluate(particle.NormalizedAge) * ColourBySpeed.Evaluate(speedFraction);
    }

    /// <summary>The spin of a mesh particle now.</summary>
    public Quaternion RotationOf(in Particle particle) =>
        Quaternion.CreateFromAxisAngle(particle.SpinAxis, particle.SpinSpeed * particle.Age);

    protected override string DefaultShader => ShaderNames.Particles;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        Simulate(GameTime.DeltaTime);
        if (!IsPlaying && particles.Count == 0)
        {
            // Nothing to do until it plays or emits: an idle update draws nothing and moves nothing.
            Lifecycle.RestUpdate(this);
            updateResting = true;
        }
    }

    private void WakeUpdate()
    {
        if (updateResting)
        {
            updateResting = false;
            Lifecycle.WakeUpdate(this);
        }
    }

    private void EmitOverCycle(float seconds)
    {
        var from = cycleTime;
        var to = cycleTime + seconds;
        var duration = Math.Max(1e-3f, Duration);
        while (true)
        {
            var end = Math.Min(to, duration);
            EmitBetween(from, end);
            if (to < duration)
            {
                cycleTime = to;
                return;
            }

            if (!Looping)
            {
                cycleTime = duration;
                IsEmitting = false;
                return;
            }

            from = 0f;
            to -= duration;
        }
    }

    /// <summary>Emits the steady stream and the bursts due in the cycle time [from, to).</summary>
    private void EmitBetween(float from, float to)
    {
        var debt = emissionDebt + Math.Max(0f, RateOverTime) * (to - from);
        var steady = (int)debt;
        emissionDebt = debt - steady;
        EmitParticles(steady);

        // An array's length never changes: the one last looked at is not read again while it is empty.
        var bursts = Bursts;
        if (!ReferenceEquals(bursts, seenBursts))
        {
            seenBursts = bursts;
            seenBurstsEmpty = bursts.Length == 0;
        }

        if (seenBurstsEmpty)
        {
            return;
        }

        foreach (var burst in bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                EmitParticles(burst.Count);
            }
        }
    }

    private void EmitParticles(int count)
    {
        if (count > 0 && particles.Count < MaxParticles)
        {
            EmitBatch(count);
        }
    }

    // Not inlined: most frames of a stream have no birth, and the stack room of this one's matrices and
    // rotations would be cleared on every call of the frame's pass it sat in.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EmitBatch(int count)
    {
        // What every birth of this batch shares, taken once: the cone's spread and the world pose.
        var spread = Shape == ParticleShape.Sphere ? 0f : ConeSpread();
        var inWorld = SimulationSpace == ParticleSpace.World;
        var toWorld = inWorld ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var turn = inWorld ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            AddParticle(spread, inWorld, toWorld, turn);
        }
    }

    /// <summary>The cone's spread, worked out again only when its angle changed.</summary>
    private float ConeSpread()
    {
        var angleBits = BitConverter.SingleToInt32Bits(ConeAngle);
        if (!spreadKnown || angleBits != spreadAngleBits)
        {
            coneSpread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Rotations.Deg2Rad);
            spreadAngleBits = angleBits;
            spreadKnown = true;
        }

        return coneSpread;
    }

    private void MoveParticles(float seconds)
    {
        // A resting system (not playing, or between bursts) has nothing to move.
        if (particles.Count == 0)
        {
            return;
        }

        var pull = new Vector3(0f, -Gravity * GravityModifier * seconds, 0f);
        if (SimulationSpace == ParticleSpace.Local)
        {
            pull = Transform.InverseTransformDirection(pull);
        }

        particles.Move(seconds, pull, Math.Max(0f, 1f - Drag * seconds));
    }

    private void AddParticle(float spread, bool inWorld, in Matrix4x4 toWorld, Quaternion turn)
    {
        var (position, direction) = Shape == ParticleShape.Sphere ? SpherePoint() : ConePoint(spread);
        if (inWorld)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Transform(direction, turn);
        }

        // The draws in this order: speed, lifetime, size, spin axis, spin speed.
        var velocity = direction * StartSpeed.Pick(ref random);
        var lifetime = Math.Max(1e-3f, StartLifetime.Pick(ref random));
        var look = new ParticleLook
        {
            StartSize = StartSize.Pick(ref random),
            StartColour = StartColour,
            SpinAxis = RandomDirection(),
            SpinSpeed = (random.NextFloat() * 2f - 1f) * 6f,
        };
        particles.Add(position, velocity, lifetime, look);
    }

    private (Vector3 Position, Vector3 Direction) SpherePoint()
    {
        var direction = RandomDirection();
        return (direction * ShapeRadius * MathF.Cbrt(random.NextFloat()), direction);
    }

    private (Vector3 Position, Vector3 Direction) ConePoint(float spread)
    {
        var angle = random.NextFloat() * 2f * MathF.PI;
        var distance = MathF.Sqrt(random.NextFloat());
        var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance;
        return (across * ShapeRadius, Vector3.Normalize(Vector3.UnitZ + across * spread));
    }

    private Vector3 RandomDirection()
    {
        var z = random.NextFloat() * 2f - 1f;
        var angle = random.NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                Object.Destroy();
                break;
            case ParticleStopAction.Deactivate:
                Object.SetActive(false);
                break;
            case ParticleStopAction.Release:
                ObjectPool.Release(Object);
                break;
        }
    }
}
