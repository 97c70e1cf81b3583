using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// The camera pass, after the components' late updates (so follow points copied there count this
/// frame): virtual cameras move towards their targets, noise moves on, then every rig writes its
/// real camera's pose.
/// </summary>
public sealed class CameraRigSystem : IFrameSystem
{
    static CameraRigSystem()
    {
        EngineReset.Register(() => CamerasPlaced = null);
    }

    /// <summary>After the other late passes (animation), so the camera sees the frame's final poses.</summary>
    public int Order => 100;

    /// <summary>
    /// Raised once the real cameras have this frame's pose, for what is placed on screen over the world
    /// (markers over vehicles), so it does not trail the view by a frame while the view turns.
    /// </summary>
    public static event Action? CamerasPlaced;

    public void LateUpdate()
    {
        var deltaTime = GameTime.DeltaTime;
        var cameras = VirtualCamera.Live;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].Advance(deltaTime);
            cameras[i].GetComponent<CameraNoise>()?.Advance(deltaTime);
        }

        CameraImpulses.Expire();
        var shown = VirtualCamera.Highest();
        var rigs = CameraRig.Live;
        for (var i = 0; i < rigs.Count; i++)
        {
            rigs[i].Show(shown, deltaTime);
        }

        CamerasPlaced?.Invoke();
    }
}
