using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Assistance;

[Serializable]
public sealed class RangeFloat : Range<float>
{
    public RangeFloat()
    {
    }

    public RangeFloat(float min, float max)
        : base(min, max)
    {
    }

    /// <summary>Uniform in [Min, Max], both ends included.</summary>
    public override float GetRandom() => GameRandom.Range(Min, Max);

    /// <summary>The test against <c>Min</c> comes first, which also decides inverted bounds.</summary>
    public float Clamp(float value)
    {
        if (value < Min)
        {
            return Min;
        }

        return value > Max ? Max : value;
    }
}
