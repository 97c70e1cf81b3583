using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Tweening;

namespace Zozezirudoz.Engine.Cameras;

/// <summary>
/// On the real camera's object: each frame, after the late updates, takes the pose of the live
/// virtual camera with the highest priority, adds that camera's noise and impulse shake, and writes
/// the result to this object's transform and to the field of view of its <see cref="Camera"/>. A
/// change of virtual camera blends over <see cref="BlendSeconds"/>. With no live virtual camera the
/// real camera is left alone. A field of view written straight to the <see cref="Camera"/> is taken
/// over by the active virtual camera, so it lasts instead of being overwritten.
/// </summary>
public sealed class CameraRig : Component
{
    private static readonly List<CameraRig> LiveRigs = new();

    /// <summary>Seconds of the blend from one virtual camera to the next; 0 cuts.</summary>
    public float BlendSeconds = 0.5f;

    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation = Quaternion.Identity;
    private float blendFromFieldOfView;
    private float blendElapsed;
    private float fieldOfView = 60f;
    private float? writtenFieldOfView;

    static CameraRig()
    {
        EngineReset.Register(LiveRigs.Clear);
    }

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>
    /// The field of view shown now. Setting it changes the active virtual camera's field of view (so it
    /// lasts) and shows it at once; with no active virtual camera only the shown value changes.
    /// </summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            fieldOfView = value;
            if (ActiveCamera.IsAlive())
            {
                ActiveCamera.FieldOfView = value;
            }
        }
    }

    internal static IReadOnlyList<CameraRig> Live => LiveRigs;

    protected internal override void OnEnabled()
    {
        LiveRigs.Add(this);
        writtenFieldOfView = null;
        if (GetComponent<Camera>() is { } camera)
        {
            fieldOfView = camera.FieldOfView;
        }
    }

    protected internal override void OnDisabled()
    {
        LiveRigs.Remove(this);
        ActiveCamera = null;
        IsBlending = false;
    }

    internal void Show(VirtualCamera? camera, float deltaTime)
    {
        if (camera is null)
        {
            ActiveCamera = null;
            IsBlending = false;
            return;
        }

        var realCamera = GetComponent<Camera>();
        if (realCamera is not null && writtenFieldOfView is { } written && realCamera.FieldOfView != written && ActiveCamera.IsAlive())
        {
            ActiveCamera.FieldOfView = realCamera.FieldOfView;
        }

        if (camera != ActiveCamera)
        {
            IsBlending = ActiveCamera is not null && BlendSeconds > 0f;
            blendFromPosition = Transform.Position;
            blendFromRotation = Transform.Rotation;
            blendFromFieldOfView = fieldOfView;
            blendElapsed = 0f;
            ActiveCamera = camera;
        }
        else if (IsBlending)
        {
            blendElapsed += deltaTime;
            IsBlending = blendElapsed < BlendSeconds;
        }

        var (position, rotation) = ShownPose(camera);
        var shownFieldOfView = camera.FieldOfView;
        if (IsBlending)
        {
            var t = Easings.Evaluate(Easing.InOutQuad, blendElapsed / BlendSeconds);
            position = Vector3.Lerp(blendFromPosition, position, t);
            rotation = Quaternion.Normalize(Quaternion.Slerp(blendFromRotation, rotation, t));
            shownFieldOfView = blendFromFieldOfView + (shownFieldOfView - blendFromFieldOfView) * t;
        }

        Transform.SetPositionAndRotation(position, rotation);
        fieldOfView = shownFieldOfView;
        if (realCamera is not null)
        {
            realCamera.FieldOfView = shownFieldOfView;
            writtenFieldOfView = shownFieldOfView;
        }
    }

    private static (Vector3 Position, Quaternion Rotation) ShownPose(VirtualCamera camera)
    {
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;

        if (camera.GetComponent<CameraNoise>() is { IsOn: true } noise)
        {
            var (offset, turn) = noise.Offset();
            position += Vector3.Transform(offset, rotation);
            rotation *= turn;
        }

        if (camera.GetComponent<ImpulseListener>() is { IsActiveAndEnabled: true } listener && CameraImpulses.ActiveCount > 0)
        {
            var (offset, angles) = CameraImpulses.Sum();
            position += offset * listener.Gain;
            rotation *= Rotations.FromEuler(angles.X * listener.Gain, angles.Y * listener.Gain, 0f);
        }

        return (position, Quaternion.Normalize(rotation));
    }
}
