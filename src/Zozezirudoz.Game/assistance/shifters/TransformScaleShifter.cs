namespace Zozezirudoz.Assistance;

/// <summary>Adds an amount drawn from <see cref="range"/> to its object's local scale.</summary>
public class TransformScaleShifter : TransformShifter
{
    public RangeVector3 range = new();

    /// <summary>One point on the segment from the range's Min to its Max, so the axes move together; otherwise each axis on its own.</summary>
    public bool uniformScaling = true;

    public override void Shift() => TransformShifts.Grow(Transform, range, uniformScaling);
}
