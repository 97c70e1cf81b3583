using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>A ring that keeps growing out of a touch point and fading, like a finger tapping the screen.</summary>
internal sealed class TapRipple : Component
{
    /// <summary>Seconds of one ripple.</summary>
    public float Period = 1.2f;

    /// <summary>Where in the period this ring starts, 0..1, so two rings can take turns.</summary>
    public float Phase;

    public float StartScale = 0.35f;

    public float EndScale = 1.15f;

    public float StartAlpha = 0.9f;

    private Image? ring;

    protected override void OnCreated() => ring = GetComponent<Image>();

    protected override void OnUpdate()
    {
        var t = (GameTime.UnscaledTime / Period + Phase) % 1f;
        var eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * eased, StartScale + (EndScale - StartScale) * eased, 1f);
        if (ring.IsAlive())
        {
            ring.Alpha = StartAlpha * (1f - t);
        }
    }
}
