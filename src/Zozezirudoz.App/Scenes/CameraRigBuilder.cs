using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The virtual camera the main camera's rig shows, with a gentle hand-held sway (switched on while a
/// level is played) and an impulse listener, and the impulse controller with its source and the three
/// shake shapes of the effects set-up.
/// </summary>
internal static class CameraRigBuilder
{
    public static VirtualCamera Build(EffectsSetup effects)
    {
        var cameraObject = new SceneObject("Virtual Camera");
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Transform.Position = MainScenery.CameraPosition;
        camera.Transform.LookAt(MainScenery.CameraLooksAt);
        camera.FieldOfView = 60f;
        cameraObject.AddComponent<CameraNoise>();
        cameraObject.AddComponent<ImpulseListener>();

        var impulsesObject = new SceneObject(nameof(CameraImpulseController));
        var impulses = impulsesObject.AddComponent<CameraImpulseController>();
        impulses.impulseSource = impulsesObject.AddComponent<ImpulseSource>();
        effects.ApplyTo(impulses);
        return camera;
    }
}
