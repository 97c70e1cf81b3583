using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>Turns its object by Euler angles (degrees) drawn per axis from <see cref="range"/>.</summary>
public class TransformRotationShifter : TransformShifter
{
    public RangeVector3 range = new();

    /// <summary>About the object's own axes, or the world's.</summary>
    public Space space = Space.Self;

    public override void Shift() => TransformShifts.Turn(Transform, range, space);
}
