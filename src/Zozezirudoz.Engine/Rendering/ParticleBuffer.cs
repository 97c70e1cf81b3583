using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// A system's live particles in birth order, read whole one by one. What a frame's move touches
/// (position, velocity, age, lifetime) is kept apart from what only drawing reads (size, colour, spin),
/// field by field in blocks of a vector's width, so that the move works a block of particles in each
/// vector operation: the same operations as one particle at a time, so the same bits.
/// </summary>
public sealed class ParticleBuffer : IReadOnlyList<Particle>
{
    // A block holds, for each of its particles: x, y, z, velocity x, y, z, age, lifetime.
    private const int Fields = 8;
    private const int X = 0;
    private const int VelocityX = 3;
    private const int Age = 6;
    private const int Lifetime = 7;

    private static readonly Vector<int> LaneIndex = MakeLaneIndex();

    private Vector<float>[] motion = Array.Empty<Vector<float>>();
    private ParticleLook[] looks = Array.Empty<ParticleLook>();

    internal ParticleBuffer()
    {
    }

    public int Count { get; private set; }

    /// <summary>The particles room is made for.</summary>
    public int Capacity => looks.Length;

    private static int Lanes => Vector<float>.Count;

    public Particle this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            var values = Values();
            var at = FirstValue(index);
            ref readonly var look = ref looks[index];
            return new Particle
            {
                Position = new Vector3(values[at], values[at + Lanes], values[at + 2 * Lanes]),
                Velocity = new Vector3(values[at + VelocityX * Lanes], values[at + (VelocityX + 1) * Lanes], values[at + (VelocityX + 2) * Lanes]),
                Age = values[at + Age * Lanes],
                Lifetime = values[at + Lifetime * Lanes],
                StartSize = look.StartSize,
                StartColour = look.StartColour,
                SpinAxis = look.SpinAxis,
                SpinSpeed = look.SpinSpeed,
            };
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Particle> IEnumerable<Particle>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Makes room for <paramref name="count"/> particles, at least doubling what there is, as a list grows.</summary>
    internal void EnsureCapacity(int count)
    {
        if (count <= Capacity)
        {
            return;
        }

        var room = Math.Max(count, Capacity == 0 ? Lanes : 2 * Capacity);
        var blocks = (room + Lanes - 1) / Lanes;
        Array.Resize(ref motion, blocks * Fields);
        Array.Resize(ref looks, blocks * Lanes);
    }

    internal void Add(Vector3 position, Vector3 velocity, float lifetime, in ParticleLook look)
    {
        var index = Count;
        EnsureCapacity(index + 1);
        var values = Values();
        var at = FirstValue(index);
        if (index % Lanes == 0)
        {
            // A block coming into the move: its lanes past the last particle move too, unread; with no
            // speed they never slow into subnormal numbers, which cost many times a normal operation.
            motion[index / Lanes * Fields + VelocityX] = Vector<float>.Zero;
            motion[index / Lanes * Fields + VelocityX + 1] = Vector<float>.Zero;
            motion[index / Lanes * Fields + VelocityX + 2] = Vector<float>.Zero;
        }

        values[at] = position.X;
        values[at + Lanes] = position.Y;
        values[at + 2 * Lanes] = position.Z;
        values[at + VelocityX * Lanes] = velocity.X;
        values[at + (VelocityX + 1) * Lanes] = velocity.Y;
        values[at + (VelocityX + 2) * Lanes] = velocity.Z;
        values[at + Age * Lanes] = 0f;
        values[at + Lifetime * Lanes] = lifetime;
        looks[index] = look;
        Count = index + 1;
    }

    internal void Clear() => Count = 0;

    /// <summary>
    /// Ages every particle by <paramref name="seconds"/> and removes those whose life is over; the others
    /// take the <paramref name="pull"/>, lose speed to <paramref name="keep"/> and move. The survivors keep their order.
    /// </summary>
    internal void Move(float seconds, Vector3 pull, float keep)
    {
        var blocks = (Count + Lanes - 1) / Lanes;
        var step = new Vector<float>(seconds);
        var kept = new Vector<float>(keep);
        var pullX = new Vector<float>(pull.X);
        var pullY = new Vector<float>(pull.Y);
        var pullZ = new Vector<float>(pull.Z);
        var firstDeadBlock = -1;
        for (var block = 0; block < blocks; block++)
        {
            var fields = motion.AsSpan(block * Fields, Fields);
            var age = fields[Age] + step;
            fields[Age] = age;
            var velocityX = (fields[VelocityX] + pullX) * kept;
            var velocityY = (fields[VelocityX + 1] + pullY) * kept;
            var velocityZ = (fields[VelocityX + 2] + pullZ) * kept;
            fields[VelocityX] = velocityX;
            fields[VelocityX + 1] = velocityY;
            fields[VelocityX + 2] = velocityZ;
            fields[X] += velocityX * step;
            fields[X + 1] += velocityY * step;
            fields[X + 2] += velocityZ * step;
            if (firstDeadBlock < 0)
            {
                var dead = Vector.GreaterThanOrEqual(age, fields[Lifetime]) & Vector.LessThan(LaneIndex, new Vector<int>(Count - block * Lanes));
                if (dead != Vector<int>.Zero)
                {
                    firstDeadBlock = block;
                }
            }
        }

        if (firstDeadBlock >= 0)
        {
            RemoveDead(firstDeadBlock * Lanes);
        }
    }

    /// <summary>Closes the gaps of the particles that died, from <paramref name="from"/> on.</summary>
    private void RemoveDead(int from)
    {
        var values = Values();
        var write = from;
        for (var read = from; read < Count; read++)
        {
            var at = FirstValue(read);
            if (values[at + Age * Lanes] >= values[at + Lifetime * Lanes])
            {
                continue;
            }

            if (write != read)
            {
                var to = FirstValue(write);
                for (var field = 0; field < Fields; field++)
                {
                    values[to + field * Lanes] = values[at + field * Lanes];
                }

                looks[write] = looks[read];
            }

            write++;
        }

        // The lanes left behind in the last block still move: take their speed (see Add).
        var end = Math.Min(Count, (write + Lanes - 1) / Lanes * Lanes);
        for (var lane = write; lane < end; lane++)
        {
            var at = FirstValue(lane);
            values[at + VelocityX * Lanes] = 0f;
            values[at + (VelocityX + 1) * Lanes] = 0f;
            values[at + (VelocityX + 2) * Lanes] = 0f;
        }

        Count = write;
    }

    private Span<float> Values() => MemoryMarshal.Cast<Vector<float>, float>(motion.AsSpan());

    /// <summary>Where the particle's x is among the values; its other fields follow a vector's width apart.</summary>
    private static int FirstValue(int index) => index / Lanes * Fields * Lanes + index % Lanes;

    private static Vector<int> MakeLaneIndex()
    {
        Span<int> lanes = stackalloc int[Vector<int>.Count];
        for (var lane = 0; lane < lanes.Length; lane++)
        {
            lanes[lane] = lane;
        }

        return new Vector<int>(lanes);
    }

    /// <summary>Reads the particles in order without allocating.</summary>
    public struct Enumerator : IEnumerator<Particle>
    {
        private readonly ParticleBuffer buffer;
        private int index;

        internal Enumerator(ParticleBuffer buffer)
        {
            this.buffer = buffer;
            index = -1;
        }

        public readonly Particle Current => buffer[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < buffer.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
