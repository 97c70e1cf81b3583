using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;

namespace Zozezirudoz.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, wheel and keys each frame and feeds them to the engine's input, turning
/// raylib's top-left origin into the engine's bottom-left one. Runs before the engine's input phase.
/// Desktop windows report no real touches (raylib only mirrors the mouse as one), so the mouse is the pointer.
/// </summary>
public sealed class RaylibInputFeeder : IFrameSystem
{
    public const int FeedOrder = InputSystem.FrameOrder - 100;

    private Vector2? lastPosition;

    public int Order => FeedOrder;

    public void BeginFrame()
    {
        var raw = Raylib.GetMousePosition();
        var position = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        if (position != lastPosition)
        {
            InputFeed.MouseMove(position);
            lastPosition = position;
        }

        for (var button = 0; button < Zozezirudoz.Engine.Input.MouseButton.Count; button++)
        {
            if (Raylib.IsMouseButtonPressed((Raylib_cs.MouseButton)button))
            {
                InputFeed.MouseDown(position, button);
            }

            if (Raylib.IsMouseButtonReleased((Raylib_cs.MouseButton)button))
            {
                InputFeed.MouseUp(position, button);
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            InputFeed.Scroll(wheel);
        }

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                InputFeed.KeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                InputFeed.KeyUp(key);
            }
        }
    }
}
