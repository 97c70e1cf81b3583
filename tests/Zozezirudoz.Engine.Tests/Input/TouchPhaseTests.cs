/*
 * Checks how raw mouse, touch, key and wheel events become the input state that game code reads.
 * Events go into InputFeed, a host step turns them into one frame's state, and GameInput is read
 * after that step. A press and its release are spread over two frames, so that neither is missed,
 * and one-frame states are gone after the next step. The mouse stands in as finger 0 while there
 * are no real touches.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;

namespace Zozezirudoz.Engine.Tests.Input;

public sealed class TouchPhaseTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own host and no input left
    /// from another.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void Mouse_press_drag_release_is_finger_zero_through_every_phase()
    {
        var seen = new List<Touch>();
        void Record()
        {
            Assert.Equal(1, GameInput.TouchCount);
            seen.Add(GameInput.GetTouch(0));
        }

        // Press, DragTo and Release show their effect without a separate step. The bare steps give
        // the Stationary phase, and at the end the frame in which the touch is gone.
        host.Press(new Vector2(100, 200));
        Record();
        host.Step();
        Record();
        host.DragTo(new Vector2(130, 160));
        Record();
        host.Release(new Vector2(140, 150));
        Record();
        host.Step();

        Assert.Equal(0, GameInput.TouchCount);
        Assert.All(seen, t => Assert.Equal(0, t.FingerId));
        Assert.Equal(
            new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended },
            seen.Select(t => t.Phase));
        Assert.Equal(new Vector2(100, 200), seen[0].Position);
        Assert.Equal(Vector2.Zero, seen[0].DeltaPosition);
        Assert.Equal(Vector2.Zero, seen[1].DeltaPosition);
        // From (100, 200) to (130, 160) is (30, -40).
        Assert.Equal(new Vector2(30, -40), seen[2].DeltaPosition);
        Assert.Equal(new Vector2(140, 150), seen[3].Position);
        // The ending touch still reports its last movement, from (130, 160) to (140, 150).
        Assert.Equal(new Vector2(10, -10), seen[3].DeltaPosition);
    }

    [Fact]
    public void Press_and_release_queued_before_one_frame_are_seen_over_two_frames()
    {
        InputFeed.MouseDown(new Vector2(10, 10));
        InputFeed.MouseUp(new Vector2(10, 10));
        // The first frame stops before the release, and the move queued behind it waits too, so
        // the position stays at (10, 10). The second frame takes both and ends at (50, 50).
        InputFeed.MouseMove(new Vector2(50, 50));

        host.Step();
        Assert.True(GameInput.GetMouseButtonDown(0));
        Assert.False(GameInput.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Began, GameInput.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 10), GameInput.MousePosition);

        host.Step();
        Assert.False(GameInput.GetMouseButtonDown(0));
        Assert.True(GameInput.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(0).Phase);
        Assert.Equal(new Vector2(50, 50), GameInput.MousePosition);
    }

    [Fact]
    public void Real_touches_are_tracked_per_finger_and_hide_the_mouse_touch()
    {
        InputFeed.MouseDown(new Vector2(5, 5));
        InputFeed.TouchDown(3, new Vector2(10, 10));
        InputFeed.TouchDown(7, new Vector2(90, 90));
        host.Step();
        Assert.True(GameInput.HasRealTouches);
        Assert.Equal(new[] { 3, 7 }, GameInput.Touches.Select(t => t.FingerId));
        Assert.All(GameInput.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));

        InputFeed.TouchMove(7, new Vector2(95, 80));
        // A cancelled finger stays listed for the frame that reports it, so finger 7 is still at
        // index 1 below.
        InputFeed.TouchCancel(3);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, GameInput.GetTouch(0).Phase);
        // The movement is (95, 80) less (90, 90), which is (5, -10).
        Assert.Equal(new Touch(7, TouchPhase.Moved, new Vector2(95, 80), new Vector2(5, -10)), GameInput.GetTouch(1));

        InputFeed.TouchUp(7, new Vector2(95, 80));
        host.Step();
        Assert.Equal(new[] { TouchPhase.Ended }, GameInput.Touches.Select(t => t.Phase));

        // With the last finger gone, the mouse button held since the start shows again as finger
        // 0. It is Stationary, not Began, because its press was taken in the first frame.
        host.Step();
        Assert.False(GameInput.HasRealTouches);
        Assert.Equal(new[] { 0 }, GameInput.Touches.Select(t => t.FingerId));
        Assert.Equal(TouchPhase.Stationary, GameInput.GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_go_down_hold_and_up_on_separate_frames()
    {
        InputFeed.KeyDown(Key.Backquote);
        // The release waits for the next frame, so the key counts as held for one whole frame
        // although both events came together.
        InputFeed.KeyUp(Key.Backquote);
        host.Step();
        Assert.True(GameInput.GetKeyDown(Key.Backquote));
        Assert.True(GameInput.GetKey(Key.Backquote));
        Assert.False(GameInput.GetKeyUp(Key.Backquote));

        host.Step();
        Assert.False(GameInput.GetKeyDown(Key.Backquote));
        Assert.False(GameInput.GetKey(Key.Backquote));
        Assert.True(GameInput.GetKeyUp(Key.Backquote));

        host.Step();
        Assert.False(GameInput.GetKeyUp(Key.Backquote));
    }

    [Fact]
    public void Scroll_wheel_axis_lasts_one_frame()
    {
        InputFeed.Scroll(2f);
        InputFeed.Scroll(1f);
        host.Step();
        // Scrolls within a frame add up, at 0.1 per unit: (2 + 1) × 0.1 = 0.3.
        Assert.Equal(0.3f, GameInput.GetAxis(GameInput.ScrollWheelAxis), 5);
        host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Mouse ScrollWheel"));
        // An unknown axis name is an error that quotes the name, rather than a silent 0.
        var error = Assert.Throws<ArgumentException>(() => GameInput.GetAxis("Horizontal"));
        Assert.Contains("'Horizontal'", error.Message);
    }

    [Fact]
    public void A_new_host_starts_with_no_input()
    {
        host.Press(new Vector2(1, 1));
        // The press has already been through a frame while the key is still queued; the new host
        // must drop both.
        InputFeed.KeyDown(Key.Space);

        var fresh = new HeadlessHost();
        fresh.Step();
        Assert.Equal(0, GameInput.TouchCount);
        Assert.False(GameInput.GetKey(Key.Space));
    }
}
