using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Turns the effects manager's shake requests into impulses of the signal shape for each strength.</summary>
public class CameraImpulseController : SceneSingleton<CameraImpulseController>
{
    public ImpulseSource? impulseSource;

    public ImpulseSignal? lightSignal;

    public ImpulseSignal? mediumSignal;

    public ImpulseSignal? heavySignal;

    public ImpulseSource? ImpulseSource => impulseSource;

    /// <summary>Swaps in the shape of the strength (an unknown strength keeps the current one) and emits one default impulse.</summary>
    public void GenerateImpulse(EffectsManager.CameraImpulseType impulseType)
    {
        if (!impulseSource.IsAlive())
        {
            return;
        }

        var signal = impulseType switch
        {
            EffectsManager.CameraImpulseType.Light => lightSignal,
            EffectsManager.CameraImpulseType.Medium => mediumSignal,
            EffectsManager.CameraImpulseType.Heavy => heavySignal,
            _ => impulseSource.Signal,
        };
        if (signal is not null)
        {
            impulseSource.Signal = signal;
        }

        impulseSource.GenerateImpulse();
    }

    protected override void OnEnabled() => EffectsManager._cameraShake += GenerateImpulse;

    protected override void OnDisabled() => EffectsManager._cameraShake -= GenerateImpulse;
}
