using System.Numerics;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI.Pointers;

/// <summary>
/// Showroom control: a drag spins the podium around the target, faster the further the pointer is from
/// where it was pressed; the wheel zooms the main camera by its field of view.
/// </summary>
public class CameraController : Component
{
    public Transform? target;
    public Transform? podium;
    public float panSpeed;

    /// <summary>Field-of-view degrees per unit of wheel input.</summary>
    public float zoomSpeed;

    /// <summary>The smallest (x) and largest (y) field of view.</summary>
    public Vector2 ZoomDistanceMinMax;

    public Vector2 clickedPosition;
    public Vector2 mousePos;

    /// <summary>Pixels the pointer must move from the press before the podium spins.</summary>
    public float threshold = 0.2f;

    public float zoomAmount;
    public Camera? mainCam;
    public bool canControl;
    public bool pressedLastFrame;

    protected override void OnStarted() => mainCam = Camera.Main;

    protected override void OnUpdate()
    {
        mousePos = GameInput.MousePosition;
        if (GameInput.GetMouseButtonDown(0))
        {
            clickedPosition = mousePos;
            canControl = true;
        }

        if (GameInput.GetMouseButtonUp(0))
        {
            canControl = false;
        }

        if (UIEventSystem.IsPointerOverUI())
        {
            canControl = false;
        }

        Zoom();
        Spin();
    }

    private void Zoom()
    {
        if (!mainCam.IsAlive())
        {
            return;
        }

        var fieldOfView = FieldOfView - GameInput.GetAxis(GameInput.ScrollWheelAxis) * zoomSpeed;
        FieldOfView = Math.Clamp(fieldOfView, ZoomDistanceMinMax.X, Math.Max(ZoomDistanceMinMax.X, ZoomDistanceMinMax.Y));
    }

    private void Spin()
    {
        var distance = Vector2.Distance(clickedPosition, mousePos);
        if (!canControl || distance <= threshold || podium is null || target is null || !podium.Object.IsAlive() || !target.Object.IsAlive())
        {
            return;
        }

        var axis = mousePos.X > clickedPosition.X ? -target.Up : target.Up;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), distance * GameTime.DeltaTime * MathF.PI / 180f);
        var pivot = target.Position;
        podium.Position = pivot + Vector3.Transform(podium.Position - pivot, turn);
        podium.Rotation = turn * podium.Rotation;
    }

    /// <summary>Through the camera rig when the main camera has one, so the shown virtual camera keeps the zoom.</summary>
    private float FieldOfView
    {
        get => mainCam!.GetComponent<CameraRig>() is { } rig ? rig.FieldOfView : mainCam.FieldOfView;
        set
        {
            if (mainCam!.GetComponent<CameraRig>() is { } rig)
            {
                rig.FieldOfView = value;
            }

            mainCam.FieldOfView = value;
        }
    }
}
