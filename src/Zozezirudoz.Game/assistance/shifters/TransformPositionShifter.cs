namespace Zozezirudoz.Assistance;

/// <summary>Moves its object by an offset drawn per axis from <see cref="range"/>.</summary>
public class TransformPositionShifter : TransformShifter
{
    public RangeVector3 range = new();

    /// <summary>The offset is added to the local position; otherwise to the world position.</summary>
    public bool local = true;

    public override void Shift() => TransformShifts.Move(Transform, range, local);
}
