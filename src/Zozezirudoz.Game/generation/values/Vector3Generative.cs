/*
 * Keeps a configured vector or pair of corner vectors apart from the last result. GenerateValue
 * stores what it picks, and the implicit conversion reads that without drawing. Unlike the float
 * and int versions this is a class, so holders of one instance share its stored vector and see
 * each other's draws.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A 3D vector that is a constant or drawn component by component (x, y, z) between two constants.</summary>
[Serializable]
public class Vector3Generative : IGenerativeVariable<Vector3>
{
    public enum DisplayMode
    {
        Constant = 0,
        RandomBetweenTwoConstants = 1,
    }

    public DisplayMode Mode;

    [Serialized]
    private Vector3 value;

    public Vector3 Constant;
    public Vector3 ConstantMax;
    public Vector3 ConstantMin;

    /// <summary>
    /// Leaves the mode at Constant, whose value is 0, and the vectors at zero, so a draw gives the
    /// zero vector.
    /// </summary>
    public Vector3Generative()
    {
    }

    public Vector3Generative(Vector3 constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public Vector3Generative(Vector3 min, Vector3 max)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = min;
        ConstantMax = max;
    }

    public static implicit operator Vector3(Vector3Generative generative) => generative.value;

    public void SetValue(Vector3 newValue) => value = newValue;

    public Vector3 GenerateValue()
    {
        switch (Mode)
        {
            case DisplayMode.Constant:
                value = Constant;
                break;
            case DisplayMode.RandomBetweenTwoConstants:
                // Three separate draws, so the result lies anywhere in the box between the
                // corners, not just on the line joining them. Reordering them would change the
                // vectors a seeded sequence yields.
                var x = GameRandom.Range(ConstantMin.X, ConstantMax.X);
                var y = GameRandom.Range(ConstantMin.Y, ConstantMax.Y);
                var z = GameRandom.Range(ConstantMin.Z, ConstantMax.Z);
                value = new Vector3(x, y, z);
                break;
        }

        return value;
    }

    public Vector3 GetMaxValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        DisplayMode.Constant => Constant,
        _ => Vector3.Zero,
    };

    public Vector3 GetMinValue() => Mode switch
    {
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        DisplayMode.Constant => Constant,
        _ => Vector3.Zero,
    };
}
