using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Lays a trail only while its exhaust burns: a loaded rocket rides on the walking hero without
/// drawing a streak, a flying one leaves its ribbon of smoke.
/// </summary>
internal sealed class FlightTrail : Component
{
    public TrailRenderer? trail;
    public ParticleSystem? exhaust;

    protected override void OnLateUpdate()
    {
        if (!trail.IsAlive())
        {
            return;
        }

        var burning = exhaust.IsAlive() && exhaust.IsEmitting;
        if (burning && !trail.Emitting)
        {
            trail.Clear();
        }

        trail.Emitting = burning;
    }
}
