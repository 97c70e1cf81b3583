using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// A smooth, endless hand-held sway added to the shown pose of the virtual camera on the same object.
/// Switch it on and off with <see cref="Component.Enabled"/>: switched off it adds nothing at all.
/// </summary>
public sealed class CameraNoise : Component
{
    /// <summary>Largest sway along the camera's own right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude = new(0.03f, 0.03f, 0f);

    /// <summary>Largest sway of pitch, yaw and roll, in degrees.</summary>
    public Vector3 RotationAmplitude = new(0.6f, 0.6f, 0.3f);

    /// <summary>Sways per second, roughly.</summary>
    public float Frequency = 0.5f;

    public float AmplitudeGain = 1f;

    public float FrequencyGain = 1f;

    public int Seed = 1;

    /// <summary>Seconds over which the sway grows in after switching on, so it never pops.</summary>
    public float FadeInSeconds = 0.3f;

    private float phase;
    private float weight;

    /// <summary>Switched on and on an active object.</summary>
    public bool IsOn => IsActiveAndEnabled;

    /// <summary>Moves the noise on by a frame; its phase stands still while it is off.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsOn)
        {
            weight = 0f;
            return;
        }

        phase += deltaTime * Frequency * FrequencyGain;
        weight = FadeInSeconds > 0f ? Math.Min(1f, weight + deltaTime / FadeInSeconds) : 1f;
    }

    /// <summary>The offset to add in the camera's own frame; zero while switched off.</summary>
    internal (Vector3 Position, Quaternion Rotation) Offset()
    {
        var gain = AmplitudeGain * weight;
        if (!IsOn || gain == 0f)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var position = new Vector3(Channel(0), Channel(1), Channel(2)) * PositionAmplitude * gain;
        var angles = new Vector3(Channel(3), Channel(4), Channel(5)) * RotationAmplitude * gain;
        return (position, Rotations.FromEuler(angles));
    }

    private float Channel(int channel) => SmoothNoise.Sample(phase + channel * 17.31f, Seed, channel);
}
