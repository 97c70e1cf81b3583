using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>Tweens of a transform's placement; each ends without effect once the transform's object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, value => transform.Position = value, end, duration).LinkTo(transform.Object);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration).LinkTo(transform.Object);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration).LinkTo(transform.Object);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float uniformEnd, float duration) =>
        transform.ScaleTo(new Vector3(uniformEnd), duration);

    /// <summary>
    /// Punches the local scale by up to <paramref name="punch"/> and swings back <paramref name="vibrato"/>
    /// times, ending on the scale it started from.
    /// </summary>
    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.LocalScale, value => transform.LocalScale = value, punch, duration, vibrato, elasticity)
            .LinkTo(transform.Object);

    /// <summary>Turns the world rotation to <paramref name="end"/>.</summary>
    public static RotationTween RotateTo(this Transform transform, Quaternion end, float duration) =>
        new RotationTween(() => transform.Rotation, value => transform.Rotation = value, _ => end, duration).LinkTo(transform.Object);

    public static RotationTween RotateLocalTo(this Transform transform, Quaternion end, float duration) =>
        new RotationTween(() => transform.LocalRotation, value => transform.LocalRotation = value, _ => end, duration)
            .LinkTo(transform.Object);

    /// <summary>
    /// Turns until forward points at <paramref name="worldTarget"/> (as seen from where the transform is
    /// when the tween begins); with <see cref="LookAtConstraint.VerticalAxisOnly"/> only the yaw changes.
    /// </summary>
    public static RotationTween TurnToLookAt(this Transform transform, Vector3 worldTarget, float duration,
        LookAtConstraint constraint = LookAtConstraint.None) =>
        new RotationTween(
            () => transform.Rotation,
            value => transform.Rotation = value,
            start => LookRotation(start, worldTarget - transform.Position, constraint),
            duration).LinkTo(transform.Object);

    private static Quaternion LookRotation(Quaternion start, Vector3 direction, LookAtConstraint constraint)
    {
        if (constraint == LookAtConstraint.None)
        {
            return direction.LengthSquared() < 1e-12f ? start : Rotations.LookRotation(direction, Vector3.UnitY);
        }

        var forward = Vector3.Transform(Vector3.UnitZ, start);
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f || forward.X * forward.X + forward.Z * forward.Z < 1e-12f)
        {
            return start;
        }

        var turn = Rotations.Wrap180((MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z)) * Rotations.Rad2Deg);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Rotations.Deg2Rad) * start;
    }
}
