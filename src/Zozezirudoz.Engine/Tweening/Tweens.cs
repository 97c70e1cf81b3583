using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// Starts value tweens. <c>To</c> reads the start from a getter when the tween begins and writes through
/// a setter; <c>Value</c> runs between two given values and hands each step to a callback. Tweens of
/// transforms and UI elements are extension methods on those types (<see cref="TransformTweens"/>).
/// </summary>
public static class Tweens
{
    /// <summary>Tweens playing now (waiting for a delay or moving).</summary>
    public static int PlayingCount => TweenRunner.Count;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, default, false, end, duration, Interpolation.Float);

    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(getter, setter, default, false, end, duration, Interpolation.Int);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, default, false, end, duration, Interpolation.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, default, false, end, duration, Interpolation.Vector3);

    public static ValueTween<Colour> To(Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        new(getter, setter, default, false, end, duration, Interpolation.Colour);

    public static ValueTween<float> Value(float start, float end, float duration, Action<float> step) =>
        new(null, step, start, true, end, duration, Interpolation.Float);

    public static ValueTween<int> Value(int start, int end, float duration, Action<int> step) =>
        new(null, step, start, true, end, duration, Interpolation.Int);

    public static ValueTween<Vector2> Value(Vector2 start, Vector2 end, float duration, Action<Vector2> step) =>
        new(null, step, start, true, end, duration, Interpolation.Vector2);

    public static ValueTween<Vector3> Value(Vector3 start, Vector3 end, float duration, Action<Vector3> step) =>
        new(null, step, start, true, end, duration, Interpolation.Vector3);

    public static ValueTween<Colour> Value(Colour start, Colour end, float duration, Action<Colour> step) =>
        new(null, step, start, true, end, duration, Interpolation.Colour);
}
