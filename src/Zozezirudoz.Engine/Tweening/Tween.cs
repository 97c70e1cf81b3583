using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// A running animation of some value over a duration, advanced once per frame by the tween system
/// (after the updates and routines). Time does not pass for a tween in the frame it was created or
/// restarted in: that frame writes its start. A tween tied to an owner (see
/// <see cref="TweenSettings.LinkTo"/>) ends silently, without writing or completing, once the owner died.
/// Configure it with the chaining methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private Action? completed;
    private Action? stepped;
    private float clock;
    private int heldFrame;
    private bool begun;
    private bool stopped;

    protected Tween(float duration)
    {
        Duration = NonNegative(duration);
        heldFrame = GameTime.FrameCount;
        TweenRunner.Add(this);
    }

    /// <summary>Seconds from the end of the delay to the end value.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds before the tween begins (reads its start, writes its first value).</summary>
    public float Delay { get; private set; }

    public Easing Easing { get; private set; } = Easings.Default;

    /// <summary>Killed when it completes (the default); when false it is kept and can be restarted.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Counts real time, so it runs at a time scale of 0.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>The object whose death ends this tween without effect; none for free value tweens.</summary>
    public EngineObject? Owner { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Reached its end (and was not restarted since).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Waiting for its delay or moving: neither complete, killed nor stopped.</summary>
    public bool IsPlaying => !IsKilled && !IsComplete && !stopped;

    /// <summary>Held by <see cref="Stop"/> until restarted.</summary>
    public bool IsStopped => stopped && !IsKilled;

    /// <summary>Seconds of movement done, delay excluded, in [0, Duration].</summary>
    public float Elapsed => Math.Clamp(clock - Delay, 0f, Duration);

    internal bool IsQueued { get; set; }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Finish();
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end now: writes the end value, then the step and completion callbacks.</summary>
    public void Complete()
    {
        if (IsPlaying)
        {
            Finish();
        }
    }

    /// <summary>
    /// Holds the tween where it is, without writing or completing, until <see cref="Restart"/>. A tween kept
    /// (<see cref="TweenSettings.KeepAfterComplete"/>) and stopped at once is made ahead of its first use,
    /// so that use makes no garbage.
    /// </summary>
    public void Stop()
    {
        if (!IsKilled)
        {
            stopped = true;
        }
    }

    /// <summary>Plays again from its start value, delay included. A killed tween cannot be restarted.</summary>
    public void Restart()
    {
        if (IsKilled)
        {
            Log.Warning($"a killed {GetType().Name} cannot be restarted; keep it with KeepAfterComplete()");
            return;
        }

        clock = 0f;
        IsComplete = false;
        stopped = false;
        heldFrame = GameTime.FrameCount;
        TweenRunner.Add(this);
    }

    internal void SetDelay(float seconds) => Delay = NonNegative(seconds);

    internal void SetEasing(Easing easing) => Easing = easing;

    internal void SetAutoKill(bool autoKill) => AutoKill = autoKill;

    internal void SetUnscaledTime(bool unscaled) => UsesUnscaledTime = unscaled;

    internal void SetOwner(EngineObject? owner) => Owner = owner;

    internal void AddCompletion(Action callback) => completed += callback;

    internal void AddStep(Action callback) => stepped += callback;

    internal void Advance()
    {
        if (OwnerDied())
        {
            IsKilled = true;
            return;
        }

        if (GameTime.FrameCount != heldFrame)
        {
            clock += UsesUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        }

        if (clock < Delay)
        {
            return;
        }

        BeginOnce();
        var progress = Duration <= 0f ? 1f : (clock - Delay) / Duration;
        if (progress >= 1f)
        {
            Finish();
            return;
        }

        Apply(Easings.Evaluate(Easing, progress));
        stepped?.Invoke();
    }

    protected void ChangeDuration(float seconds) => Duration = NonNegative(seconds);

    /// <summary>Reads what the tween starts from; runs once, when the delay first ends.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at an eased progress (0 at the start, 1 at the end; may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Writes exactly the end value.</summary>
    protected virtual void ApplyEnd() => Apply(1f);

    private void Finish()
    {
        if (OwnerDied())
        {
            IsKilled = true;
            return;
        }

        BeginOnce();
        clock = Delay + Duration;
        IsComplete = true;
        if (AutoKill)
        {
            IsKilled = true;
        }

        ApplyEnd();
        stepped?.Invoke();
        completed?.Invoke();
    }

    private void BeginOnce()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
    }

    private bool OwnerDied() => Owner is not null && !Owner.IsAlive();

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
