using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Solves a limb of two bones (upper arm and forearm, thigh and shin) so that its end reaches a target,
/// bending the middle joint towards a hint point (in front for knees, behind for elbows). Exact for any
/// reachable target; an unreachable one gets the limb stretched straight towards it.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>A limb is never stretched quite straight, so the bend direction stays defined.</summary>
    private const float MaxReach = 0.9999f;

    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint)
    {
        // Each world position read walks the chain above it; these stand until the upper bone turns.
        var root = upper.Position;
        var middleAt = middle.Position;
        var endAt = end.Position;
        var upperLength = Vector3.Distance(root, middleAt);
        var lowerLength = Vector3.Distance(middleAt, endAt);
        if (upperLength < 1e-6f || lowerLength < 1e-6f)
        {
            return;
        }

        var toTarget = target - root;
        var reach = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-5f, (upperLength + lowerLength) * MaxReach);
        var along = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : Vector3.Normalize(endAt - root);
        var bendDirection = Perpendicular(hint - root, along);
        if (bendDirection == Vector3.Zero)
        {
            bendDirection = Perpendicular(middleAt - root, along);
        }

        if (bendDirection == Vector3.Zero)
        {
            bendDirection = Perpendicular(MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, along);
        }

        // The triangle root, middle, target: the angle at the root from the law of cosines.
        var cosRoot = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        var middleGoal = root + (along * cosRoot + bendDirection * sinRoot) * upperLength;

        upper.Rotation = FromTo(middleAt - root, middleGoal - root) * upper.Rotation;
        var endGoal = root + along * reach;
        var middleTurned = middle.Position;
        middle.Rotation = FromTo(end.Position - middleTurned, endGoal - middleTurned) * middle.Rotation;
    }

    /// <summary>The part of <paramref name="v"/> across <paramref name="axis"/>, normalised; zero when there is none.</summary>
    private static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        var across = v - axis * Vector3.Dot(v, axis);
        return across.LengthSquared() > 1e-10f ? Vector3.Normalize(across) : Vector3.Zero;
    }

    /// <summary>The smallest rotation turning direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            var side = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }

        var axis = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
