/*
 * Holds the particle buffer's block move to the results of a plain loop that moves one particle at
 * a time. A seeded run feeds the same births, clears and steps to a list and to the buffer, then
 * compares count, order and the bits of each field after every frame. Some frames also read by
 * index, which changes how the buffer is laid out. A separate test covers growth and index limits.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class ParticleBufferTests
{
    /// <summary>
    /// Particles kept whole and moved one at a time, the plain way: what the buffer's block move must give
    /// to the bit, in the same order.
    /// </summary>
    private static void MoveOneByOne(List<Particle> particles, float seconds, Vector3 pull, float keep)
    {
        var survivors = new List<Particle>();
        foreach (var original in particles)
        {
            var particle = original;
            // Age goes up before the test, so a particle reaching its lifetime in this step is
            // removed without a last move.
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            // Float results depend on the order of operations: pull is added first, keep scales
            // the sum, and the new velocity moves the position. Changing the order here or in the
            // buffer would break the match.
            particle.Velocity = (particle.Velocity + pull) * keep;
            particle.Position += particle.Velocity * seconds;
            survivors.Add(particle);
        }

        particles.Clear();
        particles.AddRange(survivors);
    }

    private static float Between(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    private static Vector3 Somewhere(Random random) => new(Between(random, -9f, 9f), Between(random, -9f, 9f), Between(random, -9f, 9f));

    private static void AssertSame(List<Particle> expected, ParticleBuffer buffer, bool readByIndex)
    {
        Assert.Equal(expected.Count, buffer.Count);
        Assert.Equal(expected.Select(Bits), buffer.Select(Bits));
        // Index reads close up the gaps left by the dead, so most frames skip them and let gaps
        // carry over into the next move.
        if (!readByIndex)
        {
            return;
        }

        // A read by index in the middle of a reading in order closes the dead's places up under it.
        var inOrder = new List<uint[]>();
        foreach (var particle in buffer)
        {
            inOrder.Add(Bits(particle));
            // With seven particles this fires after the third. With one it never fires, because
            // the count is already 1 when compared with 0.
            if (inOrder.Count == expected.Count / 2)
            {
                Assert.Equal(Bits(expected[^1]), Bits(buffer[expected.Count - 1]));
            }
        }

        Assert.Equal(expected.Select(Bits), inOrder);
        Assert.Equal(expected.Select(Bits), Enumerable.Range(0, buffer.Count).Select(i => Bits(buffer[i])));
    }

    /// <summary>
    /// Bit patterns are compared because float equality treats 0 and -0 as the same.
    /// </summary>
    private static uint[] Bits(Particle p) =>
        new[]
        {
            p.Position.X, p.Position.Y, p.Position.Z, p.Velocity.X, p.Velocity.Y, p.Velocity.Z, p.Age, p.Lifetime,
            p.StartSize, p.StartColour.R, p.StartColour.G, p.StartColour.B, p.StartColour.A, p.SpinAxis.X, p.SpinAxis.Y,
            p.SpinAxis.Z, p.SpinSpeed,
        }.Select(BitConverter.SingleToUInt32Bits).ToArray();

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 1.2f, 0.3f)]
    [InlineData(3, 0f, -9.81f)]
    [InlineData(4, 3f, 2f)]
    public void Moving_in_blocks_gives_every_particle_the_bits_of_moving_it_alone(int seed, float drag, float gravity)
    {
        // A fixed seed repeats the same run, so a failing row can be replayed.
        var random = new Random(seed);
        var buffer = new ParticleBuffer();
        var expected = new List<Particle>();
        for (var frame = 0; frame < 400; frame++)
        {
            // Births of every batch size, across block edges, and now and then everything cleared.
            var births = frame % 37 == 0 ? 3 * Vector<float>.Count + 1 : random.Next(0, 4);
            // Frames 0, 37, 74 and so on add three full vectors and one more, which is 25 births
            // at eight floats to a vector. Other frames add none to three.
            for (var i = 0; i < births; i++)
            {
                // Every fifth frame starts its births with negative zeros, whose sign a sum can
                // change: -0 + 0 gives +0.
                var particle = new Particle
                {
                    Position = Somewhere(random),
                    Velocity = frame % 5 == 0 ? new Vector3(-0f, 0f, -0f) : Somewhere(random),
                    Lifetime = Between(random, 0.01f, 1.5f),
                    StartSize = Between(random, 0.1f, 2f),
                    StartColour = new Colour(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()),
                    SpinAxis = Vector3.Normalize(Somewhere(random)),
                    SpinSpeed = Between(random, -6f, 6f),
                };
                expected.Add(particle);
                // Age is not passed in, so a birth starts at zero on both sides.
                buffer.Add(particle.Position, particle.Velocity, particle.Lifetime, new ParticleLook
                {
                    StartSize = particle.StartSize,
                    StartColour = particle.StartColour,
                    SpinAxis = particle.SpinAxis,
                    SpinSpeed = particle.SpinSpeed,
                });
            }

            // Frames 96, 193, 290 and 387 clear after the births, so the move that follows runs on
            // an empty buffer and later frames fill it again.
            if (frame % 97 == 96)
            {
                expected.Clear();
                buffer.Clear();
            }

            // Frame 0 and each eleventh after it take a longer step, so the step length varies
            // within a run.
            var seconds = frame % 11 == 0 ? 0.05f : 1f / 60f;
            var pull = new Vector3(0.1f * gravity, -gravity * seconds, 0f);
            // A drag of 3 over 0.05 seconds keeps 0.85 of the velocity. The floor at 0 stops a
            // strong drag from reversing it.
            var keep = Math.Max(0f, 1f - drag * seconds);
            MoveOneByOne(expected, seconds, pull, keep);
            buffer.Move(seconds, pull, keep);
            AssertSame(expected, buffer, readByIndex: frame % 7 == 0);
        }
    }

    [Fact]
    public void Room_grows_at_least_twofold_and_keeps_what_it_holds()
    {
        var buffer = new ParticleBuffer();
        buffer.EnsureCapacity(5);
        var room = buffer.Capacity;
        // The room may exceed the request by less than one vector: asking for 5 with eight floats
        // to a vector allows up to 12.
        Assert.InRange(room, 5, 5 + Vector<float>.Count - 1);

        // Runs room + 1 times, so the last Add finds the buffer full and forces it to grow.
        for (var i = 0; i <= room; i++)
        {
            buffer.Add(new Vector3(i, -i, 2 * i), new Vector3(1f, 2f, i), 10f, new ParticleLook { StartSize = i });
        }

        Assert.True(buffer.Capacity >= 2 * room);
        Assert.Equal(room + 1, buffer.Count);
        Assert.All(Enumerable.Range(0, buffer.Count), i => Assert.Equal((new Vector3(i, -i, 2 * i), (float)i), (buffer[i].Position, buffer[i].StartSize)));
        // Capacity is now well above Count, so this shows the limit is the number of live
        // particles and not the room.
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => buffer[buffer.Count]).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => buffer[-1]).ParamName);
    }
}
