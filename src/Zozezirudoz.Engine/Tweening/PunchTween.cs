using System.Numerics;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// Shakes a vector value around its base and brings it back to exactly that base at the end. The
/// offset is <c>punch × (1 − t) × wave</c>, where the wave swings <see cref="Vibrato"/> times and its
/// backward swings are scaled by <see cref="Elasticity"/> (0: never past the base, 1: as far back as
/// forward). Changes that others make to the value meanwhile move the base along, so a punch can run
/// beside another tween of the same value.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 written;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        this.WithEasing(Easing.Linear);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    /// <summary>The value the punch returns to.</summary>
    public Vector3 BaseValue { get; private set; }

    protected override void Begin()
    {
        BaseValue = getter();
        written = BaseValue;
    }

    protected override void Apply(float easedProgress) => Write(BaseValue + Punch * Offset(easedProgress));

    protected override void ApplyEnd() => Write(BaseValue);

    private float Offset(float t)
    {
        var wave = MathF.Sin(t * Vibrato * 2f * MathF.PI);
        if (wave < 0f)
        {
            wave *= Elasticity;
        }

        return wave * Math.Clamp(1f - t, 0f, 1f);
    }

    private void Write(Vector3 value)
    {
        var current = getter();
        if (current != written)
        {
            BaseValue += current - written;
            value += current - written;
        }

        written = value;
        setter(value);
    }
}
