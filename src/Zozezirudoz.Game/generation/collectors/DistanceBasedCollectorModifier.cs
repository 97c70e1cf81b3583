using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Every frame, removes the oldest collected objects while they are farther than a distance from the camera's target.</summary>
public class DistanceBasedCollectorModifier : Component
{
    public const float _MAX_REASONABLE_DISTANCE = 10000f;

    [Serialized]
    private float _distance = 40f;

    public Collector? _collector;

    /// <summary>Clamped to 0..<see cref="_MAX_REASONABLE_DISTANCE"/>.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, _MAX_REASONABLE_DISTANCE);
    }

    protected override void OnCreated() => _collector ??= GetComponent<Collector>();

    protected override void OnUpdate()
    {
        var target = CameraTarget.Instance;
        if (!_collector.IsAlive() || !target.IsAlive() || target.Target is not { } followed)
        {
            return;
        }

        var centre = followed.Position;
        while (_collector.FirstCollectedEntity is { } first)
        {
            // An entry destroyed by other means is dropped, or it would hold up every entry behind it.
            if (first.IsAlive() && (first.Transform.Position - centre).Length() <= _distance)
            {
                return;
            }

            _collector.ClearFirst();
        }
    }
}
