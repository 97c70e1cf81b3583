using System.Numerics;

namespace Zozezirudoz.Engine.Paths;

/// <summary>
/// A smooth curve through every control point (centripetal Catmull-Rom, which neither loops nor
/// overshoots at sharp corners), measured by arc length: points and tangents are asked for by the
/// distance travelled along it. Repeated points are merged.
/// </summary>
public sealed class SplineCurve
{
    private const int SamplesPerSegment = 32;

    // What a follower reads every frame: the points only at the ends (and for a zero-length segment's
    // tangent); the sampled points are not kept, they are needed only while the curve is measured.
    private readonly Vector3[] points;
    private readonly float[] sampleDistances;

    // Each segment's points and knots, worked out once: every point and tangent asked for needs them.
    private readonly SegmentAround[] arounds;

    public SplineCurve(IEnumerable<Vector3> controlPoints, bool closed = false)
    {
        points = WithoutRepeats(controlPoints, closed);
        IsClosed = closed && points.Length > 2;
        var segments = points.Length < 2 ? 0 : IsClosed ? points.Length : points.Length - 1;
        sampleDistances = new float[segments * SamplesPerSegment + 1];
        arounds = new SegmentAround[segments];
        var samplePoints = new Vector3[sampleDistances.Length];
        samplePoints[0] = points.Length > 0 ? points[0] : Vector3.Zero;
        var travelled = 0f;
        for (var segment = 0; segment < segments; segment++)
        {
            var around = arounds[segment] = Around(segment);
            for (var step = 1; step <= SamplesPerSegment; step++)
            {
                var index = segment * SamplesPerSegment + step;
                samplePoints[index] = step == SamplesPerSegment ? points[(segment + 1) % points.Length] : Evaluate(around, step / (float)SamplesPerSegment);
                travelled += Vector3.Distance(samplePoints[index - 1], samplePoints[index]);
                sampleDistances[index] = travelled;
            }
        }

        Length = travelled;
    }

    public IReadOnlyList<Vector3> ControlPoints => points;

    /// <summary>The curve returns from its last point to its first.</summary>
    public bool IsClosed { get; }

    public float Length { get; }

    /// <summary>The point at <paramref name="distance"/> along the curve, clamped to its ends (wrapped when closed).</summary>
    public Vector3 PointAt(float distance)
    {
        var sample = 0;
        return PointAt(distance, ref sample);
    }

    /// <summary>
    /// <see cref="PointAt(float)"/>, looking first in the arc-length sample <paramref name="sample"/> and its
    /// neighbours, where the call before found its distance, and keeping there where this one found it: a
    /// caller that moves along the curve a little at a time skips the search. Any value will do the first time.
    /// </summary>
    public Vector3 PointAt(float distance, ref int sample)
    {
        if (arounds.Length == 0)
        {
            // A lone point is the whole curve.
            return points.Length == 0 ? Vector3.Zero : points[0];
        }

        distance = Normalise(distance);
        if (AtEnd(distance, out var end))
        {
            return end;
        }

        var (segment, t) = Locate(distance, ref sample);
        return Evaluate(arounds[segment], t);
    }

