using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>Advances the tweens once per frame, after the components' updates and the routines.</summary>
public sealed class TweenSystem : IFrameSystem
{
    public void Update() => TweenRunner.AdvanceAll();
}
