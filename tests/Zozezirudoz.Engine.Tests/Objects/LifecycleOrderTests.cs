/*
 * Pins the order in which component hooks run: created, enabled, started, update, late, and
 * disabled. HookRecorder writes a line such as "a.created" to the current Journal, the small
 * components below add lines of their own, and each test compares the result with an expected
 * list. A test makes the host first and then starts the journal, before any recorder exists.
 * Creation and enable hooks run inside the call that makes an object live, while start hooks wait
 * for a frame run by Step.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Objects;

public class LifecycleOrderTests
{
    /// <summary>Adds a recorder to a fresh object from inside another component's update.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Keeps the spawn to a single one: the test runs two frames, and a second recorder would
        /// add its lines to the second frame's list.
        /// </summary>
        public bool Spawned;

        protected internal override void OnUpdate()
        {
            if (!Spawned)
            {
                Spawned = true;
                new SceneObject("spawned").AddComponent<HookRecorder>();
                // Written after AddComponent returns, so recorder lines that come before it ran
                // inside the call.
                Journal.Current.Add("spawner.returned");
            }
        }
    }

    /// <summary>Adds a recorder to its own object from its creation hook.</summary>
    private sealed class AddsInCreation : Component
    {
        protected internal override void OnCreated()
        {
            // The recorder goes on the same object, so its lines bear the holder's name.
            Object.AddComponent<HookRecorder>();
            Journal.Current.Add("adder.returned");
        }
    }

    /// <summary>Moves the object named "later" to the survivors from its creation hook, as registering a manager does.</summary>
    private sealed class MovesALaterObject : Component
    {
        protected internal override void OnCreated()
        {
            Journal.Current.Add("mover.created");
            // The move happens while the batch's creation hooks are still running, before the turn
            // of "later" has come.
            LoadedScenes.FindObject("later")!.SurviveSceneUnloads();
            Journal.Current.Add("mover.moved");
        }
    }

    [Fact]
    public void Scene_load_runs_all_creation_hooks_then_all_enable_hooks_and_starts_before_the_first_update()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        // The builder makes a parent and a child; the hooks must then go through the whole batch
        // phase by phase, not finish "a" before touching "b".
        SceneCatalog.Register("fixture", _ =>
        {
            var a = new SceneObject("a");
            a.AddComponent<HookRecorder>();
            var b = new SceneObject("b");
            b.Transform.SetParent(a.Transform);
            b.AddComponent<HookRecorder>();
        });

        var operation = LoadedScenes.LoadAsync("fixture")!;
        // The request alone completes nothing; progress is still 0 until a frame runs.
        Assert.Equal(0f, operation.Progress);
        host.Step();

        Assert.True(operation.IsDone);
        // One step both finishes the load and runs the first frame. Every phase visits parent "a"
        // before child "b", and both start hooks come before either update.
        Assert.Equal(
            new[] { "a.created", "b.created", "a.enabled", "b.enabled", "a.started", "b.started", "a.update", "b.update", "a.late", "b.late" },
            journal.Lines);
    }

    [Fact]
    public void A_creation_hook_that_moves_a_later_object_of_the_batch_does_not_run_that_objects_hooks_early()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        SceneCatalog.Register("fixture", _ =>
        {
            new SceneObject("mover").AddComponent<MovesALaterObject>();
            new SceneObject("later").AddComponent<HookRecorder>();
        });

        LoadedScenes.LoadNow("fixture");

        // If the move ran the hooks early, "later.created" would stand between "mover.created" and
        // "mover.moved". LoadNow runs creation and enable hooks without a step, and no start lines
        // appear yet.
        Assert.Equal(new[] { "mover.created", "mover.moved", "later.created", "later.enabled" }, journal.Lines);
        // The object really has changed scene, and still got its hooks exactly once as part of the
        // batch.
        Assert.Same(LoadedScenes.SurvivorScene, LoadedScenes.FindObject("later")!.Scene);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_and_enabled_inside_the_call_but_started_only_before_its_first_update()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();

        new SceneObject("x").AddComponent<HookRecorder>();
        // No step has run, so these two lines can only come from inside AddComponent.
        Assert.Equal(new[] { "x.created", "x.enabled" }, journal.Lines);

        host.Step();
        Assert.Equal(new[] { "x.created", "x.enabled", "x.started", "x.update", "x.late" }, journal.Lines);
    }

    [Fact]
    public void A_component_made_during_an_update_starts_in_the_next_frame_not_inside_the_update()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        new SceneObject("spawner").AddComponent<Spawner>();

        host.Step();
        // The spawned object gets neither a start, an update nor a late update in the frame that
        // made it.
        Assert.Equal(new[] { "spawned.created", "spawned.enabled", "spawner.returned" }, journal.Lines);

        // Clearing here leaves only the second frame's lines to compare.
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "spawned.started", "spawned.update", "spawned.late" }, journal.Lines);
    }

    [Fact]
    public void A_component_added_from_a_creation_hook_is_not_started_inside_that_hook()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();

        new SceneObject("holder").AddComponent<AddsInCreation>();
        Assert.Equal(new[] { "holder.created", "holder.enabled", "adder.returned" }, journal.Lines);

        host.Step();
        // Indexes 0 to 2 hold the lines checked above, so index 3 is the first line the step
        // wrote.
        Assert.Equal("holder.started", journal.Lines[3]);
    }

    [Fact]
    public void A_copy_of_a_template_runs_creation_then_enable_hooks_in_hierarchy_order_and_starts_later()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var template = SceneObject.CreateTemplate("root");
        template.AddComponent<HookRecorder>();
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<HookRecorder>();
        // Adding components to a template runs no hooks, so the lines that follow belong to the
        // copy.
        Assert.Empty(journal.Lines);

        Templates.Copy(template);
        // Both creation hooks come before either enable hook, parent first, just as in a scene
        // load.
        Assert.Equal(new[] { "root.created", "child.created", "root.enabled", "child.enabled" }, journal.Lines);

        host.Step();
        Assert.Equal(new[] { "root.started", "child.started" }, journal.Only("started"));
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_it_first_becomes_active()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        SceneCatalog.Register("fixture", _ =>
        {
            var sleeper = new SceneObject("sleeper");
            sleeper.AddComponent<HookRecorder>();
            // Switched off inside the builder, before the load runs the batch's hooks, so even the
            // creation hook is held back.
            sleeper.SetActive(false);
        });
        LoadedScenes.LoadNow("fixture");
        host.Step(3);
        Assert.Empty(journal.Lines);

        // FindAllObjects also returns inactive objects; Single throws unless exactly one has this
        // name. SetActive then runs both held hooks inside the call, and the start waits for the
        // step.
        LoadedScenes.FindAllObjects().Single(o => o.Name == "sleeper").SetActive(true);
        Assert.Equal(new[] { "sleeper.created", "sleeper.enabled" }, journal.Lines);
        host.Step();
        Assert.Contains("sleeper.started", journal.Lines);
    }

    [Fact]
    public void Disabling_and_enabling_pairs_the_hooks_and_the_start_hook_runs_once()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var recorder = new SceneObject("x").AddComponent<HookRecorder>();
        host.Step();

        recorder.Enabled = false;
        host.Step();
        // The component is already disabled, so switching its object off adds no second
        // "disabled". Enabling it under an inactive object adds no "enabled" either; that hook
        // waits until both switches are on.
        recorder.Object.SetActive(false);
        recorder.Enabled = true;
        host.Step();
        recorder.Object.SetActive(true);
        host.Step();

        Assert.Equal(
            new[] { "x.created", "x.enabled", "x.started", "x.disabled", "x.enabled" },
            journal.Only("created", "enabled", "started", "disabled"));
        // Four steps ran, but the recorder was on in the first and the last only, hence two
        // updates.
        Assert.Equal(2, journal.Only("update").Count);
    }
}
