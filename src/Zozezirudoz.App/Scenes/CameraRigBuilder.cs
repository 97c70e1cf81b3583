using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The virtual camera the main camera's rig shows, with a gentle hand-held sway (switched on while a
/// level is played) and an impulse listener, and the impulse controller with its source and the three
/// shake shapes of the effects set-up. The camera rides behind and above the <see cref="CameraTarget"/>
/// in its own axes and looks the way it looks, so a level moves and turns the view by moving and
/// turning the target's target (the overview point, then the hero's aim).
/// </summary>
internal static class CameraRigBuilder
{
    public const float FieldOfView = 62f;

    /// <summary>Behind the followed point, a little to its right and above, in its own axes.</summary>
    public static readonly Vector3 FollowOffset = new(1.1f, 0.95f, -12.6f);

    public static VirtualCamera Build(EffectsSetup effects)
    {
        var target = new SceneObject(nameof(CameraTarget)).AddComponent<CameraTarget>();
        target.FollowRotation = true;
        target.Transform.Position = MainScenery.CameraLooksAt;

        var cameraObject = new SceneObject("Virtual Camera");
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Transform.Position = MainScenery.CameraPosition;
        camera.Transform.LookAt(MainScenery.CameraLooksAt);
        camera.FieldOfView = FieldOfView;
        camera.Follow = target.Transform;
        camera.FollowOffset = FollowOffset;
        camera.OffsetInTargetSpace = true;
        camera.RotationMode = CameraRotationMode.CopyTarget;
        camera.PositionDamping = 0.45f;
        camera.RotationDamping = 0.35f;
        cameraObject.AddComponent<CameraNoise>();
        cameraObject.AddComponent<ImpulseListener>();

        var impulsesObject = new SceneObject(nameof(CameraImpulseController));
        var impulses = impulsesObject.AddComponent<CameraImpulseController>();
        impulses.impulseSource = impulsesObject.AddComponent<ImpulseSource>();
        effects.ApplyTo(impulses);
        return camera;
    }
}
