using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Hosting;

/// <summary>The engine subsystems every loop runs; a host adds its own (drawing, audio) on top.</summary>
public static class EngineSystems
{
    public static IEnumerable<IFrameSystem> CreateDefaults()
    {
        yield return new InputSystem();
        yield return new UISystem();
        yield return new Tweening.TweenSystem();
        yield return new Cameras.CameraRigSystem();
        yield return new Services.ServicesSystem();
        yield return new PhysicsSystem();
        yield return new AnimationSystem();
    }
}
