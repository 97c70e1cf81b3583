/*
 * Computes eased progress with one closed formula per easing and keeps no state. Evaluate answers
 * both ends itself, then picks the formula; the Out forms of cubic, back and bounce, or their In
 * forms, are mirrored as 1 - f(1 - t).
 */
namespace Zozezirudoz.Engine.Tweening;

/// <summary>
/// Maps a tween's linear progress in [0, 1] to its eased progress. Every easing starts at 0 and ends at
/// exactly 1; back and elastic easings overshoot in between.
/// </summary>
public static class Easings
{
    /// <summary>
    /// What a tween uses unless told otherwise: monotone, so counters never step backwards, and
    /// decelerating, so movements settle softly.
    /// </summary>
    public const Easing Default = Easing.OutQuad;

    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Easing easing, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // The elastic formula misses the end slightly: OutElastic would give about 1.0005 at t =
        // 1, so the end value is returned directly.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (easing)
        {
            case Easing.InQuad:
                return t * t;
            case Easing.OutQuad:
                return t * (2f - t);
            case Easing.InOutQuad:
                // Two half-size curves meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Easing.InCubic:
                return t * t * t;
            case Easing.OutCubic:
                return 1f - Cube(1f - t);
            case Easing.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Easing.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Easing.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Easing.InOutSine:
                return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Easing.InBack:
                return InBack(t);
            case Easing.OutBack:
                return 1f - InBack(1f - t);
            case Easing.InOutBack:
                return t < 0.5f ? InBack(2f * t) / 2f : 1f - InBack(2f - 2f * t) / 2f;
            case Easing.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Easing.OutElastic:
                // The sine is zero at t = 0.075, where the curve first crosses 1; at t = 0.15 it
                // peaks near 1.35 before the power term damps it.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Easing.InBounce:
                return 1f - OutBounce(1f - t);
            case Easing.OutBounce:
                return OutBounce(t);
            default:
                return t;
        }
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t is about 0.63, which makes the pull-back: t = 0.5 gives about -0.088. The
    /// two factors differ by 1, so t = 1 gives 1.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    /// <summary>
    /// Four parabolas with the same curvature, each shifted to its own centre and raised so that
    /// neighbours meet at 1. For t = 0.5 the second applies: t becomes about -0.045 and the result
    /// is about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
