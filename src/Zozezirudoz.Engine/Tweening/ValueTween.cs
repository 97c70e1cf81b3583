using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// Tweens one value from a start to an end and hands every step to a setter. The start is either
/// given or read from a getter when the tween begins; a kept tween can be given new values and
/// restarted, and then replays from the new start. A setter that is a method or lambda of an engine
/// object (a component writing its own property) links the tween to that object, so it ends without
/// effect once the object is destroyed.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private bool startKnown;

    internal ValueTween(Func<T>? getter, Action<T> setter, T start, bool startKnown, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.startKnown = startKnown;
        StartValue = start;
        EndValue = end;
        Value = start;
        if (setter.Target is EngineObject owner)
        {
            this.LinkTo(owner);
        }
    }

    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>The value written last.</summary>
    public T Value { get; private set; }

    /// <summary>New start, end and (optionally) duration; takes effect from the next step. Pair with <see cref="Tween.Restart"/>.</summary>
    public ValueTween<T> ChangeValues(T start, T end, float? duration = null)
    {
        ChangeStart(start);
        return ChangeEnd(end, duration);
    }

    public ValueTween<T> ChangeStart(T start)
    {
        StartValue = start;
        startKnown = true;
        return this;
    }

    public ValueTween<T> ChangeEnd(T end, float? duration = null)
    {
        EndValue = end;
        if (duration is { } seconds)
        {
            ChangeDuration(seconds);
        }

        return this;
    }

    protected override void Begin()
    {
        if (!startKnown && getter is not null)
        {
            StartValue = getter();
            startKnown = true;
        }
    }

    protected override void Apply(float easedProgress) => Write(interpolate(StartValue, EndValue, easedProgress));

    protected override void ApplyEnd() => Write(EndValue);

    private void Write(T value)
    {
        Value = value;
        setter(value);
    }
}
