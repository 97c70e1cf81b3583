/*
 * Drives InputManager with simulated touches on a headless host and checks which events reach
 * subscribers, in what order and with which coordinates. Each test puts a TouchSurface on the
 * host, adds an InputManager, subscribes handlers that record their arguments, then presses, drags
 * or taps. Order matters: the manager looks for an active panel when it is created, and looks
 * again when a handler is added while it has none.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Services;

public sealed class InputManagerTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_press_is_start_end_tap_in_that_order_and_has_input_started_holds_only_between_start_and_end()
    {
        var surface = new TouchSurface(host);
        var manager = new SceneObject("Input").AddComponent<InputManager>();
        var seen = new List<string>();
        manager.OnInputStart += p => seen.Add($"start {TouchSurface.Format(p)} {manager.HasInputStarted}");
        manager.OnInputEnd += p => seen.Add($"end {TouchSurface.Format(p)} {manager.HasInputStarted}");
        manager.OnTap += p => seen.Add($"tap {TouchSurface.Format(p)} {manager.HasInputStarted}");
        var during = new List<bool>();

        Assert.False(manager.HasInputStarted);
        host.Press(new Vector2(400f, 400f));
        during.Add(manager.HasInputStarted);
        host.DragTo(new Vector2(410f, 400f), frames: 3);
        during.Add(manager.HasInputStarted);
        host.Release();

        // Start and end positions arrive scaled while the tap arrives in pixels: 400 / 400 = 1 and
        // 410 / 400 = 1.025, but the tap says 410,400. The flag is already false when the end
        // handlers run, and a drag of 10 pixels still counts as a tap.
        Assert.Equal(["start 1,1 True", "end 1.025,1 False", "tap 410,400 False"], seen);
        Assert.Equal([true, true], during);
        Assert.False(manager.HasInputStarted);
        Assert.Same(surface.Panel, manager.InputPanel);
    }

    [Fact]
    public void A_swipe_reaches_subscribers_with_its_pixel_position_and_direction()
    {
        _ = new TouchSurface(host);
        var manager = new SceneObject("Input").AddComponent<InputManager>();
        var swipes = new List<string>();
        var completions = new List<string>();
        manager.OnSwipe += (p, direction) => swipes.Add($"{direction} {TouchSurface.Format(p)}");
        manager.OnSwipeCompleteWithPointerUp += p => completions.Add(TouchSurface.Format(p));

        host.Press(new Vector2(200f, 400f));
        host.DragTo(new Vector2(200f, 600f));
        host.Release();

        // The position is where the finger ended, not where it was pressed. Y grows upwards, so
        // going from 400 to 600 reads as Up.
        Assert.Equal(["Up 200,600"], swipes);
        Assert.Equal(["200,600"], completions);
    }

    [Fact]
    public void A_subscription_before_the_panel_is_active_is_lost_and_a_later_one_searches_again()
    {
        var surface = new TouchSurface(host);
        // Must come before the manager is created, so that its first search finds no panel and the
        // early handler has nothing to attach to.
        surface.Panel.Object.SetActive(false);
        var manager = new SceneObject("Input").AddComponent<InputManager>();
        var early = 0;
        var late = 0;
        manager.OnInputStart += _ => early++;
        Assert.Null(manager.InputPanel);

        surface.Panel.Object.SetActive(true);
        // Adding this handler starts a new search, which now succeeds. Only this handler is
        // attached; the early one is not replayed.
        manager.OnInputStart += _ => late++;
        host.Tap(new Vector2(300f, 300f));

        Assert.Equal(0, early);
        Assert.Equal(1, late);
        // The manager's own handlers were lost with the first search, so it never saw the press.
        Assert.False(manager.HasInputStarted);
    }

    [Fact]
    public void With_the_panel_destroyed_removals_are_skipped_quietly_and_a_new_panel_is_found()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        var surface = new TouchSurface(host);
        var manager = new SceneObject("Input").AddComponent<InputManager>();
        // A named function gives the removal below a delegate equal to the one added, which a
        // second lambda would not.
        void Handler(Vector2 position)
        {
        }

        manager.OnInputEnd += Handler;
        surface.Panel.Object.Destroy();
        host.Step();

        manager.OnInputEnd -= Handler;
        manager.Object.SetActive(false);
        Assert.Null(manager.InputPanel);

        var replacement = UIBuild.Panel(surface.Canvas, "New Input Panel", Colour.Clear).Object.AddComponent<InputPanel>();
        var starts = 0;
        // The manager's object is still inactive here, so finding the new panel does not depend on
        // the manager being active.
        manager.OnInputStart += _ => starts++;
        host.Tap(new Vector2(100f, 100f));

        Assert.Same(replacement, manager.InputPanel);
        Assert.Equal(1, starts);
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
        Log.RemoveSink(logs);
    }
}
