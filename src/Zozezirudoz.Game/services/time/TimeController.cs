using System.Collections;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Core;

/// <summary>
/// Slow motion and brief freezes through the global time scale, which slows game time, tweens and physics
/// alike. Spans are measured in real time, so they end even at a time scale of 0. One ramp runs at a time.
/// </summary>
public static class TimeController
{
    static TimeController()
    {
        EngineReset.Register(() => timeScaleRoutine = null);
    }

    /// <summary>The last ramp started through <see cref="ChangeTimeScale(Component, float, float, Action?)"/>; kept after it ends.</summary>
    private static Routine? timeScaleRoutine;

    /// <summary>Holds <paramref name="timeScale"/> for <paramref name="frames"/> frames, then sets 1; with 0 frames or fewer, 1 at once.</summary>
    public static IEnumerator TimeFreezeProcess(float timeScale, int frames)
    {
        GameTime.TimeScale = timeScale;
        for (var i = 0; ; i++)
        {
            if (i >= frames)
            {
                GameTime.TimeScale = 1f;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Holds <paramref name="timeScale"/> for that many real seconds, then sets 1.</summary>
    public static IEnumerator TimeFreezeProcess(float timeScale, float durationInSeconds)
    {
        GameTime.TimeScale = timeScale;
        yield return new WaitRealSeconds(durationInSeconds);
        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// The steps of <see cref="TimeFreezeProcess(float, float)"/> at a time scale of 0, kept to be run again
    /// (<see cref="DelayedCall.Restarted"/> with the seconds), so a freeze at every kill makes no garbage.
    /// </summary>
    public static DelayedCall NewTimeFreeze() => new(static () => GameTime.TimeScale = 0f, static () => GameTime.TimeScale = 1f, realTime: true);

    /// <summary>
    /// Ramps the time scale linearly to <paramref name="targetScale"/> over that many real seconds on
    /// <paramref name="behaviour"/>, stopping the ramp recorded before (wherever it runs; its completion is never called).
    /// </summary>
    public static void ChangeTimeScale(Component behaviour, float targetScale, float slowDownDuration = 0.5f, Action? onComplete = null) =>
        Record(behaviour, ChangeTimeScaleRoutine(targetScale, slowDownDuration, onComplete));

    /// <summary>The same ramp shaped by <paramref name="easingCurve"/> over [0, 1]; values outside [0, 1] are clamped.</summary>
    public static void ChangeTimeScale(Component behaviour, float targetScale, FloatCurve easingCurve, float slowDownDuration = 0.5f, Action? onComplete = null) =>
        Record(behaviour, ChangeTimeScaleRoutine(targetScale, easingCurve, slowDownDuration, onComplete));

    public static void ResetTimeScale() => GameTime.TimeScale = 1f;

    /// <summary>For a level change: the recorded ramp stops and the time scale is 1 again, whatever was running.</summary>
    public static void StopRampAndResetTimeScale()
    {
        timeScaleRoutine?.Stop();
        ResetTimeScale();
    }

    private static void Record(Component behaviour, IEnumerator ramp)
    {
        // A routine stops wherever it runs, so a ramp started on another component is stopped too.
        timeScaleRoutine?.Stop();
        timeScaleRoutine = behaviour.StartRoutine(ramp);
    }

    private static IEnumerator ChangeTimeScaleRoutine(float targetScale, float slowDownDuration, Action? onComplete) =>
        Ramp(targetScale, slowDownDuration, k => k, onComplete);

    private static IEnumerator ChangeTimeScaleRoutine(float targetScale, FloatCurve easingCurve, float slowDownDuration, Action? onComplete) =>
        Ramp(targetScale, slowDownDuration, easingCurve.Evaluate, onComplete);

    private static IEnumerator Ramp(float targetScale, float slowDownDuration, Func<float, float> shape, Action? onComplete)
    {
        var start = GameTime.TimeScale;
        var t = 0f;
        while (t < slowDownDuration)
        {
            var k = Math.Clamp(shape(t / slowDownDuration), 0f, 1f);
            GameTime.TimeScale = start + (targetScale - start) * k;
            t += GameTime.UnscaledDeltaTime;
            yield return null;
        }

        GameTime.TimeScale = targetScale;
        onComplete?.Invoke();
    }
}
