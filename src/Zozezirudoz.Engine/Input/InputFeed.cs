using System.Numerics;

namespace Zozezirudoz.Engine.Input;

/// <summary>
/// Where devices and tests put input. Events are queued and take effect in the next frame's input
/// phase, in order; a press and its release given before one frame are seen over two frames.
/// Positions are pixels, origin bottom left, y up.
/// </summary>
public static class InputFeed
{
    public static void MouseMove(Vector2 position) => Enqueue(RawInputKind.MouseMove, 0, position);

    public static void MouseDown(Vector2 position, int button = MouseButton.Primary) =>
        Enqueue(RawInputKind.MouseDown, button, position);

    public static void MouseUp(Vector2 position, int button = MouseButton.Primary) =>
        Enqueue(RawInputKind.MouseUp, button, position);

    public static void TouchDown(int fingerId, Vector2 position) => Enqueue(RawInputKind.TouchDown, fingerId, position);

    public static void TouchMove(int fingerId, Vector2 position) => Enqueue(RawInputKind.TouchMove, fingerId, position);

    public static void TouchUp(int fingerId, Vector2 position) => Enqueue(RawInputKind.TouchUp, fingerId, position);

    public static void TouchCancel(int fingerId) => Enqueue(RawInputKind.TouchCancel, fingerId, Vector2.Zero);

    public static void KeyDown(Key key) => Enqueue(RawInputKind.KeyDown, (int)key, Vector2.Zero);

    public static void KeyUp(Key key) => Enqueue(RawInputKind.KeyUp, (int)key, Vector2.Zero);

    /// <summary>Wheel notches, positive away from the user.</summary>
    public static void Scroll(float notches) => Enqueue(RawInputKind.Scroll, 0, Vector2.Zero, notches);

    private static void Enqueue(RawInputKind kind, int id, Vector2 position, float amount = 0f) =>
        GameInput.State.Enqueue(new RawInput(kind, id, position, amount));
}
