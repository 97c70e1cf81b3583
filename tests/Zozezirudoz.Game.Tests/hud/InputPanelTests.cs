/*
 * Checks how the input panel turns touches into start, move, swipe, tap, end and complete events.
 * TouchSurface hosts the panel and records most events as strings in the order they arrive, and
 * keeps moves and move positions in lists of their own. Gesture plays one touch through the given
 * pixel points and releases it at the last. Expected strings mix units: start and end are in
 * inches, while swipe, tap and complete are in pixels.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Hud;

public sealed class InputPanelTests
{
    /// <summary>
    /// Inches are pixels divided by this, so Start at 100,400 is reported as 0.25,1.
    /// </summary>
    private const float Dpi = 400f;
    private static readonly Vector2 Start = new(100f, 400f);

    private readonly TouchSurface surface = new(new HeadlessHost(), Dpi);

    /// <summary>
    /// Each row is traced from Start. Moving 0.2 right and 0.1 up adds 80 and 40 pixels, which
    /// gives 180,440 or 0.45,1.1 inches, and the larger component makes it Right. In the last row
    /// the distance is about 0.113 inch, which is enough for a swipe but not for a direction.
    /// </summary>
    public static TheoryData<float, float, string[]> Gestures => new()
    {
        // Inches moved right and up from the start, then released there.
        { 0.05f, 0f, ["start 0.25,1", "end 0.3,1", "tap 120,400"] },
        { 0.2f, 0.1f, ["start 0.25,1", "swipe Right 180,440", "end 0.45,1.1", "complete 180,440"] },
        { -0.2f, 0.05f, ["start 0.25,1", "swipe Left 20,420", "end 0.05,1.05", "complete 20,420"] },
        { 0.05f, 0.3f, ["start 0.25,1", "swipe Up 120,520", "end 0.3,1.3", "complete 120,520"] },
        { 0f, -0.3f, ["start 0.25,1", "swipe Down 100,280", "end 0.25,0.7", "complete 100,280"] },
        // Longer than 0.1 inch, but neither component reaches it.
        { 0.08f, 0.08f, ["start 0.25,1", "swipe Undefined 132,432", "end 0.33,1.08", "complete 132,432"] },
    };

    [Fact]
    public void Start_and_end_are_in_inches_while_the_tap_is_in_pixels_and_they_come_in_that_order()
    {
        surface.Host.Tap(new Vector2(400f, 400f));

        Assert.Equal(["start 1,1", "end 1,1", "tap 400,400"], surface.Events);
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_gesture_is_a_tap_or_one_swipe_by_how_far_it_went_in_inches(float right, float up, string[] expected)
    {
        surface.Gesture(Start, Start + new Vector2(right, up) * Dpi);

        Assert.Equal(expected, surface.Events);
    }

    [Fact]
    public void Moving_exactly_the_swipe_distance_is_still_a_tap()
    {
        // From the left edge the arithmetic is exact: the touch ends 0.1 inch (as a float) from its start.
        surface.Gesture(new Vector2(0f, 400f), new Vector2(0.1f * Dpi, 400f));

        // 40 pixels are 0.1 inch, and a swipe needs more than that, so the limit itself still
        // counts as a tap.
        Assert.Equal(["start 0,1", "end 0.1,1", "tap 40,400"], surface.Events);
    }

    [Fact]
    public void A_swipe_is_recognised_once_per_touch_and_again_on_the_next_touch()
    {
        var swiped = Start + new Vector2(0.2f, 0f) * Dpi;
        // After the swipe to the right the same touch goes far up and then left; neither may raise
        // another swipe until a new touch begins.
        surface.Gesture(Start, swiped, swiped + new Vector2(0f, 0.5f) * Dpi, swiped + new Vector2(-0.5f, 0.5f) * Dpi);
        surface.Gesture(Start, Start + new Vector2(0f, -0.2f) * Dpi);

        // The second word of a swipe entry is its direction.
        Assert.Equal(["Right", "Down"], surface.Events.Where(e => e.StartsWith("swipe")).Select(e => e.Split(' ')[1]));
    }

    [Fact]
    public void A_swipe_that_comes_back_within_the_swipe_distance_ends_with_neither_tap_nor_completion()
    {
        // The touch swipes at 0.3 inch and ends only 0.05 from its start. Having swiped it is no
        // tap, and having come back it is no completed swipe.
        surface.Gesture(Start, Start + new Vector2(0.3f, 0f) * Dpi, Start + new Vector2(0.05f, 0f) * Dpi);

        Assert.Equal(["start 0.25,1", "swipe Right 220,400", "end 0.3,1"], surface.Events);
    }

    [Fact]
    public void Moves_are_frame_to_frame_changes_in_inches_and_positions_are_in_inches()
    {
        surface.Host.Press(Start);
        surface.Host.DragTo(Start + new Vector2(80f, 40f), frames: 4);

        // Summed, because how the 80 by 40 pixels are shared out over the frames is not the point;
        // the total must be 0.2 by 0.1 inch.
        var total = surface.Moves.Aggregate(Vector2.Zero, (sum, move) => sum + move);
        Assert.Equal("0.2,0.1", TouchSurface.Format(total));
        Assert.Equal("0.45,1.1", TouchSurface.Format(surface.MovePositions[^1]));
        Assert.Equal(surface.Moves.Count, surface.MovePositions.Count);
    }

    [Fact]
    public void With_move_events_switched_off_no_deltas_are_raised_but_swipes_are_still_recognised()
    {
        // Switches off only the deltas; positions are still reported and swipes still found.
        surface.Panel.riseOnInputMoveEvent = false;

        surface.Gesture(Start, Start + new Vector2(0.5f, 0f) * Dpi);

        Assert.Empty(surface.Moves);
        Assert.NotEmpty(surface.MovePositions);
        Assert.Contains("swipe Right 300,400", surface.Events);
    }

    [Fact]
    public void A_press_on_a_button_above_the_panel_never_reaches_it()
    {
        var clicks = 0;
        // Covers the 200 by 200 pixels at the bottom left, so the tap at 50,50 hits it and the one
        // at 400,400 reaches the panel.
        var button = UIBuild.Button(surface.Canvas, "Buy", "BUY", Anchors.BottomLeft, Vector2.Zero, new Vector2(200f, 200f), Colour.Green);
        button.OnClick.AddListener(() => clicks++);

        surface.Host.Tap(new Vector2(50f, 50f));
        surface.Host.Tap(new Vector2(400f, 400f));

        Assert.Equal(1, clicks);
        Assert.Equal(["start 1,1", "end 1,1", "tap 400,400"], surface.Events);
    }
}
