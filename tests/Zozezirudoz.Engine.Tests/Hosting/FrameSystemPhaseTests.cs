/*
 * Checks which phases of a frame the loop calls on its systems, and in what order. Small systems
 * write a line into one shared list from each phase they implement; a test adds them to the host's
 * loop, runs frames, quits, and compares the list with the expected sequence. The list is static,
 * so each test clears it before stepping; xUnit runs the tests of one class one after another, so
 * they don't mix.
 */
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Tests.Hosting;

public class FrameSystemPhaseTests
{
    private static readonly List<string> Calls = new();

    /// <summary>Implements every phase the usual way.</summary>
    private sealed class EveryPhase : IFrameSystem
    {
        public int Order => 10_000;

        public void BeginFrame() => Calls.Add("every.begin");

        public void PhysicsStep() => Calls.Add("every.physics");

        public void Update() => Calls.Add("every.update");

        public void LateUpdate() => Calls.Add("every.late");

        public void Render() => Calls.Add("every.render");

        public void EndFrame() => Calls.Add("every.end");

        public void Quit() => Calls.Add("every.quit");
    }

    /// <summary>Implements one phase explicitly and leaves the rest to the interface.</summary>
    private sealed class ExplicitRender : IFrameSystem
    {
        /// <summary>
        /// An explicit member is not a public method of the class, so a search by public method
        /// name would miss it.
        /// </summary>
        int IFrameSystem.Order => 10_001;

        void IFrameSystem.Render() => Calls.Add("explicit.render");
    }

    private class UpdatingBase : IFrameSystem
    {
        public int Order => 10_002;

        public void Update() => Calls.Add("inherited.update");
    }

    /// <summary>Takes its one phase from its base class.</summary>
    private sealed class Inherited : UpdatingBase;

    [Fact]
    public void Each_system_runs_the_phases_it_implements_however_it_implements_them_in_order_every_frame()
    {
        var host = new HeadlessHost();
        // Added from the highest order to the lowest, so the expected sequence can only come from
        // sorting by Order.
        host.Loop.AddSystem(new Inherited());
        host.Loop.AddSystem(new ExplicitRender());
        host.Loop.AddSystem(new EveryPhase());
        Calls.Clear();

        host.Step(3);
        host.Quit();

        // Fixed steps keep their own clock: not one in every frame.
        Assert.Contains("every.physics", Calls);
        // A phase finishes for all systems before the next begins: both updates come before
        // every.late.
        string[] frame = ["every.begin", "every.update", "inherited.update", "every.late", "every.render", "explicit.render", "every.end"];
        Assert.Equal([.. frame, .. frame, .. frame, "every.quit"], Calls.Where(call => call != "every.physics"));
    }

    /// <summary>Updates under its number, at an order shared with others.</summary>
    private sealed class Numbered(int number, int order) : IFrameSystem
    {
        public int Order => order;

        public void Update() => Calls.Add($"numbered.{number}");
    }

    [Fact]
    public void Systems_of_equal_order_run_in_the_order_they_were_added_however_many_there_are()
    {
        var host = new HeadlessHost();
        var expected = new List<string>();
        // List.Sort is unstable but uses insertion sort up to 16 elements, where equal items keep
        // their order; 40 systems go past that size.
        for (var number = 0; number < 40; number++)
        {
            // Two orders interleaved: within each, the adding order must hold.
            host.Loop.AddSystem(new Numbered(number, 20_000 + number % 2));
        }

        // Order 20,000 holds 0, 2, ... 38 and runs first; order 20,001 holds 1, 3, ... 39.
        expected.AddRange(Enumerable.Range(0, 40).Where(n => n % 2 == 0).Select(n => $"numbered.{n}"));
        expected.AddRange(Enumerable.Range(0, 40).Where(n => n % 2 == 1).Select(n => $"numbered.{n}"));
        Calls.Clear();

        host.Step(1);
        host.Quit();

        Assert.Equal(expected, Calls.Where(call => call.StartsWith("numbered.", StringComparison.Ordinal)));
    }
}
