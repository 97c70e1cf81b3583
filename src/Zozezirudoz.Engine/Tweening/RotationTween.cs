using System.Numerics;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// Turns a rotation from where it is when the tween begins to an end rotation that is worked out at
/// that moment (a fixed rotation, or facing a point), along the shortest arc.
/// </summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Func<Quaternion, Quaternion> endFromStart;
    private Vector3 axis = Vector3.UnitY;
    private float angle;

    internal RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Func<Quaternion, Quaternion> endFromStart, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endFromStart = endFromStart;
    }

    public Quaternion StartRotation { get; private set; } = Quaternion.Identity;

    public Quaternion EndRotation { get; private set; } = Quaternion.Identity;

    protected override void Begin()
    {
        StartRotation = getter();
        EndRotation = Quaternion.Normalize(endFromStart(StartRotation));
        var delta = Quaternion.Normalize(EndRotation * Quaternion.Inverse(StartRotation));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
        angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        axis = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.UnitY;
    }

    protected override void Apply(float easedProgress) =>
        setter(Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * easedProgress) * StartRotation));

    protected override void ApplyEnd() => setter(EndRotation);
}
