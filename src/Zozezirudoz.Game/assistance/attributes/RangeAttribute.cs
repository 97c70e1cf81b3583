namespace Zozezirudoz.Assistance;

/// <summary>The bounds a number field keeps between (both included); the content validation reports a content value outside them.</summary>
public sealed class RangeAttribute : MultiSupportPropertyAttribute
{
    public readonly float floatMin;
    public readonly float floatMax;
    public readonly int intMin;
    public readonly int intMax;
    public readonly bool _floatRange;

    public RangeAttribute(float min, float max)
        : this(min, max, false)
    {
    }

    public RangeAttribute(float min, float max, bool drawMain)
        : base(drawMain)
    {
        floatMin = min;
        floatMax = max;
        _floatRange = true;
    }

    public RangeAttribute(int minInt, int maxInt)
        : this(minInt, maxInt, false)
    {
    }

    public RangeAttribute(int minInt, int maxInt, bool drawMain)
        : base(drawMain)
    {
        intMin = minInt;
        intMax = maxInt;
    }
}
