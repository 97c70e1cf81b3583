namespace Zozezirudoz.Core;

/// <summary>A configuration value that is a constant or a random pick between two constants, kept until the next draw.</summary>
public interface IGenerativeVariable<T>
{
    void SetValue(T value);

    T GenerateValue();

    T GetMaxValue();

    T GetMinValue();
}
