/*
 * Checks which component SceneSingleton and SceneSingletonEmbedded register as the one instance,
 * and what happens to duplicates, scene unloads, destruction and quitting. Manager takes the role
 * by inheritance; EmbeddedManager reaches it through a handle that it makes in its creation hook.
 * Registration lives in static state, so each test first constructs a HeadlessHost, which begins a
 * new run, and only then creates objects. Stepping the host lets destruction and unloading take
 * effect before the assertions read the outcome.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Game.Tests.Core;

public class SceneSingletonTests
{
    private sealed class Manager : SceneSingleton<Manager>
    {
        /// <summary>
        /// Static, so managers made by other tests add entries too; a test that reads the list has
        /// to clear it first.
        /// </summary>
        public static readonly List<bool> HandleExistedAtCreation = new();

        public static bool IsShuttingDown => shuttingDown;

        protected override void OnCreated()
        {
            // The handle is read before the base hook runs, so the entry tells whether something
            // else, such as an earlier read of Instance, had already registered a manager.
            HandleExistedAtCreation.Add(s_Singleton_ is not null);
            base.OnCreated();
        }
    }

    /// <summary>Reads <see cref="Manager.Instance"/> from its creation hook, which runs before the manager's.</summary>
    private sealed class EarlyUser : Component
    {
        /// <summary>
        /// Static, so that a test can read what the hook saw without looking up the component; it
        /// must be reset before a scene is loaded.
        /// </summary>
        public static Manager? SeenInstance;

        protected override void OnCreated() => SeenInstance = Manager.Instance;
    }

    private abstract class OtherBase : Component
    {
    }

    /// <summary>A manager that keeps the registration object because its base class is taken.</summary>
    private sealed class EmbeddedManager : OtherBase
    {
        /// <summary>
        /// Each creation overwrites this field, a duplicate's creation too. Instance still answers
        /// the first manager because all handles of the type share one registration.
        /// </summary>
        private static SceneSingletonEmbedded<EmbeddedManager>? handle;

        public static EmbeddedManager? Instance => handle?._Instance;

        protected override void OnCreated() => handle = new SceneSingletonEmbedded<EmbeddedManager>(this);
    }

    [Fact]
    public void The_first_manager_created_is_the_instance_and_a_duplicate_is_neither_destroyed_nor_returned()
    {
        var host = new HeadlessHost();
        SceneCatalog.Register("main", _ =>
        {
            new SceneObject("first").AddComponent<Manager>();
            new SceneObject("second").AddComponent<Manager>();
        });
        LoadedScenes.LoadNow("main");
        var later = new SceneObject("later").AddComponent<Manager>();
        // Two frames give a deferred destruction time to show, so the duplicates found alive below
        // really were left alone.
        host.Step(2);

        var first = Manager.Instance;
        Assert.Equal("first", first.Name);
        var duplicates = LoadedScenes.FindAll<Manager>().Where(m => m != first).ToList();
        // Sorting removes any dependence on the order in which FindAll returns components: the
        // names sort to later, second and are then reversed to second, later.
        Assert.Equal(new[] { "second", "later" }, duplicates.Select(d => d.Name).Order().Reverse());
        Assert.All(duplicates, d => Assert.True(d.IsAlive()));
        Assert.Same(first, Manager.Instance);
        Assert.True(later.IsAlive());
    }

    [Fact]
    public void Instance_used_before_the_managers_creation_hook_registers_that_manager_whose_hook_then_does_nothing()
    {
        var host = new HeadlessHost();
        // Both statics may hold values from another test in this class.
        Manager.HandleExistedAtCreation.Clear();
        EarlyUser.SeenInstance = null;
        SceneCatalog.Register("main", _ =>
        {
            new SceneObject("user").AddComponent<EarlyUser>();
            new SceneObject("manager").AddComponent<Manager>();
        });

        LoadedScenes.LoadNow("main");
        host.Step();

        Assert.NotNull(EarlyUser.SeenInstance);
        Assert.Equal("manager", EarlyUser.SeenInstance!.Name);
        Assert.Same(EarlyUser.SeenInstance, Manager.Instance);
        // The single entry shows that the manager's hook ran once, and its value that the user's
        // read of Instance had set the handle by then.
        Assert.Equal(new[] { true }, Manager.HandleExistedAtCreation);
    }

    [Fact]
    public void The_registered_manager_becomes_a_root_that_survives_the_unloading_of_its_scene()
    {
        var host = new HeadlessHost();
        SceneCatalog.Register("level", _ =>
        {
            var holder = new SceneObject("holder");
            var managerObject = new SceneObject("manager");
            // The manager starts as a child, so the null parent asserted below can only come from
            // its registration.
            managerObject.Transform.SetParent(holder.Transform);
            managerObject.AddComponent<Manager>();
        });
        var level = LoadedScenes.LoadNow("level")!;

        var manager = Manager.Instance;
        Assert.Null(manager.Transform.Parent);
        // Registration moved the object out of its level, which is why unloading that level below
        // does not take the manager with it.
        Assert.Same(LoadedScenes.SurvivorScene, manager.Object.Scene);

        LoadedScenes.UnloadAsync(level);
        host.Step();

        Assert.True(manager.IsAlive());
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void Instance_with_no_manager_loaded_returns_none_registers_nothing_and_searches_again_later()
    {
        _ = new HeadlessHost();

        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);

        var made = new SceneObject("inactive");
        // The object is deactivated before the component is added, so the manager is never on an
        // active object. Instance stays null, which shows that neither the creation hook nor the
        // search registered it.
        made.SetActive(false);
        made.AddComponent<Manager>();
        Assert.Null(Manager.Instance);

        var manager = new SceneObject("manager").AddComponent<Manager>();
        // The earlier misses did not settle the answer: once an active manager exists, Instance
        // returns it.
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void After_its_destruction_the_instance_is_gone_and_no_search_registers_another()
    {
        var host = new HeadlessHost();
        var manager = new SceneObject("manager").AddComponent<Manager>();
        Assert.Same(manager, Manager.Instance);

        manager.Object.Destroy();
        host.Step();
        // Made only after the step has carried out the destruction, so the raised shutdown flag,
        // not a living predecessor, is what keeps this one from being registered.
        new SceneObject("replacement").AddComponent<Manager>();

        Assert.True(Manager.IsShuttingDown);
        Assert.False(Manager.Instance.IsAlive());
    }

    [Fact]
    public void Quitting_raises_the_shutdown_flag_and_a_new_run_starts_clean()
    {
        var host = new HeadlessHost();
        new SceneObject("manager").AddComponent<Manager>();
        host.Quit();
        Assert.True(Manager.IsShuttingDown);

        // A second host stands for the next run; the shutdown flag and the registration from the
        // first must not carry over into it.
        _ = new HeadlessHost();

        Assert.False(Manager.IsShuttingDown);
        Assert.Null(Manager.Instance);
        var fresh = new SceneObject("manager").AddComponent<Manager>();
        Assert.Same(fresh, Manager.Instance);
    }

    [Fact]
    public void A_second_component_of_an_embedded_manager_destroys_its_own_object_when_created()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<EmbeddedManager>();
        var secondObject = new SceneObject("second");
        // An unrelated component on the same object, there to show that a duplicate takes its
        // whole object down and not just itself.
        var bystander = secondObject.AddComponent<Manager>();

        secondObject.AddComponent<EmbeddedManager>();
        host.Step();

        Assert.Same(first, EmbeddedManager.Instance);
        Assert.False(secondObject.IsAlive());
        Assert.False(bystander.IsAlive());
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void Every_embedded_handle_answers_the_same_instance_and_registering_the_instance_again_changes_nothing()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<EmbeddedManager>();

        // Registers by hand the component that its own hook has already registered. It must be
        // recognised as the same one; if it were treated as a duplicate, its object would be
        // destroyed in the step below.
        var again = new SceneSingletonEmbedded<EmbeddedManager>(first);
        host.Step();

        Assert.Same(first, again._Instance);
        Assert.Same(first, EmbeddedManager.Instance);
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void An_embedded_manager_made_after_the_registered_one_was_destroyed_takes_its_place()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<EmbeddedManager>();
        first.Object.Destroy();
        // The destruction has to be complete before the second manager is made, so that it meets a
        // dead registration and not a live one. Unlike the inherited form, the embedded one then
        // accepts a successor.
        host.Step();

        var second = new SceneObject("second").AddComponent<EmbeddedManager>();
        host.Step();

        Assert.True(second.IsAlive());
        Assert.Same(second, EmbeddedManager.Instance);
    }
}
