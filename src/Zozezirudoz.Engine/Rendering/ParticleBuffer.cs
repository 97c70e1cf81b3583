using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// A system's live particles in birth order, read whole one by one. What a frame's move touches
/// (position, velocity, age, lifetime) is kept apart from what only drawing reads (size, colour, spin),
/// field by field in blocks of a vector's width, so that the move works a block of particles in each
/// vector operation: the same operations as one particle at a time, so the same bits. A particle whose
/// life is over keeps its place until a vector's width of them have died (or the room or a read by index
/// needs it), then the living close up in one pass; reading in order steps over the dead.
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

    // Places taken, the dead among them included; the living are Count.
    private int used;

    // Moves on whenever the living close up, so that a reading in order finds its place again.
    private int closings;

    internal ParticleBuffer()
    {
    }

    /// <summary>The living particles.</summary>
    public int Count { get; private set; }

    /// <summary>The particles room is made for.</summary>
    public int Capacity => looks.Length;

    private static int Lanes => Vector<float>.Count;

    public Particle this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            CloseUp();
            return At(index);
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
        if (used == Capacity)
        {
            // The room grows for the living only, as it would with the dead taken out at once.
            CloseUp();
            EnsureCapacity(used + 1);
        }

        var values = Values();
        var at = FirstValue(used);
        values[at] = position.X;
        values[at + Lanes] = position.Y;
        values[at + 2 * Lanes] = position.Z;
        values[at + VelocityX * Lanes] = velocity.X;
        values[at + (VelocityX + 1) * Lanes] = velocity.Y;
        values[at + (VelocityX + 2) * Lanes] = velocity.Z;
        values[at + Age * Lanes] = 0f;
        values[at + Lifetime * Lanes] = lifetime;
        looks[used] = look;
        used++;
        Count++;
    }

    internal void Clear()
    {
        used = 0;
        Count = 0;
        closings++;
    }

    /// <summary>
    /// Ages every particle by <paramref name="seconds"/> (more than 0); those whose life is over die, the
    /// others take the <paramref name="pull"/>, lose speed to <paramref name="keep"/> and move.
    /// </summary>
    internal void Move(float seconds, Vector3 pull, float keep)
    {
        var blocks = (used + Lanes - 1) / Lanes;
        var step = new Vector<float>(seconds);
        var kept = new Vector<float>(keep);
        var pullX = new Vector<float>(pull.X);
        var pullY = new Vector<float>(pull.Y);
        var pullZ = new Vector<float>(pull.Z);
        var dead = Vector<int>.Zero;
        for (var block = 0; block < blocks; block++)
        {
            var fields = motion.AsSpan(block * Fields, Fields);
            var age = fields[Age] + step;
            fields[Age] = age;
            var over = Vector.GreaterThanOrEqual(age, fields[Lifetime]);
            var taken = Vector.LessThan(LaneIndex, new Vector<int>(used - block * Lanes));
            dead -= over & taken;

            // The dead and the places past the last particle move too, unread, with no speed: slowing
            // down, speeds would sink into subnormal numbers, which cost many times a normal operation.
            var idle = over | ~taken;
            var velocityX = Vector.ConditionalSelect(idle, Vector<float>.Zero, (fields[VelocityX] + pullX) * kept);
            var velocityY = Vector.ConditionalSelect(idle, Vector<float>.Zero, (fields[VelocityX + 1] + pullY) * kept);
            var velocityZ = Vector.ConditionalSelect(idle, Vector<float>.Zero, (fields[VelocityX + 2] + pullZ) * kept);
            fields[VelocityX] = velocityX;
            fields[VelocityX + 1] = velocityY;
            fields[VelocityX + 2] = velocityZ;
            fields[X] += velocityX * step;
            fields[X + 1] += velocityY * step;
            fields[X + 2] += velocityZ * step;
        }

        var deadCount = Vector.Sum(dead);
        Count = used - deadCount;
        if (Count == 0)
        {
            used = 0;
        }
        else if (deadCount >= Lanes)
        {
            CloseUp();
        }
    }

    private bool IsDead(int place)
    {
        var at = FirstValue(place);
        var values = Values();
        return values[at + Age * Lanes] >= values[at + Lifetime * Lanes];
    }

    /// <summary>Takes the dead out, the living keeping their order.</summary>
    private void CloseUp()
    {
        if (used == Count)
        {
            return;
        }

        var values = Values();
        var write = 0;
        while (write < used && !IsDead(write))
        {
            write++;
        }

        for (var read = write + 1; read < used; read++)
        {
            if (IsDead(read))
            {
                continue;
            }

            var from = FirstValue(read);
            var to = FirstValue(write);
            for (var field = 0; field < Fields; field++)
            {
                values[to + field * Lanes] = values[from + field * Lanes];
            }

            looks[write] = looks[read];
            write++;
        }

        used = write;
        closings++;
    }

    private Particle At(int place)
    {
        var values = Values();
        var at = FirstValue(place);
        ref readonly var look = ref looks[place];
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

    private Span<float> Values() => MemoryMarshal.Cast<Vector<float>, float>(motion.AsSpan());

    /// <summary>Where the x of the particle in a place is among the values; its other fields follow a vector's width apart.</summary>
    private static int FirstValue(int place) => place / Lanes * Fields * Lanes + place % Lanes;

    private static Vector<int> MakeLaneIndex()
    {
        Span<int> lanes = stackalloc int[Vector<int>.Count];
        for (var lane = 0; lane < lanes.Length; lane++)
        {
            lanes[lane] = lane;
        }

        return new Vector<int>(lanes);
    }

    /// <summary>Reads the living particles in order without allocating.</summary>
    public struct Enumerator : IEnumerator<Particle>
    {
        private readonly ParticleBuffer buffer;
        private int place;
        private int read;
        private int closings;

        internal Enumerator(ParticleBuffer buffer)
        {
            this.buffer = buffer;
            place = -1;
            read = 0;
            closings = buffer.closings;
        }

        public readonly Particle Current => buffer.At(place);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (closings != buffer.closings)
            {
                // Closed up since (a read by index): the particles read so far are now the first places.
                closings = buffer.closings;
                place = read - 1;
            }

            do
            {
                place++;
            }
            while (place < buffer.used && buffer.IsDead(place));

            if (place >= buffer.used)
            {
                return false;
            }

            read++;
            return true;
        }

        public void Reset()
        {
            place = -1;
            read = 0;
            closings = buffer.closings;
        }

        public readonly void Dispose()
        {
        }
    }
}
