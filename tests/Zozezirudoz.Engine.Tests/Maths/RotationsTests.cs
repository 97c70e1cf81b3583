using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Maths;

public class RotationsTests
{
    public static TheoryData<Vector3> Ups => new() { Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, 1f, -0.2f) };

    /// <summary>
    /// The look rotation works its quaternion out from the three axes without building their matrix: in every
    /// branch (each axis the largest, and a positive trace), looking along up, and near zero, it must give the
    /// bits the runtime's own conversion of the matrix gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ups))]
    public void A_look_rotation_is_to_the_bit_the_runtimes_rotation_of_the_same_axes(Vector3 up)
    {
        var random = new Random(17);
        var special = new[]
        {
            Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, up, -up,
            new Vector3(-0f, 0f, 1f), new Vector3(1e-7f, 0f, 0f), new Vector3(0f, 0f, -1e-6f), new Vector3(1f, 1f, 1f),
        };
        var forwards = special.Concat(Enumerable.Range(0, 20000).Select(_ => new Vector3(Next(random), Next(random), Next(random))));
        foreach (var forward in forwards)
        {
            Assert.Equal(FloatBits.Of(ThroughTheMatrix(forward, up)), FloatBits.Of(Rotations.LookRotation(forward, up)));
        }
    }

    private static float Next(Random random) => (float)((random.NextDouble() * 2 - 1) * Math.Pow(10, random.Next(-3, 3)));

    /// <summary>The look rotation as the matrix of its axes, converted by the runtime.</summary>
    private static Quaternion ThroughTheMatrix(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
