using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Core;

/// <summary>
/// A timer in scaled game time. It keeps only the time of its last reset, so it costs nothing while it
/// runs; one that was never reset counts from the start of the run.
/// </summary>
public class Cooldown : ICooldown
{
    private float _tagetElapsedTime;

    public Cooldown(float targetElapsedTime)
    {
        _tagetElapsedTime = targetElapsedTime;
    }

    /// <summary>The length of the cooldown in seconds.</summary>
    public float TargetElapsedTime
    {
        get => _tagetElapsedTime;
        set => _tagetElapsedTime = value;
    }

    /// <summary>Game time of the last reset.</summary>
    public float ResetTime_ { get; private set; }

    public virtual bool _Finished => TargetElapsedTime <= GameTime.Time - ResetTime_;

    public virtual void Reset() => ResetTime_ = GameTime.Time;

    public virtual void Reset(float newTargetElapsedTime)
    {
        TargetElapsedTime = newTargetElapsedTime;
        Reset();
    }

    /// <summary>Makes the cooldown finished at once.</summary>
    public virtual void Finish() => ResetTime_ = GameTime.Time - TargetElapsedTime;

    public virtual float GetElapsedTime() => GameTime.Time - ResetTime_;

    /// <summary>Negative once the cooldown is over.</summary>
    public virtual float GetTimeLeft() => TargetElapsedTime - GetElapsedTime();
}
