using System.Numerics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Input;

/// <summary>
/// What the player does, as of the current frame: touches (the mouse's primary button is finger 0
/// when there are no real touches), mouse buttons and position, the scroll wheel, keys. Positions
/// are pixels with the origin at the bottom left and y up. Devices and tests write through
/// <see cref="InputFeed"/>; the input phase at the start of each frame takes their events in.
/// </summary>
public static class GameInput
{
    /// <summary>The axis of the mouse wheel: <see cref="ScrollWheelStep"/> per notch, positive away from the user.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    /// <summary>Axis value of one wheel notch.</summary>
    public const float ScrollWheelStep = 0.1f;

    static GameInput()
    {
        EngineReset.Register(() => State = new InputState());
    }

    public static int TouchCount => State.Touches.Count;

    /// <summary>This frame's touches, ordered by finger id.</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>Whether this frame's touches come from a touch screen rather than the mouse.</summary>
    public static bool HasRealTouches => State.RealTouchesThisFrame;

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>How far the mouse moved during this frame, in pixels.</summary>
    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>A mouse has reported a position at least once.</summary>
    public static bool MousePresent => State.MouseSeen;

    public static bool AnyKey => State.AnyKeyHeld;

    public static bool AnyKeyDown => State.AnyKeyDown;

    internal static InputState State { get; private set; } = new();

    public static Touch GetTouch(int index)
    {
        var touches = State.Touches;
        if (index < 0 || index >= touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} requested, {touches.Count} touches this frame");
        }

        return touches[index];
    }

    public static bool GetMouseButton(int button) => State.ButtonHeld(button);

    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    public static bool GetKey(Key key) => State.KeyHeld(key);

    public static bool GetKeyDown(Key key) => State.KeyDown(key);

    public static bool GetKeyUp(Key key) => State.KeyUp(key);

    /// <summary>The value of a named axis this frame; only <see cref="ScrollWheelAxis"/> exists.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        ScrollWheelAxis => State.ScrollThisFrame * ScrollWheelStep,
        _ => throw new ArgumentException($"input axis '{axisName}' is not set up; the axis that exists is '{ScrollWheelAxis}'", nameof(axisName)),
    };

    /// <summary>The input phase: takes the queued events in and works out the frame's touches.</summary>
    internal static void AdvanceFrame() => State.AdvanceFrame();
}
