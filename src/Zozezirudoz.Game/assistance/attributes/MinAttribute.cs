namespace Zozezirudoz.Assistance;

/// <summary>The smallest value a number field may hold; the content validation reports a content value below it.</summary>
public sealed class MinAttribute : MultiSupportPropertyAttribute
{
    public readonly float _floatMin;
    public readonly int _intMin;
    public readonly bool _floatValue;

    public MinAttribute(float value)
        : this(value, false)
    {
    }

    public MinAttribute(float value, bool drawMain)
        : base(drawMain)
    {
        _floatMin = value;
        _floatValue = true;
    }

    public MinAttribute(int value)
        : this(value, false)
    {
    }

    public MinAttribute(int value, bool drawMain)
        : base(drawMain)
    {
        _intMin = value;
    }
}
