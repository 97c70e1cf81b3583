using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>Breathes its object's scale around its starting scale, in real time, so it asks to be touched.</summary>
internal sealed class Pulse : Component
{
    public float Amplitude = 0.06f;

    /// <summary>Breaths per second.</summary>
    public float Frequency = 1.1f;

    private Vector3 baseScale = Vector3.One;

    protected override void OnCreated() => baseScale = Transform.LocalScale;

    protected override void OnUpdate()
    {
        var wave = MathF.Sin(GameTime.UnscaledTime * Frequency * MathF.Tau);
        Transform.LocalScale = baseScale * (1f + Amplitude * wave);
    }

    protected override void OnDisabled() => Transform.LocalScale = baseScale;
}
