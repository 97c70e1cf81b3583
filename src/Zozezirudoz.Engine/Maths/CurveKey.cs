namespace Zozezirudoz.Engine.Maths;

/// <summary>One key of a <see cref="FloatCurve"/>: a value at a time, and the slopes going in and out of it.</summary>
[Serializable]
public struct CurveKey
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}
