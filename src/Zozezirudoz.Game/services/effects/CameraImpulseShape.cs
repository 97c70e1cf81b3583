using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Cameras;

namespace Zozezirudoz.Core;

/// <summary>The shape of one strength of camera shake, as a data file; <see cref="ToSignal"/> gives the camera rig's signal.</summary>
public class CameraImpulseShape : DataAsset
{
    /// <summary>Seconds from the hit to calm.</summary>
    public float Duration = 0.4f;

    /// <summary>Seconds to full strength; the rest of the duration dies away.</summary>
    public float Attack = 0.03f;

    /// <summary>Shakes per second.</summary>
    public float Frequency = 14f;

    /// <summary>Displacement per unit of strength, in world units.</summary>
    public float PositionAmplitude = 0.2f;

    /// <summary>Pitch and yaw shake per unit of strength, in degrees.</summary>
    public float RotationAmplitude = 1f;

    public ImpulseSignal ToSignal() => new()
    {
        Duration = Duration,
        Attack = Attack,
        Frequency = Frequency,
        PositionAmplitude = PositionAmplitude,
        RotationAmplitude = RotationAmplitude,
    };

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        if (Duration <= 0f)
        {
            yield return ($"$.{nameof(Duration)}", $"must be above 0 ({Duration})");
        }

        if (Attack < 0f || Attack > Duration)
        {
            yield return ($"$.{nameof(Attack)}", $"must lie between 0 and the duration ({Attack})");
        }

        if (Frequency <= 0f)
        {
            yield return ($"$.{nameof(Frequency)}", $"must be above 0 ({Frequency})");
        }

        foreach (var problem in new[]
                 {
                     BoundChecks.Within($"$.{nameof(Duration)}", Duration, 0f, 10f),
                     BoundChecks.Within($"$.{nameof(Frequency)}", Frequency, 0f, 200f),
                     BoundChecks.Within($"$.{nameof(PositionAmplitude)}", PositionAmplitude, -10f, 10f),
                     BoundChecks.Within($"$.{nameof(RotationAmplitude)}", RotationAmplitude, -90f, 90f),
                 }.SelectMany(problems => problems))
        {
            yield return problem;
        }
    }
}
