using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Bench;

/// <summary>Turns a box as the raylib side turns its copy, so both draw the same picture.</summary>
internal sealed class Spinner : Component
{
    public int Index;

    protected internal override void OnUpdate() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, BoxField.Angle(Index, GameTime.Time));
}
