/*
 * Compares the different ways of asking a SplineCurve for a point and a tangent, and requires them
 * to agree exactly. One test sets the combined query against the two separate ones, and the other
 * sets queries that carry a kept sample index against queries without one. Both run over the
 * shapes in Curves, and AssertSameAsFresh does the comparison for the second while passing the
 * index on from call to call.
 */
using System.Numerics;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Paths;

public class SplineCurveTests
{
    /// <summary>
    /// Covers no points, a single point, a straight line, the same bends open and closed, and two
    /// points only 0.001 apart next to much longer stretches.
    /// </summary>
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
        // Runs from about -0.18 to 1.64 curve lengths, so both ends are crossed. The floor of 1
        // keeps the distances spread out when the curve has little or no length. The added values
        // hit the ends exactly, or miss them by a hair.
        var distances = Enumerable.Range(-40, 400).Select(i => i * 0.137f * MathF.Max(1f, curve.Length) / 30f)
            .Concat([0f, curve.Length, -curve.Length, 2f * curve.Length, float.Epsilon, curve.Length - 1e-4f]);
        foreach (var distance in distances)
        {
            var (point, tangent) = curve.PointAndTangentAt(distance);
            Assert.Equal(curve.PointAt(distance), point);
            Assert.Equal(curve.TangentAt(distance), tangent);
        }
    }

    /// <summary>
    /// A kept sample is only where to look first: creeping on, turning back, jumping, wrapping, or handed on
    /// to another curve whose table is shorter, every answer is the fresh search's, to the bit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void A_kept_sample_gives_exactly_what_a_fresh_search_gives_wherever_the_distance_goes(Vector3[] points, bool closed)
    {
        var curve = new SplineCurve(points, closed);
        var shorter = new SplineCurve([Vector3.Zero, new Vector3(0f, 0f, 0.5f)]);
        var length = MathF.Max(1f, curve.Length);
        var creepOn = Enumerable.Range(0, 300).Select(i => i * length / 250f);
        // Starts at the end and walks back to about -0.76 lengths, so the kept index has to move
        // downwards and past the start.
        var turnBack = Enumerable.Range(0, 300).Select(i => length - i * length / 170f);
        var jumps = new[] { 0f, curve.Length, 0.5f * length, -0.25f * length, 3.3f * length, float.Epsilon, 0.5f * length, 0.5f * length };
        var kept = 0;
        foreach (var distance in creepOn.Concat(turnBack).Concat(jumps))
        {
            AssertSameAsFresh(curve, distance, ref kept);
        }

        // The array takes the index left by the long curve before the loop overwrites it. That
        // index, the extremes of int and -1 are then given to the short curve, and whatever it
        // leaves goes back to the long one.
        foreach (var start in new[] { kept, int.MaxValue, int.MinValue, -1 })
        {
            kept = start;
            AssertSameAsFresh(shorter, 0.3f, ref kept);
            AssertSameAsFresh(curve, 0.3f * length, ref kept);
        }
    }

    private static void AssertSameAsFresh(SplineCurve curve, float distance, ref int kept)
    {
        var (point, tangent) = curve.PointAndTangentAt(distance);
        // PointAt works on a copy, so both kept queries start from the same index and only
        // PointAndTangentAt moves the caller's on.
        var pointKept = kept;
        Assert.Equal(FloatBits.Of(curve.PointAt(distance)), FloatBits.Of(curve.PointAt(distance, ref pointKept)));
        var (keptPoint, keptTangent) = curve.PointAndTangentAt(distance, ref kept);
        Assert.Equal(FloatBits.Of(point), FloatBits.Of(keptPoint));
        Assert.Equal(FloatBits.Of(tangent), FloatBits.Of(keptTangent));
    }
}
