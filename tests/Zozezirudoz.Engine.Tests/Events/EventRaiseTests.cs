/*
 * Checks the event convention on a real event, the one raised when a scene has loaded. Two empty
 * scenes are registered and loaded in turn, each load being one raise, and the handlers note their
 * name and the scene's. A handler changes the subscriptions during the first load, and the list of
 * notes shows from which load on the change counts.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Tests.Events;

/// <summary>
/// The event convention: handlers run in the order they were added, and a raise iterates a snapshot,
/// so handlers added or removed during a raise take effect from the next raise on.
/// </summary>
public class EventRaiseTests
{
    [Fact]
    public void A_handler_added_during_a_raise_is_called_from_the_next_raise_on()
    {
        _ = new HeadlessHost();
        SceneCatalog.Register("one", _ => { });
        SceneCatalog.Register("two", _ => { });
        var calls = new List<string>();
        void Late(Scene scene) => calls.Add($"late {scene.Name}");
        void Adder(Scene scene)
        {
            calls.Add($"adder {scene.Name}");
            LoadedScenes.SceneLoaded += Late;
        }

        LoadedScenes.SceneLoaded += Adder;
        LoadedScenes.LoadNow("one");
        // Adder would otherwise run for the second scene too, noting itself and subscribing Late
        // again.
        LoadedScenes.SceneLoaded -= Adder;
        LoadedScenes.LoadNow("two");

        Assert.Equal(new[] { "adder one", "late two" }, calls);
    }

    [Fact]
    public void A_handler_removed_during_a_raise_still_gets_that_raise_and_handlers_run_in_the_order_added()
    {
        _ = new HeadlessHost();
        SceneCatalog.Register("one", _ => { });
        SceneCatalog.Register("two", _ => { });
        var calls = new List<string>();
        void Third(Scene scene) => calls.Add($"third {scene.Name}");
        void First(Scene scene)
        {
            calls.Add($"first {scene.Name}");
            // Runs on both loads; the second time Third is already gone and nothing changes.
            LoadedScenes.SceneLoaded -= Third;
        }

        void Second(Scene scene) => calls.Add($"second {scene.Name}");

        LoadedScenes.SceneLoaded += First;
        LoadedScenes.SceneLoaded += Second;
        LoadedScenes.SceneLoaded += Third;
        LoadedScenes.LoadNow("one");
        LoadedScenes.LoadNow("two");

        Assert.Equal(new[] { "first one", "second one", "third one", "first two", "second two" }, calls);
    }
}