    /// <summary>The point of a normalised distance at or beyond either end of the curve, where no segment is evaluated.</summary>
    private bool AtEnd(float normalised, out Vector3 point)
    {
        if (normalised >= Length)
        {
            point = IsClosed ? points[0] : points[^1];
            return true;
        }

        point = normalised <= 0f ? points[0] : default;
        return normalised <= 0f;
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>; zero for a curve of fewer than two points.</summary>
    public Vector3 TangentAt(float distance)
    {
        if (points.Length < 2)
        {
            return Vector3.Zero;
        }

        var sample = 0;
        var (segment, t) = Locate(Math.Clamp(Normalise(distance), 0f, Length), ref sample);
        return Tangent(segment, arounds[segment], t);
    }

    private Vector3 Tangent(int segment, in SegmentAround around, float t)
    {
        var derivative = Derivative(around, t);
        var lengthSquared = derivative.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            // The segment's chord: its first and last samples are its two control points.
            derivative = points[(segment + 1) % points.Length] - points[segment];
            lengthSquared = derivative.LengthSquared();
        }

        // Normalised by the squared length at hand, as Vector3.Normalize divides by the root of it.
        return lengthSquared > 0f ? derivative / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    /// <summary>
    /// <see cref="PointAt"/> and <see cref="TangentAt"/> of one distance, each exactly as they give it, with
    /// the distance located and its segment's points and knots worked out once (a follower asks both every frame).
    /// </summary>
    public (Vector3 Point, Vector3 Tangent) PointAndTangentAt(float distance)
    {
        var sample = 0;
        return PointAndTangentAt(distance, ref sample);
    }

    /// <summary><see cref="PointAndTangentAt(float)"/> with a kept sample, as <see cref="PointAt(float, ref int)"/> keeps it.</summary>
    public (Vector3 Point, Vector3 Tangent) PointAndTangentAt(float distance, ref int sample)
    {
        if (arounds.Length == 0)
        {
            return (PointAt(distance), TangentAt(distance));
        }

        var normalised = Normalise(distance);
        var (segment, t) = Locate(Math.Clamp(normalised, 0f, Length), ref sample);
        ref readonly var around = ref arounds[segment];
        // Between the ends the clamp changes nothing, so this is the segment PointAt locates.
        var point = AtEnd(normalised, out var end) ? end : Evaluate(around, t);
        return (point, Tangent(segment, around, t));
    }

    private float Normalise(float distance)
    {
        // Already on the loop (a follower wraps its distance itself): the remainder would be the distance, exactly.
        if (!IsClosed || Length <= 0f || (distance >= 0f && distance < Length))
        {
            return distance;
        }

        var wrapped = distance % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    /// <summary>
    /// The segment and its curve parameter at a distance, from the arc-length table: the end of the sample
    /// the distance lies in is the kept one or a neighbour of it while a follower moves on, and searched for otherwise.
    /// </summary>
    private (int Segment, float T) Locate(float distance, ref int kept)
    {
        var index = kept;
        if (!StrictlyInside(index, distance))
        {
            index = StrictlyInside(index + 1, distance) ? index + 1
                : StrictlyInside(index - 1, distance) ? index - 1
                : SampleEnd(distance);
            kept = index;
        }

        var before = sampleDistances[index - 1];
        var span = sampleDistances[index] - before;
        var fraction = span > 0f ? (distance - before) / span : 0f;
        var sample = index - 1 + fraction;
        var segment = Math.Min((int)(sample / SamplesPerSegment), Math.Max(0, sampleDistances.Length / SamplesPerSegment - 1));
        return (segment, Math.Clamp((sample - segment * SamplesPerSegment) / SamplesPerSegment, 0f, 1f));
    }

    /// <summary>
    /// Whether the distance lies strictly between sample <paramref name="index"/> and the one before it: there
    /// the search below finds that sample and nothing else (on a sample itself, or between equal ones, it may not).
    /// </summary>
    private bool StrictlyInside(int index, float distance) =>
        (uint)(index - 1) < (uint)(sampleDistances.Length - 1) && sampleDistances[index - 1] < distance && distance < sampleDistances[index];

    /// <summary>The first sample at or beyond a distance (at least the second, at most the last), by binary search.</summary>
    private int SampleEnd(float distance)
    {
        var index = Array.BinarySearch(sampleDistances, distance);
        if (index < 0)
        {
            index = ~index;
        }

        return Math.Clamp(index, 1, sampleDistances.Length - 1);
    }

    /// <summary>A segment's four points and their knots, which every evaluation on it needs.</summary>
    private readonly record struct SegmentAround(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float T0, float T1, float T2, float T3);

    private SegmentAround Around(int segment)
    {
        var (p0, p1, p2, p3) = Neighbours(segment);
        var (t0, t1, t2, t3) = Knots(p0, p1, p2, p3);
        return new SegmentAround(p0, p1, p2, p3, t0, t1, t2, t3);
    }

    private static Vector3 Evaluate(in SegmentAround around, float t)
    {
        var (p0, p1, p2, p3, t0, t1, t2, t3) = around;
        var u = t1 + (t2 - t1) * t;
        var a1 = Lerp(p0, p1, t0, t1, u);
        var a2 = Lerp(p1, p2, t1, t2, u);
        var a3 = Lerp(p2, p3, t2, t3, u);
        var b1 = Lerp(a1, a2, t0, t2, u);
        var b2 = Lerp(a2, a3, t1, t3, u);
        return Lerp(b1, b2, t1, t2, u);
    }

    private static Vector3 Derivative(in SegmentAround around, float t)
    {
        const float h = 1e-3f;
        var low = MathF.Max(0f, t - h);
        var high = MathF.Min(1f, t + h);
        return Evaluate(around, high) - Evaluate(around, low);
    }

    /// <summary>The four points around a segment; open ends are extended by mirroring the neighbour.</summary>
    private (Vector3, Vector3, Vector3, Vector3) Neighbours(int segment)
    {
        var n = points.Length;
        Vector3 At(int i) => IsClosed ? points[((i % n) + n) % n] : points[Math.Clamp(i, 0, n - 1)];
        var p1 = At(segment);
        var p2 = At(segment + 1);
        var p0 = IsClosed || segment > 0 ? At(segment - 1) : 2f * p1 - p2;
        var p3 = IsClosed || segment + 2 < n ? At(segment + 2) : 2f * p2 - p1;
        return (p0, p1, p2, p3);
    }

    private static (float, float, float, float) Knots(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        static float Step(Vector3 a, Vector3 b) => MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));
        var t1 = Step(p0, p1);
        var t2 = t1 + Step(p1, p2);
        var t3 = t2 + Step(p2, p3);
        return (0f, t1, t2, t3);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float u) =>
        tb - ta < 1e-6f ? a : a + (b - a) * ((u - ta) / (tb - ta));

    private static Vector3[] WithoutRepeats(IEnumerable<Vector3> source, bool closed)
    {
        var kept = new List<Vector3>();
        foreach (var point in source)
        {
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], point) > 1e-10f)
            {
                kept.Add(point);
            }
        }

        if (closed && kept.Count > 2 && Vector3.DistanceSquared(kept[0], kept[^1]) <= 1e-10f)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        return kept.ToArray();
    }
}
