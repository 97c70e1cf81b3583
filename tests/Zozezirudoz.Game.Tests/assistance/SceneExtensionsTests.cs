/*
 * Checks listing a scene's objects and finding the first component of a type in it. The
 * constructor builds a small tree in the active scene through Add, which records objects by name,
 * and then switches one branch off. The tests read the tree through that dictionary and compare
 * names or labels. The order of the Add calls matters, since it sets the expected order of roots
 * and children.
 */
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Game.Tests.Assistance;

/// <summary>A scene of two roots: A with children A1 (with A1a) and an inactive A2 (with A2a), and B with B1.</summary>
public sealed class SceneExtensionsTests
{
    private readonly Scene scene;
    private readonly Dictionary<string, SceneObject> objects = new();

    public SceneExtensionsTests()
    {
        _ = new HeadlessHost();
        scene = LoadedScenes.ActiveScene;
        Add("A", null);
        Add("A1", "A");
        Add("A1a", "A1");
        Add("A2", "A");
        Add("A2a", "A2");
        Add("B", null);
        Add("B1", "B");
        // Only A2 is switched off; A2a stays active itself and must be skipped because of its
        // parent.
        objects["A2"].SetActive(false);
    }

    [Fact]
    public void All_objects_are_the_roots_then_each_root_with_its_active_descendants_depth_first()
    {
        // The filter drops objects these tests did not add, so anything else in the scene cannot
        // upset the order.
        var names = scene.GetAllSceneObjects().Select(o => o.Name).Where(objects.ContainsKey);

        // Roots appear twice: once in the leading list of roots and again at the head of their own
        // subtree.
        Assert.Equal(["A", "B", "A", "A1", "A1a", "B", "B1"], names);
    }

    [Fact]
    public void The_output_list_is_filled_afresh()
    {
        var list = new List<SceneObject> { SceneObject.CreateTemplate("Stale") };

        scene.GetAllSceneObjects(list);

        Assert.DoesNotContain(list, o => o.Name == "Stale");
        Assert.Equal(scene.GetAllSceneObjects(), list);
    }

    [Fact]
    public void The_first_component_of_a_type_is_found_root_by_root_among_active_objects()
    {
        objects["A2a"].AddComponent<Marker>().Label = "inactive";
        objects["B1"].AddComponent<Marker>().Label = "second root";

        Assert.Equal("second root", scene.FindObjectOfType<Marker>()?.Label);

        // Added last but found first: the search follows the order of the roots, not the order in
        // which components were added.
        objects["A1a"].AddComponent<Marker>().Label = "first root";

        Assert.Equal("first root", scene.FindObjectOfType<Marker>()?.Label);
        Assert.Null(scene.FindObjectOfType<Unused>());
    }

    [Fact]
    public void No_scene_gives_nothing()
    {
        Scene? none = null;

        // Extension methods accept a null receiver, so these calls reach the method instead of
        // throwing at the call.
        Assert.Empty(none.GetAllSceneObjects());
        Assert.Null(none.FindObjectOfType<Marker>());
    }

    /// <summary>
    /// The parent must have been added already, or the dictionary lookup throws.
    /// </summary>
    private void Add(string name, string? parent)
    {
        var sceneObject = new SceneObject(name);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(objects[parent].Transform, keepWorldPlacement: false);
        }

        objects[name] = sceneObject;
    }

    private sealed class Marker : Component
    {
        public string Label = string.Empty;
    }

    private sealed class Unused : Component
    {
    }
}
