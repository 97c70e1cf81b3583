/*
 * Checks how mouse and touch input becomes events on UI elements: which element is hit, who gets
 * the release, when a click or drag follows, and what hovering does. The constructor lays a button
 * over a full-screen panel and puts a recorder on both, so their events land in one journal in the
 * order they were sent. Tests feed input through the host or the raw input feed, then read that
 * journal, the button's click count and the recorders' last pointer. Raw input needs a host step
 * after it before its events can be read.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// The button is 200 × 100, centred on a screen 540 wide with its lower edge at 50. It covers x
    /// from 170 to 370 and y from 50 to 150, so this point is its centre and the next one is well
    /// clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 100);
    private static readonly Vector2 OnPanelOnly = new(270, 600);

    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private readonly Canvas canvas;
    private readonly Image panel;
    private readonly Button button;
    private int clicks;

    public PointerEventTests()
    {
        canvas = UIBuild.Canvas("Hud");
        panel = UIBuild.Panel(canvas, "Panel", Colour.Clear);
        Record(panel);
        // Built after the panel under the same parent, so it lies on top of it. The hit tests
        // depend on this order.
        button = UIBuild.Button(canvas, "Button", "Go", Anchors.Bottom, new Vector2(0, 50), new Vector2(200, 100), Colour.Green);
        Record(button);
        button.OnClick.AddListener(() => clicks++);
        // Runs one frame so that the elements are laid out and known to the event system before
        // the first input.
        host.Step();
    }

    [Fact]
    public void A_button_above_a_full_screen_panel_takes_the_press()
    {
        host.Press(OnButton);

        Assert.Contains("Button:down", journal);
        Assert.DoesNotContain("Panel:down", journal);

        host.Release();
        Assert.Equal(1, clicks);
        // Hover events are let through because the pointer may cross the panel; no press, release,
        // click or drag may reach it.
        Assert.DoesNotContain(journal, e => e.StartsWith("Panel:") && !e.EndsWith("enter") && !e.EndsWith("exit"));
    }

    [Fact]
    public void A_press_beside_the_button_reaches_the_panel_under_it()
    {
        host.Tap(OnPanelOnly);

        Assert.Equal(new[] { "Panel:down", "Panel:up", "Panel:click" }, Presses());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_release_goes_to_the_element_that_got_the_press_and_no_click_follows_elsewhere()
    {
        host.Press(OnPanelOnly);
        // The drag adds events of its own between press and release, so the test looks for single
        // entries, not a full sequence.
        host.DragTo(OnButton, frames: 3);
        host.Release();

        var presses = Presses();
        Assert.Equal("Panel:down", presses[0]);
        Assert.Contains("Panel:up", presses);
        // The release follows the press to the panel although the pointer is over the button. A
        // click needs both on the same element, so neither gets one.
        Assert.DoesNotContain("Button:up", presses);
        Assert.DoesNotContain("Button:click", presses);
        Assert.DoesNotContain("Panel:click", presses);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_does_not_click_it()
    {
        host.Press(OnButton);
        host.DragTo(OnPanelOnly);
        host.Release();

        Assert.Contains("Button:up", journal);
        Assert.DoesNotContain("Panel:up", journal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Drags_begin_past_the_threshold_and_end_with_the_release()
    {
        host.Press(OnPanelOnly);
        // Five pixels are still within the threshold, so no drag starts; the 40 pixels below pass
        // it.
        host.DragTo(OnPanelOnly + new Vector2(5, 0));
        Assert.DoesNotContain("Panel:dragstart", journal);

        host.DragTo(OnPanelOnly + new Vector2(40, 0), frames: 2);
        host.Release();

        // Dragging does not cancel the click, because the release is still over the panel that was
        // pressed. The end of the drag comes last, after release and click.
        Assert.Equal(
            new[] { "Panel:down", "Panel:dragstart", "Panel:drag", "Panel:drag", "Panel:up", "Panel:click", "Panel:dragend" },
            Presses());
    }

    [Fact]
    public void A_new_press_starts_its_pointer_afresh_where_it_is_after_a_drag_elsewhere()
    {
        var panelRecorder = panel.GetComponent<PointerRecorder>()!;
        var buttonRecorder = button.GetComponent<PointerRecorder>()!;
        host.Press(OnPanelOnly);
        host.DragTo(OnPanelOnly + new Vector2(40, 0), frames: 2);
        host.Release();
        var dragged = panelRecorder.Last!;
        // Has to be checked before the next press: the same pointer object is used again then, and
        // its drag state, which outlives the release, is cleared.
        Assert.True(dragged.IsDragging);

        host.Press(OnButton);

        var pressed = buttonRecorder.Last!;
        Assert.Same(dragged, pressed);
        Assert.Equal((OnButton, OnButton), (pressed.Position, pressed.PressPosition));
        Assert.Equal(button.Object, pressed.PressedObject);
        Assert.True(pressed.IsPressed);
        Assert.False(pressed.IsDragging);
        Assert.False(pressed.IsCanceled);
        host.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_finger_after_one_that_dragged_and_lifted_gets_a_pointer_of_its_own_from_the_start()
    {
        var buttonRecorder = button.GetComponent<PointerRecorder>()!;
        InputFeed.TouchDown(3, OnPanelOnly);
        host.Step();
        InputFeed.TouchMove(3, OnPanelOnly + new Vector2(60, 0));
        host.Step();
        InputFeed.TouchUp(3, OnPanelOnly + new Vector2(60, 0));
        host.Step();
        Assert.Contains("Panel:dragend", journal);

        InputFeed.TouchDown(7, OnButton);
        host.Step();

        var pressed = buttonRecorder.Last!;
        Assert.Equal(7, pressed.PointerId);
        Assert.Equal((OnButton, OnButton), (pressed.Position, pressed.PressPosition));
        // The new finger starts with no movement. A delta taken from the first finger's last
        // place, (330, 600), would show here.
        Assert.Equal(Vector2.Zero, pressed.Delta);
        Assert.True(pressed.IsPressed);
        Assert.False(pressed.IsDragging);
        // The current press is looked up by finger id and exists only while the finger is down, so
        // this has to come before the touch is lifted.
        Assert.Same(pressed, UIEventSystem.CurrentPress(7));
        Assert.Null(UIEventSystem.CurrentPress(3));
        InputFeed.TouchUp(7, OnButton);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_hovers_in_and_out_of_the_button()
    {
        // Each move gets its own step, so each is handled as a separate hover change. With no
        // button pressed, only enter and exit events are expected.
        InputFeed.MouseMove(OnPanelOnly);
        host.Step();
        InputFeed.MouseMove(OnButton);
        host.Step();
        InputFeed.MouseMove(OnPanelOnly);
        host.Step();

        // The button is the panel's sibling, not its child: going over it leaves the panel.
        Assert.Equal(new[] { "Panel:enter", "Panel:exit", "Button:enter", "Button:exit", "Panel:enter" }, journal);
        Assert.True(UIEventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Without_blocking_raycasts_the_group_lets_presses_through_and_non_interactable_buttons_do_not_click()
    {
        var group = button.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Tap(OnButton);
        Assert.Equal(0, clicks);
        // The click event still reaches the button's object, as the recorder beside it shows. It
        // is the button that declines to raise its own click while the group is not interactable.
        Assert.Contains("Button:click", journal);

        journal.Clear();
        group.BlocksRaycasts = false;
        host.Tap(OnButton);
        Assert.Equal(new[] { "Panel:down", "Panel:up", "Panel:click" }, Presses());
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_creation_order()
    {
        var overlay = UIBuild.Canvas("Overlay", sortOrder: 10);
        var cover = UIBuild.Panel(overlay, "Cover", Colour.Black.WithAlpha(0.5f));
        Record(cover);
        // The cover was made last, yet with order -1 it lies below the button's canvas, so the tap
        // gets through. With 10 it lies above and takes the tap, leaving the count at 1.
        overlay.SortOrder = -1;
        host.Tap(OnButton);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("Cover:down", journal);

        overlay.SortOrder = 10;
        host.Tap(OnButton);
        Assert.Equal(1, clicks);
        Assert.Contains("Cover:down", journal);
    }

    [Fact]
    public void Two_fingers_press_independently()
    {
        InputFeed.TouchDown(1, OnPanelOnly);
        InputFeed.TouchDown(2, OnButton);
        // Both touches go down in one frame and are handled in the order they were fed. The second
        // finger then finishes its whole click while the first is still held.
        host.Step();
        InputFeed.TouchUp(2, OnButton);
        host.Step();
        InputFeed.TouchUp(1, OnPanelOnly);
        host.Step();

        Assert.Equal(new[] { "Panel:down", "Button:down", "Button:up", "Button:click", "Panel:up", "Panel:click" }, Presses());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_label_on_the_button_passes_the_press_to_the_button_and_the_position_is_in_pixels()
    {
        var recorder = button.GetComponent<PointerRecorder>()!;
        host.Press(OnButton + new Vector2(10, 10));

        Assert.Equal(new Vector2(280, 110), recorder.Last!.Position);
        // The button carries a caption, but the pressed object is the button itself.
        Assert.Equal(button.Object, recorder.Last.PressedObject);
        host.Release();
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string> ChangesUnderAStillMouse => new() { "moved", "resized", "made" };

    /// <summary>The resting mouse is not hit-tested again every frame, yet whatever moves under it is seen at once.</summary>
    [Theory]
    [MemberData(nameof(ChangesUnderAStillMouse))]
    public void A_still_mouse_hovers_what_comes_under_it_and_leaves_what_goes(string change)
    {
        // At x = 420 the pointer is 50 to the right of the button's edge, so it starts over the
        // panel.
        var beside = OnButton + new Vector2(150, 0);
        InputFeed.MouseMove(beside);
        host.Step(3);
        journal.Clear();

        switch (change)
        {
            // Each change brings a button under x = 420: moved, it covers 320 to 520; widened, 10
            // to 530; the new one covers 370 to 470. The new one is also named "Button", so one
            // expected journal fits all three.
            case "moved": UIRect.Of(button.Object).AnchoredPosition += new Vector2(150, 0); break;
            case "resized": UIRect.Of(button.Object).SizeDelta = new Vector2(520, 100); break;
            case "made": Record(UIBuild.Button(canvas, "Button", "New", Anchors.Bottom, new Vector2(150, 50), new Vector2(100, 100), Colour.Red)); break;
        }

        host.Step();

        Assert.Equal(new[] { "Panel:exit", "Button:enter" }, journal);
        journal.Clear();
        // Further frames without a change must not repeat the enter event.
        host.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_layout_change_between_frames_is_in_place_for_the_next_press()
    {
        var row = UIBuild.Element(canvas, "Row");
        row.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(540, 100));
        var group = row.Object.AddComponent<Zozezirudoz.Engine.UI.Layout.HorizontalLayoutGroup>();
        var first = UIBuild.Button(row, "First", "1", Anchors.Centre, Vector2.Zero, new Vector2(100, 100), Colour.Green);
        var second = UIBuild.Button(row, "Second", "2", Anchors.Centre, Vector2.Zero, new Vector2(100, 100), Colour.Green);
        var secondClicks = 0;
        second.OnClick.AddListener(() => secondClicks++);
        host.Step();

        // No step runs between this and the tap, so the tap must hit the new layout. The second
        // button moves to 100 + 200 = 300 and covers 300 to 400, which includes x = 350.
        group.Spacing = 200;
        host.Tap(new Vector2(350, 50));

        Assert.Equal(1, secondClicks);
        Assert.Equal(new Vector2(300, 0), UIRect.Of(second.Object).ScreenRect.Min);
        Assert.Equal(Vector2.Zero, UIRect.Of(first.Object).ScreenRect.Min);
    }

    /// <summary>
    /// Puts a recorder on the component's object and points it at the shared journal; without that
    /// it would write to a list of its own.
    /// </summary>
    private void Record(Zozezirudoz.Engine.Objects.Component component)
    {
        var recorder = component.Object.AddComponent<PointerRecorder>();
        recorder.Journal = journal;
    }

    /// <summary>
    /// Leaves out hover events, which depend on where the pointer was before, and keeps presses,
    /// releases, clicks and drags in order.
    /// </summary>
    private List<string> Presses() => journal.Where(e => !e.EndsWith(":enter") && !e.EndsWith(":exit")).ToList();
}
