/*
 * Checks when destroyed objects and components stop being alive and drop out of lookups. Each test
 * makes a HeadlessHost before its first object, calls Destroy, and advances frames with Step or
 * StepSeconds. Destroy marks the target, which stays readable until a later step carries the
 * destruction out, so the asserts before and after a step expect opposite answers.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Tests.Fixtures;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Objects;

public class DestructionTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>A tagged parent with a marked child, the way searches find things in a level.</summary>
    private static (SceneObject Parent, SceneObject Child) TaggedPair()
    {
        // Both objects carry a Marker, so a search by component type could find either one if
        // destruction missed it.
        var parent = new SceneObject("parent") { Tag = "Player" };
        parent.AddComponent<Marker>();
        var child = new SceneObject("child") { Tag = "ExplosionTarget" };
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Marker>();
        return (parent, child);
    }

    [Fact]
    public void A_destroyed_object_is_readable_until_the_frame_ends_and_absent_from_every_search_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var (parent, child) = TaggedPair();
        host.Step();

        parent.Destroy();
        Assert.True(parent.IsAlive());
        // Destroy has been called but no step has run since, so the tag search must still return
        // the object.
        Assert.Same(parent, LoadedScenes.FindWithTag("Player"));
        Assert.Equal("parent", parent.Name);

        host.Step();

        Assert.False(parent.IsAlive());
        // Destroy was called on the parent alone; its child must go with it.
        Assert.False(child.IsAlive());
        // Inactive objects are included so that an object merely switched off, not destroyed,
        // would fail this check.
        Assert.Null(LoadedScenes.FindFirst<Marker>(includeInactive: true));
        Assert.Empty(LoadedScenes.FindAll<Marker>(includeInactive: true));
        Assert.Null(LoadedScenes.FindObject("parent"));
        Assert.Null(LoadedScenes.FindObject("child"));
        Assert.Null(LoadedScenes.FindWithTag("Player"));
        Assert.Empty(LoadedScenes.FindAllWithTag("ExplosionTarget"));
        Assert.DoesNotContain(parent, LoadedScenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_and_the_parents_searches()
    {
        var host = new HeadlessHost();
        var (parent, child) = TaggedPair();

        child.Destroy();
        host.Step();

        Assert.True(parent.IsAlive());
        Assert.Equal(0, parent.Transform.ChildCount);
        // The search covers the object itself as well as its children, so the one Marker left is
        // the parent's own.
        Assert.Single(parent.GetComponentsInChildren<Marker>());
        Assert.Same(parent.GetComponent<Marker>(), parent.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_which_stays_alive()
    {
        var host = new HeadlessHost();
        var (parent, _) = TaggedPair();
        var marker = parent.GetComponent<Marker>()!;

        marker.Destroy();
        // Like an object, a destroyed component can still be fetched until the step.
        Assert.Same(marker, parent.GetComponent<Marker>());
        host.Step();

        Assert.False(marker.IsAlive());
        Assert.Null(parent.GetComponent<Marker>());
        Assert.True(parent.IsAlive());
    }

    [Fact]
    public void A_delayed_destruction_waits_for_scaled_time_and_time_scale_0_holds_it()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("target");

        target.Destroy(0.5f);
        // The delay counts scaled time: 0.4 s has passed here, the paused second adds 0, and the
        // last 0.15 s brings it to 0.55 s, past the 0.5 s asked for.
        host.StepSeconds(0.4f);
        Assert.True(target.IsAlive());

        GameTime.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.True(target.IsAlive());

        GameTime.TimeScale = 1f;
        host.StepSeconds(0.15f);
        Assert.False(target.IsAlive());
        Assert.Null(LoadedScenes.FindObject("target"));
    }

    [Fact]
    public void Destroying_twice_runs_the_destruction_hook_once_and_a_null_or_dead_reference_is_not_alive()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var target = new SceneObject("target");
        target.AddComponent<HookRecorder>();

        target.Destroy();
        // The second call comes while destruction is pending and the third after it is done;
        // neither may throw or run the hook again.
        target.Destroy();
        host.Step();
        target.Destroy();
        host.Step();

        Assert.Single(journal.Only("destroyed"));
        SceneObject? nothing = null;
        // IsAlive can be called on a null reference and answers false instead of throwing.
        Assert.False(nothing.IsAlive());
        Assert.False(target.IsAlive());
    }
}
