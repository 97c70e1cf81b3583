using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A cheap test that proves two shapes overlap before the general test is run: a capsule and a box
/// overlap when a box corner lies well inside the capsule or a point of the capsule's axis lies inside
/// the box. It only ever answers "overlap" where the shapes are interpenetrating by a clear margin (so the
/// general test agrees); anything it cannot prove is left to the general test.
/// </summary>
internal static class OverlapProof
{
    // How far inside the capsule a box corner must lie, as a share of the radius.
    private const float CornerDepth = 0.1f;

    public static bool Proves(ColliderShape a, in JVector positionA, in JQuaternion orientationA, ColliderShape b, in JVector positionB, in JQuaternion orientationB)
    {
        if (a.OriginalShape is CapsuleShape && b.OriginalShape is BoxShape)
        {
            return CapsuleMeetsBox(a, positionA, orientationA, b, positionB, orientationB);
        }

        return a.OriginalShape is BoxShape && b.OriginalShape is CapsuleShape
            && CapsuleMeetsBox(b, positionB, orientationB, a, positionA, orientationA);
    }

    private static bool CapsuleMeetsBox(ColliderShape capsule, in JVector positionC, in JQuaternion orientationC, ColliderShape box, in JVector positionB, in JQuaternion orientationB)
    {
        // A scaled or sheared shape is no longer a plain capsule or box: the general test takes it.
        if (capsule.Transformation != JMatrix.Identity || box.Transformation != JMatrix.Identity)
        {
            return false;
        }

        var shape = (CapsuleShape)capsule.OriginalShape;
        var radius = shape.Radius;
        if (!(radius > 0f))
        {
            return false;
        }

        // The capsule's axis in the box's own frame, where the box spans -half..half.
        var half = ((BoxShape)box.OriginalShape).Size * 0.5f;
        var axis = new JVector(0f, shape.Length * 0.5f, 0f);
        var start = InBoxFrame(positionC + JVector.Transform(capsule.Translation - axis, orientationC), positionB, orientationB, box.Translation);
        var end = InBoxFrame(positionC + JVector.Transform(capsule.Translation + axis, orientationC), positionB, orientationB, box.Translation);
        if (Inside(start, half) || Inside(end, half) || Inside((start + end) * 0.5f, half))
        {
            return true;
        }

        // Only corners within reach of the axis's span on every axis can lie inside: often none (a wide floor).
        var reach = radius * (1f - CornerDepth);
        var low = JVector.Min(start, end) - new JVector(reach);
        var high = JVector.Max(start, end) + new JVector(reach);
        var nearX = Near(half.X, low.X, high.X);
        var nearY = Near(half.Y, low.Y, high.Y);
        var nearZ = Near(half.Z, low.Z, high.Z);
        if (nearX == 0 || nearY == 0 || nearZ == 0)
        {
            return false;
        }

        var reachSquared = reach * reach;
        for (var corner = 0; corner < 8; corner++)
        {
            if ((nearX & (1 << (corner & 1))) == 0 || (nearY & (1 << ((corner >> 1) & 1))) == 0 || (nearZ & (1 << ((corner >> 2) & 1))) == 0)
            {
                continue;
            }

            var point = new JVector(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            if (DistanceSquaredToSegment(point, start, end) < reachSquared)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Which of the two corner coordinates, -half (bit 0) and half (bit 1), lie within low..high.</summary>
    private static int Near(float half, float low, float high) =>
        (-half >= low && -half <= high ? 1 : 0) | (half >= low && half <= high ? 2 : 0);

    private static JVector InBoxFrame(in JVector world, in JVector positionB, in JQuaternion orientationB, in JVector translationB) =>
        JVector.ConjugatedTransform(world - positionB, orientationB) - translationB;

    private static bool Inside(in JVector point, in JVector half) =>
        MathF.Abs(point.X) < half.X && MathF.Abs(point.Y) < half.Y && MathF.Abs(point.Z) < half.Z;

    private static float DistanceSquaredToSegment(in JVector point, in JVector start, in JVector end)
    {
        var along = end - start;
        var lengthSquared = JVector.Dot(along, along);
        var t = lengthSquared > 0f ? Math.Clamp(JVector.Dot(point - start, along) / lengthSquared, 0f, 1f) : 0f;
        var offset = point - (start + along * t);
        return JVector.Dot(offset, offset);
    }
}
