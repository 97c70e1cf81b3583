using System.Numerics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Input;

/// <summary>
/// Gestures for tests on the headless host, with the mouse as the pointer (finger 0). Each call
/// queues its events and steps the frames it says, so the UI has seen them when it returns.
/// </summary>
public static class HeadlessInputExtensions
{
    /// <summary>Primary button down at <paramref name="position"/>; one frame.</summary>
    public static void Press(this HeadlessHost host, Vector2 position)
    {
        InputFeed.MouseDown(position);
        host.Step();
    }

    /// <summary>Moves the pointer in <paramref name="frames"/> even steps to <paramref name="position"/>, one frame each.</summary>
    public static void DragTo(this HeadlessHost host, Vector2 position, int frames = 1)
    {
        var from = GameInput.MousePosition;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            InputFeed.MouseMove(Vector2.Lerp(from, position, i / (float)frames));
            host.Step();
        }
    }

    /// <summary>Primary button up where the pointer is (or at <paramref name="position"/>); one frame.</summary>
    public static void Release(this HeadlessHost host, Vector2? position = null)
    {
        InputFeed.MouseUp(position ?? GameInput.MousePosition);
        host.Step();
    }

    /// <summary>Press and release at one point: two frames.</summary>
    public static void Tap(this HeadlessHost host, Vector2 position)
    {
        host.Press(position);
        host.Release(position);
    }

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        InputFeed.KeyDown(key);
        host.Step();
        InputFeed.KeyUp(key);
        host.Step();
    }

    /// <summary>Wheel notches, then one frame (the axis reads them during that frame).</summary>
    public static void Scroll(this HeadlessHost host, float notches)
    {
        InputFeed.Scroll(notches);
        host.Step();
    }
}
