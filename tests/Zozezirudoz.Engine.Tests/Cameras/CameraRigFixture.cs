/*
 * Builds a small scene for the camera tests, starting with the host so that the objects are made
 * under it. Nothing is stepped here, so a test can still change the setup before the first frame.
 */
using System.Numerics;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Cameras;

/// <summary>A follow target, a virtual camera following it and a real camera with a rig.</summary>
internal sealed class CameraRigFixture
{
    public CameraRigFixture(float positionDamping = 0.5f)
    {
        Host = new HeadlessHost();
        Target = new SceneObject("target").Transform;
        Virtual = new SceneObject("virtual camera").AddComponent<VirtualCamera>();
        Virtual.Follow = Target;
        Virtual.PositionDamping = positionDamping;
        var main = new SceneObject("main camera") { Tag = Camera.MainCameraTag };
        Camera = main.AddComponent<Camera>();
        Rig = main.AddComponent<CameraRig>();
    }

    public Camera Camera { get; }

    public HeadlessHost Host { get; }

    public Transform Target { get; }

    public VirtualCamera Virtual { get; }

    public CameraRig Rig { get; }

    /// <summary>
    /// Read afresh on each call; the rig shares its object with the real camera, so this is the
    /// pose last shown.
    /// </summary>
    public Vector3 Shown => Rig.Transform.Position;

    public Quaternion ShownRotation => Rig.Transform.Rotation;
}
