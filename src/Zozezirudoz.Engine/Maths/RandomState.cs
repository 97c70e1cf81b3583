namespace Zozezirudoz.Engine.Maths;

/// <summary>The full state of <see cref="GameRandom"/>; saving and restoring it replays the same draws.</summary>
public readonly record struct RandomState(uint X, uint Y, uint Z, uint W)
{
    public bool IsZero => (X | Y | Z | W) == 0;
}
