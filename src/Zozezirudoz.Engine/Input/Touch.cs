using System.Numerics;

namespace Zozezirudoz.Engine.Input;

/// <summary>One finger on the screen during the current frame. Positions are pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    /// <summary>Began, Moved or Stationary: the finger is still down.</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
