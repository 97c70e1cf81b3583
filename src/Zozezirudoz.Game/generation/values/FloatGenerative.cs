/*
 * Keeps a configured number or range apart from the last result. GenerateValue works out a number
 * from the mode and stores it, while the implicit conversion only reads what is stored and draws
 * nothing. Being a struct, it is copied on assignment, so a draw on a copy leaves the first one's
 * stored number as it was.
 */
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A number that is a constant or drawn from [min, max] (both ends included).</summary>
[Serializable]
public struct FloatGenerative : IGenerativeVariable<float>
{
    public enum DisplayMode
    {
        Constant = 0,
        RandomBetweenTwoConstants = 1,
    }

    [Serialized]
    private float value;

    public DisplayMode Mode;
    public float Constant;
    public float ConstantMax;
    public float ConstantMin;

    public FloatGenerative(float constant)
    {
        value = 0f;
        Mode = DisplayMode.Constant;
        Constant = constant;
        ConstantMax = 0f;
        ConstantMin = 0f;
    }

    public FloatGenerative(float min, float max)
    {
        value = 0f;
        Mode = DisplayMode.RandomBetweenTwoConstants;
        Constant = 0f;
        ConstantMax = max;
        ConstantMin = min;
    }

    /// <summary>
    /// Gives 0 after either constructor until GenerateValue or SetValue has run, even for a
    /// constant.
    /// </summary>
    public static implicit operator float(FloatGenerative generative) => generative.value;

    public void SetValue(float newValue) => value = newValue;

    public float GenerateValue()
    {
        value = Mode switch
        {
            DisplayMode.Constant => Constant,
            DisplayMode.RandomBetweenTwoConstants => GameRandom.Range(ConstantMin, ConstantMax),
            _ => value,
        };
        return value;
    }

    /// <summary>
    /// Read from the settings, not the stored number: for (2, 5) this stays 5 even after
    /// SetValue(9).
    /// </summary>
    public readonly float GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => 0f,
    };

    public readonly float GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => 0f,
    };
}
