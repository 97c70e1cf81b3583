/*
 * Keeps a configured whole number or range apart from the last result. GenerateValue picks by mode
 * and stores the pick; GetValue and the implicit conversion then return it unchanged until the
 * next draw or SetValue. Assignment copies the struct, stored number included, so copies draw
 * independently of each other's stored result.
 */
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A whole number that is a constant or drawn from [min, max) (the maximum excluded).</summary>
[Serializable]
public struct IntGenerative : IGenerativeVariable<int>
{
    public enum DisplayMode
    {
        Constant = 0,
        RandomBetweenTwoConstants = 1,
    }

    public DisplayMode Mode;

    [Serialized]
    private int value;

    public int Constant;
    public int ConstantMax;
    public int ConstantMin;

    public IntGenerative(int constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
        value = 0;
        ConstantMin = 0;
        ConstantMax = 0;
    }

    public IntGenerative(int min, int max)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        value = 0;
        Constant = 0;
    }

    public static implicit operator int(IntGenerative generative) => generative.value;

    public readonly int GetValue() => value;

    public void SetValue(int newValue) => value = newValue;

    /// <summary>
    /// A mode outside the two named ones leaves the stored number as it is and returns it.
    /// </summary>
    public int GenerateValue()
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
    /// In random mode this is the excluded bound: (1, 4) draws 1, 2 or 3, yet the maximum reported
    /// is 4.
    /// </summary>
    public readonly int GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => 0,
    };

    public readonly int GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => 0,
    };
}
