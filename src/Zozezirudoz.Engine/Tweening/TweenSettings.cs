using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>Chaining set-up of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    public static T WithEasing<T>(this T tween, Easing easing) where T : Tween
    {
        tween.SetEasing(easing);
        return tween;
    }

    /// <summary>Keeps the tween when it completes, so it can be given new values and restarted.</summary>
    public static T KeepAfterComplete<T>(this T tween) where T : Tween
    {
        tween.SetAutoKill(false);
        return tween;
    }

    public static T WithAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.SetAutoKill(autoKill);
        return tween;
    }

    /// <summary>Counts real time instead of scaled game time.</summary>
    public static T InUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.SetUnscaledTime(unscaled);
        return tween;
    }

    /// <summary>Ends the tween without effect once <paramref name="owner"/> is destroyed.</summary>
    public static T LinkTo<T>(this T tween, EngineObject owner) where T : Tween
    {
        tween.SetOwner(owner);
        return tween;
    }

    /// <summary>Called after the end value is written; callbacks add up in the order given.</summary>
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddCompletion(callback);
        return tween;
    }

    /// <summary>Called after every write, the last one included.</summary>
    public static T WhenStep<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddStep(callback);
        return tween;
    }
}
