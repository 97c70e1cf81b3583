/*
 * Tests events that are stored in components and can be bound in two ways: to a component's method
 * by name, or to a delegate at run time. Copying a template carries over the named bindings,
 * pointed at the copy's own components, but not the run-time handlers. The remaining tests cover
 * raising, where handlers run in order, failures are logged and removals wait for the next raise,
 * and the checks made when a method is bound.
 */
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.Events;

public sealed class SceneEventTests
{
    /// <summary>
    /// The test framework creates the class anew for each test, so each gets its own host.
    /// </summary>
    public SceneEventTests() => _ = new HeadlessHost();

    [Fact]
    public void A_copied_button_calls_its_own_copied_component_and_not_the_templates_handlers()
    {
        var template = SceneObject.CreateTemplate("PopUp");
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        button.OnClick.AddPersistentListener(counter, nameof(Counter.Bump));
        var runTimeCalls = 0;
        button.OnClick.AddListener(() => runTimeCalls++);

        var copy = Templates.Copy(template);
        copy.GetComponent<Button>()!.OnClick.Invoke();

        // The call lands on the copy's counter, while the template's counter and its run-time
        // handler stay untouched.
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(0, runTimeCalls);
        // Only the named binding was copied; the template has two listeners, the copy one.
        Assert.Equal(1, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void Handlers_run_in_order_and_one_that_throws_is_logged_without_stopping_the_rest()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var calls = new List<string>();
        var changed = new SceneEvent<float>();
        changed.AddListener(v => calls.Add($"a{v}"));
        changed.AddListener(_ => throw new InvalidOperationException("broken handler"));
        changed.AddListener(v => calls.Add($"c{v}"));

        changed.Invoke(2f);

        Assert.Equal(new[] { "a2", "c2" }, calls);
        // The failure must reach the log, since Invoke itself does not throw.
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken handler"));
        Log.RemoveSink(sink);
    }

    [Fact]
    public void A_handler_removed_while_raising_still_runs_this_time_but_not_next()
    {
        var calls = 0;
        var clicked = new SceneEvent();
        // Declared before it is assigned because the first handler needs to name it; the variable
        // is read when that handler runs, by which time it is set.
        Action? second = null;
        clicked.AddListener(() => clicked.RemoveListener(second!));
        second = () => calls++;
        clicked.AddListener(second);

        clicked.Invoke();
        // The first handler now removes one that is already gone, which must do no harm, and the
        // count stays at 1.
        clicked.Invoke();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Binding_a_method_that_does_not_exist_fails_at_once()
    {
        var holder = new SceneObject("Holder").AddComponent<Counter>();
        // The error comes from the binding call, without waiting for the event to be raised.
        var error = Assert.Throws<ArgumentException>(() => new SceneEvent().AddPersistentListener(holder, "Missing"));
        Assert.Contains("'Missing'", error.Message);
    }

    [Fact]
    public void A_two_argument_event_passes_both_to_bound_methods_of_the_copy_and_to_run_time_handlers()
    {
        var template = SceneObject.CreateTemplate("Swiper");
        var counter = template.AddComponent<Counter>();
        var holder = template.AddComponent<PairHolder>();
        holder.Swiped.AddPersistentListener(counter, nameof(Counter.Remember));
        // Bump takes no arguments, yet it can be bound to an event with two; Remember, bound
        // above, receives both.
        holder.Swiped.AddPersistentListener(counter, nameof(Counter.Bump));

        var copy = Templates.Copy(template);
        var copiedCounter = copy.GetComponent<Counter>()!;
        var runTime = new List<string>();
        // Added to the copy after copying, so it runs beside the two bound methods.
        copy.GetComponent<PairHolder>()!.Swiped.AddListener((a, b) => runTime.Add($"{a}/{b}"));
        copy.GetComponent<PairHolder>()!.Swiped.Invoke(3, "up");

        Assert.Equal("3 up", copiedCounter.Last);
        Assert.Equal(1, copiedCounter.Count);
        Assert.Equal(new[] { "3/up" }, runTime);
        // Nothing reached the template, whose counter was the one bound by hand.
        Assert.Null(counter.Last);
    }

    [Fact]
    public void Binding_a_two_argument_event_to_a_method_with_the_arguments_swapped_fails()
    {
        var holder = new SceneObject("Holder").AddComponent<Counter>();
        // The event passes a string and then a number, while Remember takes them the other way
        // round. The error lists the types in the event's order.
        var error = Assert.Throws<ArgumentException>(() => new SceneEvent<string, int>().AddPersistentListener(holder, nameof(Counter.Remember)));
        Assert.Contains("String, Int32", error.Message);
    }

    public sealed class Counter : Component
    {
        public int Count;
        public string? Last;

        public void Bump() => Count++;

        public void Remember(int number, string word) => Last = $"{number} {word}";
    }

    public sealed class PairHolder : Component
    {
        /// <summary>
        /// A field of the component, so copying the template brings its bindings along.
        /// </summary>
        public SceneEvent<int, string> Swiped = new();
    }
}
