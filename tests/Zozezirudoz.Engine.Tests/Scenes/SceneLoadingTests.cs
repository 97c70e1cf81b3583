/*
 * Checks the path of a scene from its registration in SceneCatalog, with a function that builds
 * its objects, through loading and unloading by LoadedScenes. LoadNow gives the scene at once,
 * whereas LoadAsync and UnloadAsync return operations that finish when the host steps. The
 * catalog, the loaded scenes and the load handlers are static and shared, and a new HeadlessHost
 * clears them, so each test starts with one. Failures appear as null or false together with an
 * error in the log.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>Notes the progress of the load that made it, from inside its own hooks.</summary>
    private sealed class ProgressWitness : Component
    {
        /// <summary>
        /// The component is made inside the scene's build function, so the test passes it the
        /// operation through a static. It must be set before the step that builds the scene, or the
        /// hooks would fail on null.
        /// </summary>
        public static SceneOperation? Operation;
        public static readonly List<float> Seen = new();

        protected internal override void OnCreated() => Seen.Add(Operation!.Progress);

        protected internal override void OnEnabled() => Seen.Add(Operation!.Progress);
    }

    [Fact]
    public void An_asynchronous_load_completes_in_a_later_frame_after_the_objects_hooks_with_progress_1_and_one_completion()
    {
        var host = new HeadlessHost();
        SceneCatalog.Register("level", _ => new SceneObject("level object").AddComponent<ProgressWitness>());
        // The list is static and outlives a run, so entries of an earlier load are dropped first.
        ProgressWitness.Seen.Clear();
        var completions = 0;

        // The build function has not run when this returns, which leaves time to set the witness
        // and add the handler before the step.
        var operation = LoadedScenes.LoadAsync("level")!;
        ProgressWitness.Operation = operation;
        operation.Completed += _ => completions++;

        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
        Assert.Null(LoadedScenes.FindObject("level object"));

        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        // One entry comes from the created hook and one from the enabled hook. Both are 0, so
        // progress reaches 1 only after the hooks have run.
        Assert.Equal(new[] { 0f, 0f }, ProgressWitness.Seen);
        Assert.Equal(1, completions);
        Assert.NotNull(LoadedScenes.FindObject("level object"));

        var lateCompletions = 0;
        // A handler added after completion is still called once by the next step, and the earlier
        // handler is not called a second time.
        operation.Completed += _ => lateCompletions++;
        host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(1, lateCompletions);
    }

    [Fact]
    public void Scenes_are_registered_by_build_index_in_order_and_several_loads_run_at_once()
    {
        var host = new HeadlessHost();
        SceneCatalog.Register("zero", _ => new SceneObject("in zero"));
        SceneCatalog.Register("one", _ => new SceneObject("in one"));
        SceneCatalog.Register("two", _ => new SceneObject("in two"));
        var completed = new List<string>();

        // Index 2 is the third scene registered, as counting starts at 0. Completions follow the
        // order of the requests, not the build order, so "two" comes before "one".
        LoadedScenes.LoadAsync(2)!.Completed += op => completed.Add(op.Scene.Name);
        LoadedScenes.LoadAsync("one")!.Completed += op => completed.Add(op.Scene.Name);
        host.Step();

        Assert.Equal(new[] { "two", "one" }, completed);
        Assert.Equal(2, LoadedScenes.Find("two")!.BuildIndex);
        Assert.Equal(1, SceneCatalog.Find("one")!.BuildIndex);
        Assert.NotNull(LoadedScenes.FindObject("in two"));
        Assert.Null(LoadedScenes.FindObject("in zero"));
    }

    [Fact]
    public void Unknown_scenes_give_a_clear_log_line_and_no_operation()
    {
        _ = new HeadlessHost();
        var log = new LogCapture();
        SceneCatalog.Register("known", _ => { });

        // Each of the four calls returns null and logs one error, so the errors can be matched by
        // position. The last one fails although "known" is registered, because it was never
        // loaded.
        Assert.Null(LoadedScenes.LoadAsync("missing"));
        Assert.Null(LoadedScenes.LoadAsync(7));
        Assert.Null(LoadedScenes.LoadNow("missing"));
        Assert.Null(LoadedScenes.UnloadAsync("known"));

        var errors = log.Errors.ToList();
        Assert.Equal(4, errors.Count);
        Assert.Contains("'missing'", errors[0]);
        Assert.Contains("7", errors[1]);
        Assert.Contains("not loaded", errors[3]);
    }

    [Fact]
    public void Unloading_destroys_the_scenes_objects_while_objects_marked_to_survive_stay()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        SceneCatalog.Register("main", _ => new SceneObject("in main").AddComponent<HookRecorder>());
        SceneCatalog.Register("level", _ =>
        {
            new SceneObject("doomed").AddComponent<HookRecorder>();
            var keeper = new SceneObject("keeper");
            keeper.AddComponent<HookRecorder>();
            // The mark takes the object out of its own scene and into LoadedScenes.SurvivorScene,
            // which is why unloading "level" does not reach it.
            keeper.SurviveSceneUnloads();
        });
        // A second loaded scene shows that unloading touches the objects of "level" and leaves
        // those of its neighbour alone.
        LoadedScenes.LoadNow("main");
        var level = LoadedScenes.LoadNow("level")!;
        var doomed = LoadedScenes.FindObject("doomed")!;
        var keeper = LoadedScenes.FindObject("keeper")!;
        host.Step();

        var operation = LoadedScenes.UnloadAsync(level)!;
        host.Step();

        Assert.True(operation.IsDone);
        Assert.False(level.IsLoaded);
        Assert.Null(LoadedScenes.Find("level"));
        Assert.False(doomed.IsAlive());
        // The journal would also name the keeper or the object in "main" if either had been
        // destroyed.
        Assert.Equal(new[] { "doomed.destroyed" }, journal.Only("destroyed"));
        Assert.True(keeper.IsAlive());
        Assert.Same(keeper, LoadedScenes.FindObject("keeper"));
        Assert.Same(LoadedScenes.SurvivorScene, keeper.Scene);
        Assert.NotNull(LoadedScenes.FindObject("in main"));
        Assert.Contains("keeper.update", journal.Lines.TakeLast(4));
    }

    [Fact]
    public void New_root_objects_join_the_active_scene_which_moves_on_when_it_unloads()
    {
        var host = new HeadlessHost();
        var log = new LogCapture();
        SceneCatalog.Register("preloader", _ => { });
        SceneCatalog.Register("main", _ => { });
        var preloader = LoadedScenes.LoadNow("preloader")!;
        var main = LoadedScenes.LoadNow("main")!;

        // The first scene loaded becomes the active one and later loads do not change that, so
        // "main" has to be made active explicitly.
        Assert.Same(preloader, LoadedScenes.ActiveScene);
        Assert.True(LoadedScenes.SetActive(main));
        var made = new SceneObject("made at run time");
        Assert.Same(main, made.Scene);

        // The object made at run time belongs to "main" and dies with it, while the active role
        // passes to the scene still loaded.
        LoadedScenes.UnloadAsync(main);
        host.Step();
        Assert.Same(preloader, LoadedScenes.ActiveScene);
        Assert.False(made.IsAlive());

        // A scene that has been unloaded is refused with false and a single error, and the active
        // scene is not changed to it.
        Assert.False(LoadedScenes.SetActive(main));
        Assert.Contains("not loaded", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_scene_can_be_loaded_again_after_it_was_unloaded()
    {
        var host = new HeadlessHost();
        var builds = 0;
        // The build function runs again for each load. The counter proves the second build, and
        // finding a single "piece" proves that the first one went with its scene.
        SceneCatalog.Register("level", _ =>
        {
            builds++;
            new SceneObject("piece");
        });

        var first = LoadedScenes.LoadNow("level")!;
        LoadedScenes.UnloadAsync(first);
        host.Step();
        LoadedScenes.LoadAsync("level");
        host.Step();

        Assert.Equal(2, builds);
        Assert.Single(LoadedScenes.FindAllObjects(), o => o.Name == "piece");
    }

    [Fact]
    public void A_new_run_forgets_the_scenes_and_the_load_handlers_of_the_last_one()
    {
        _ = new HeadlessHost();
        SceneCatalog.Register("old", _ => { });
        LoadedScenes.LoadNow("old");
        var oldHandlerCalls = 0;
        // The event is static, so without the reset by the next host this handler would also be
        // called for scenes of the new run.
        LoadedScenes.SceneLoaded += _ => oldHandlerCalls++;

        _ = new HeadlessHost();
        SceneCatalog.Register("new", _ => { });
        LoadedScenes.LoadNow("new");

        Assert.Null(LoadedScenes.Find("old"));
        Assert.False(SceneCatalog.Contains("old"));
        Assert.Equal(0, oldHandlerCalls);
    }
}
