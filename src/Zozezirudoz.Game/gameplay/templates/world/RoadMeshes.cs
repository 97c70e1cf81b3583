using System.Numerics;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Flat strips laid on the ground along a smooth curve: asphalt roads with pale edges and a dashed
/// yellow centre line, and the sandy trail the hero walks.
/// </summary>
internal static class RoadMeshes
{
    private const float Step = 1.5f;

    /// <summary>Most quads one strip or one dashed line is made of: a longer curve gets longer quads, never more of them.</summary>
    public const int MaxPieces = 4096;

    /// <summary>Adds a road's triangles to <paramref name="builder"/>, so several roads make one mesh without a mesh of each.</summary>
    public static MeshBuilder Road(MeshBuilder builder, IReadOnlyList<Vector3> points, float width)
    {
        var curve = new SplineCurve(points);
        Strip(builder, curve, 0f, width / 2f + 0.35f, 0.02f, Palette.RoadEdge);
        Strip(builder, curve, 0f, width / 2f, 0.04f, Palette.Road);
        var dashes = Marks(curve.Length - 2f, 5f);
        for (var i = 0; i < dashes; i++)
        {
            var distance = i * 5f;
            Segment(builder, curve, distance, distance + 2.4f, 0.18f, 0.06f, Palette.RoadLine);
        }

        return builder;
    }

    /// <summary>The trail, stopping <paramref name="inset"/> short of both ends of the path (a course piece's runs to its ends, to meet the next).</summary>
    public static MeshBuilder Trail(MeshBuilder builder, IReadOnlyList<Vector3> points, float width, float inset = 3f)
    {
        Strip(builder, new SplineCurve(points), -inset, width / 2f, 0.03f, Palette.Trail);
        return builder;
    }

    /// <summary>A band of half width <paramref name="halfWidth"/> along the whole curve, lengthened by <paramref name="extend"/> at both ends (negative shortens).</summary>
    private static void Strip(MeshBuilder builder, SplineCurve curve, float extend, float halfWidth, float height, Colour colour) =>
        Segment(builder, curve, -extend, curve.Length + extend, halfWidth, height, colour);

    private static void Segment(MeshBuilder builder, SplineCurve curve, float from, float to, float halfWidth, float height, Colour colour)
    {
        from = Math.Max(from, -4f);
        var count = Math.Max(1, Pieces(to - from, Step));
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * i / count;
            var b = from + (to - from) * (i + 1) / count;
            var (pa, ra) = Frame(curve, a);
            var (pb, rb) = Frame(curve, b);
            var lift = new Vector3(0f, height, 0f);
            builder.Quad(pa - ra * halfWidth + lift, pa + ra * halfWidth + lift, pb + rb * halfWidth + lift, pb - rb * halfWidth + lift, Vector3.UnitY, colour);
        }
    }

    /// <summary>How many pieces of <paramref name="step"/> cover <paramref name="length"/>, at most <see cref="MaxPieces"/>.</summary>
    public static int Pieces(float length, float step) =>
        float.IsFinite(length) && length > 0f ? (int)Math.Min(MathF.Ceiling(length / step), MaxPieces) : 0;

    /// <summary>How many marks at 0, <paramref name="step"/>, 2 × <paramref name="step"/>... lie within <paramref name="length"/>, at most <see cref="MaxPieces"/>.</summary>
    public static int Marks(float length, float step) =>
        float.IsFinite(length) && length >= 0f ? (int)Math.Min(MathF.Floor(length / step) + 1f, MaxPieces) : 0;

    /// <summary>The point at a distance along the curve (straight on beyond its ends) and the ground's right-hand side there.</summary>
    private static (Vector3 Point, Vector3 Right) Frame(SplineCurve curve, float distance)
    {
        var clamped = Math.Clamp(distance, 0f, curve.Length);
        var tangent = curve.TangentAt(clamped);
        tangent = Vector3.Normalize(new Vector3(tangent.X, 0f, tangent.Z) + new Vector3(0f, 0f, 1e-6f));
        var point = curve.PointAt(clamped) + tangent * (distance - clamped);
        var right = new Vector3(tangent.Z, 0f, -tangent.X);
        return (new Vector3(point.X, 0f, point.Z), right);
    }
}
