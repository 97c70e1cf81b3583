using System.Numerics;
using Zozezirudoz.Engine.Paths;

namespace Zozezirudoz.Engine.Tests.Paths;

public class SplineCurveTests
{
    public static TheoryData<Vector3[], bool> Curves => new()
    {
        { [], false },
        { [new Vector3(1f, 0f, 2f)], false },
        { [Vector3.Zero, new Vector3(0f, 0f, 10f)], false },
        { [Vector3.Zero, new Vector3(4f, 0f, 6f), new Vector3(-3f, 1f, 14f), new Vector3(0f, 0f, 30f)], false },
        { [Vector3.Zero, new Vector3(4f, 0f, 6f), new Vector3(-3f, 1f, 14f), new Vector3(0f, 0f, 30f)], true },
        { [Vector3.Zero, new Vector3(0.001f, 0f, 0f), new Vector3(0.001f, 0f, 5f), new Vector3(9f, 0f, 5f)], false },
    };

    /// <summary>A follower asks for both at once; it must get exactly what asking for each apart gives, ends and wraps included.</summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Point_and_tangent_at_once_are_exactly_the_point_and_the_tangent_asked_for_apart(Vector3[] points, bool closed)
    {
        var curve = new SplineCurve(points, closed);
        var distances = Enumerable.Range(-40, 400).Select(i => i * 0.137f * MathF.Max(1f, curve.Length) / 30f)
            .Concat([0f, curve.Length, -curve.Length, 2f * curve.Length, float.Epsilon, curve.Length - 1e-4f]);
        foreach (var distance in distances)
        {
            var (point, tangent) = curve.PointAndTangentAt(distance);
            Assert.Equal(curve.PointAt(distance), point);
            Assert.Equal(curve.TangentAt(distance), tangent);
        }
    }
}
