namespace Zozezirudoz.Assistance;

/// <summary>The largest value a number field may hold; the content validation reports a content value above it.</summary>
public sealed class MaxAttribute : MultiSupportPropertyAttribute
{
    public readonly float _floatMax;
    public readonly int _intMax;
    public readonly bool _floatValue;

    public MaxAttribute(float value)
        : this(value, false)
    {
    }

    public MaxAttribute(float value, bool drawMain)
        : base(drawMain)
    {
        _floatMax = value;
        _floatValue = true;
    }

    public MaxAttribute(int value)
        : this(value, false)
    {
    }

    public MaxAttribute(int value, bool drawMain)
        : base(drawMain)
    {
        _intMax = value;
    }
}
