using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>Emits camera impulses of its <see cref="Signal"/>; swap the signal to change the kind of shake.</summary>
public sealed class ImpulseSource : Component
{
    public ImpulseSignal Signal = ImpulseSignal.Medium();

    /// <summary>Direction of a default impulse; its length is ignored.</summary>
    public Vector3 DefaultDirection = -Vector3.UnitY;

    public float DefaultStrength = 1f;

    /// <summary>One impulse with the default strength and direction.</summary>
    public void GenerateImpulse() => GenerateImpulse(DefaultStrength);

    public void GenerateImpulse(float strength)
    {
        var direction = DefaultDirection == Vector3.Zero ? -Vector3.UnitY : Vector3.Normalize(DefaultDirection);
        GenerateImpulse(direction * strength);
    }

    /// <summary>One impulse whose direction and strength are <paramref name="velocity"/>.</summary>
    public void GenerateImpulse(Vector3 velocity) => CameraImpulses.Emit(Signal, velocity);
}
