/*
 * Checks that an exception thrown by game code becomes a logged error while the rest of the game
 * goes on. Each test makes a headless host and a log capture, puts a throwing component, routine
 * or handler beside healthy ones, and drives frames or the quit path. It then reads two records:
 * the captured errors for the failure, and the journal or a counter for what still ran.
 * Journal.Start has to come before the recorders are added, because a HookRecorder takes the
 * current journal when it is constructed.
 */
using System.Collections;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Hosting;

public class ExceptionIsolationTests
{
    private sealed class ThrowsIn : Component
    {
        /// <summary>
        /// Tests assign this after AddComponent has returned, so a hook throws only if it runs
        /// later than the assignment. The "created" and "enabled" cases therefore build their
        /// objects inside a scene's build callback.
        /// </summary>
        public string Hook = "";

        protected internal override void OnCreated() => ThrowIf("created");
        protected internal override void OnEnabled() => ThrowIf("enabled");
        protected internal override void OnStarted() => ThrowIf("started");
        protected internal override void OnUpdate() => ThrowIf("update");
        protected internal override void OnLateUpdate() => ThrowIf("late");
        protected internal override void OnPhysicsStep() => ThrowIf("physics");
        protected internal override void OnDestroyed() => ThrowIf("destroyed");
        protected internal override void OnQuit() => ThrowIf("quit");

        private void ThrowIf(string hook)
        {
            if (Hook == hook)
            {
                throw new InvalidOperationException($"boom in {hook}");
            }
        }
    }

    private sealed class RoutineRunner : Component
    {
        /// <summary>
        /// Starts a routine owned by this component and hands back its handle, so a test can ask
        /// afterwards whether it still runs.
        /// </summary>
        public Routine Run(IEnumerator steps) => StartRoutine(steps);
    }

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("started")]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("physics")]
    public void A_throwing_hook_is_logged_with_its_stack_and_the_other_objects_and_later_frames_go_on(string hook)
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        var journal = Journal.Start();
        SceneCatalog.Register("fixture", _ =>
        {
            // The thrower stands between two healthy objects and carries a recorder behind its
            // throwing component. A throw that cut short the walk over the objects, or over one
            // object's components, would leave updates missing from the journal.
            new SceneObject("before").AddComponent<HookRecorder>();
            var thrower = new SceneObject("thrower");
            thrower.AddComponent<ThrowsIn>().Hook = hook;
            thrower.AddComponent<HookRecorder>();
            new SceneObject("after").AddComponent<HookRecorder>();
        });
        LoadedScenes.LoadNow("fixture");

        host.Step(2);

        // Update and late run every frame; the others run once (two frames of 1/60 s hold one fixed step).
        var perFrame = hook is "update" or "late";
        // Two errors for "update" and "late" also show that a component which threw is called
        // again in the next frame.
        Assert.Equal(perFrame ? 2 : 1, log.Errors.Count());
        Assert.All(log.Errors, error =>
        {
            Assert.Contains($"boom in {hook}", error);
            // The message only says "boom in update" or the like, so this text must come from a
            // stack line such as ThrowsIn.OnUpdate.
            Assert.Contains($"{nameof(ThrowsIn)}.On", error);
            Assert.Contains(" at ", error);
        });
        foreach (var name in new[] { "before", "thrower", "after" })
        {
            Assert.Equal(2, journal.Lines.Count(line => line == $"{name}.update"));
        }
    }

    [Fact]
    public void A_throwing_destruction_hook_does_not_stop_the_other_destructions()
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        var journal = Journal.Start();
        var thrower = new SceneObject("thrower");
        thrower.AddComponent<ThrowsIn>().Hook = "destroyed";
        var other = new SceneObject("other");
        other.AddComponent<HookRecorder>();

        // The thrower is asked to go first. The assertions wait for a whole frame, so they hold
        // whether a destruction runs at once or later in that frame.
        thrower.Destroy();
        other.Destroy();
        host.Step();

        Assert.Single(log.Errors);
        Assert.Contains("other.destroyed", journal.Lines);
        Assert.False(thrower.IsAlive());
        Assert.False(other.IsAlive());
    }

    [Fact]
    public void A_throwing_quit_hook_does_not_stop_the_quit_path()
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        var journal = Journal.Start();
        new SceneObject("thrower").AddComponent<ThrowsIn>().Hook = "quit";
        new SceneObject("other").AddComponent<HookRecorder>();

        host.Quit();

        Assert.Single(log.Errors);
        // The thrower has no recorder, so these lines come from the other object alone; Only drops
        // its earlier hooks, such as created.
        Assert.Equal(new[] { "other.quit", "other.disabled", "other.destroyed" }, journal.Only("quit", "disabled", "destroyed"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_while_other_routines_go_on()
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        var runner = new SceneObject("runner").AddComponent<RoutineRunner>();
        var healthySteps = 0;

        IEnumerator Throwing()
        {
            // Yielding first lets the start succeed, so the exception comes when a frame resumes
            // the routine.
            yield return null;
            throw new InvalidOperationException("routine boom");
        }

        IEnumerator Healthy()
        {
            while (true)
            {
                healthySteps++;
                yield return null;
            }
        }

        var bad = runner.Run(Throwing());
        runner.Run(Healthy());
        host.Step(3);

        Assert.False(bad.IsRunning);
        // One step runs as the routine starts and one more in each of the three frames: 1 + 3 = 4.
        Assert.Equal(4, healthySteps);
        Assert.Contains("routine boom", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_throwing_scene_completion_handler_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        var journal = Journal.Start();
        SceneCatalog.Register("fixture", _ => new SceneObject("loaded").AddComponent<HookRecorder>());
        new SceneObject("bystander").AddComponent<HookRecorder>();
        var secondHandlerRan = false;

        var operation = LoadedScenes.LoadAsync("fixture")!;
        // The throwing handler is added first on purpose of order: a plain multicast call would
        // end at its exception and the second handler would not run.
        operation.Completed += _ => throw new InvalidOperationException("handler boom");
        operation.Completed += _ => secondHandlerRan = true;
        host.Step();

        Assert.True(operation.IsDone);
        Assert.True(secondHandlerRan);
        Assert.Contains("handler boom", Assert.Single(log.Errors));
        Assert.Contains("bystander.update", journal.Lines);
        // The loaded object updates in the very frame that completed its load, even though a
        // handler threw.
        Assert.Contains("loaded.update", journal.Lines);
    }
}
