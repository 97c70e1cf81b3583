/*
 * Shift passes the inherited Transform and one range each to the move, turn and grow helpers,
 * reading the public fields anew on every call.
 */
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>Position, rotation and scale shifts in one, in that order.</summary>
public class TransformPRSShifter : TransformShifter
{
    public RangeVector3 positionRange = new();
    public RangeVector3 rotationRange = new();
    public RangeVector3 localScaleRange = new();
    /// <summary>
    /// Affects the move only; the turn takes its frame from space instead.
    /// </summary>
    public bool local = true;
    public Space space = Space.Self;
    public bool uniformScaling = true;

    public override void Shift()
    {
        TransformShifts.Move(Transform, positionRange, local);
        TransformShifts.Turn(Transform, rotationRange, space);
        TransformShifts.Grow(Transform, localScaleRange, uniformScaling);
    }
}
