namespace Zozezirudoz.Engine.Maths;

/// <summary>
/// A float curve through keys, cubic between two keys (Hermite, from the out slope of the first to the in
/// slope of the second) and flat outside them: before the first key and after the last the end values
/// hold. Plain data, so data assets can carry one as a list of keys.
/// </summary>
[Serializable]
public sealed class FloatCurve
{
    public CurveKey[] Keys = [];

    public FloatCurve()
    {
    }

    public FloatCurve(params CurveKey[] keys)
    {
        Keys = keys;
    }

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static FloatCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var span = endTime - startTime;
        var slope = span == 0f ? 0f : (endValue - startValue) / span;
        return new FloatCurve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time)
            {
                continue;
            }

            var from = keys[i - 1];
            var to = keys[i];
            var span = to.Time - from.Time;
            if (span <= 0f)
            {
                return to.Value;
            }

            var s = (time - from.Time) / span;
            var s2 = s * s;
            var s3 = s2 * s;
            return (2f * s3 - 3f * s2 + 1f) * from.Value
                + (s3 - 2f * s2 + s) * span * from.OutTangent
                + (-2f * s3 + 3f * s2) * to.Value
                + (s3 - s2) * span * to.InTangent;
        }

        return keys[^1].Value;
    }
}
