/*
 * Checks what Templates.Copy carries from a template to its copy: references, data, run state,
 * enabled flags, hooks and placement. Fixture builds a launcher template whose fields point inside
 * the subtree, outside it, at a shared asset and at serialisable data; the reference and data
 * tests copy its root component and compare field by field. The hook tests make their own
 * templates and read the Journal, stepping the host so that start hooks can run. Templates stay
 * out of the scenes, whereas a copy is live unless it is placed under another template.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Objects;

public class TemplateCopyTests
{
    /// <summary>Shared data, like an asset: not serialisable, so copies point at the same one.</summary>
    private sealed class SharedAsset
    {
        public int Value;
    }

    /// <summary>
    /// The attribute is what sets this class apart from SharedAsset: instances are duplicated with
    /// the copy, including the list and the nested instance, instead of being shared.
    /// </summary>
    [Serializable]
    private sealed class Settings
    {
        public int Health = 3;
        public List<float> Speeds = new();
        public Settings? Nested;
    }

    /// <summary>
    /// Has one field for each kind of value that copying must tell apart; Fixture gives them values
    /// that differ from those of a fresh instance.
    /// </summary>
    private sealed class Launcher : Component
    {
        public Launcher? Partner;
        public Transform? Muzzle;
        public SceneObject? Barrel;
        public List<Launcher> Team = new();
        public SceneObject? OutsideTarget;
        public SharedAsset? Asset;
        public Settings Settings = new();
        public Action? Fired;

        /// <summary>
        /// Private, but marked Serialized, so its value travels with the copy.
        /// </summary>
        [Serialized] private int ammo = 1;
        /// <summary>
        /// Private and unmarked, so it counts as run state and a copy begins with the default 0.
        /// </summary>
        private int shotsThisRun;

        public int Ammo
        {
            get => ammo;
            set => ammo = value;
        }

        public int ShotsThisRun
        {
            get => shotsThisRun;
            set => shotsThisRun = value;
        }
    }

    /// <summary>A launcher with a barrel child holding its partner, referencing inside and outside the subtree.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            Outside = new SceneObject("outside");
            Asset = new SharedAsset { Value = 7 };
            Template = SceneObject.CreateTemplate("launcher");
            Barrel = SceneObject.CreateTemplate("barrel");
            // Keeps the barrel's local values as they are instead of recalculating them from its
            // world placement.
            Barrel.Transform.SetParent(Template.Transform, keepWorldPlacement: false);
            Barrel.Transform.LocalPosition = new Vector3(0, 0, 2);
            Root = Template.AddComponent<Launcher>();
            var partner = Barrel.AddComponent<Launcher>();
            Root.Partner = partner;
            Root.Muzzle = Barrel.Transform;
            Root.Barrel = Barrel;
            // The list refers to the root itself as well as to a child, so both kinds of reference
            // have to be redirected inside a collection.
            Root.Team = new List<Launcher> { Root, partner };
            Root.OutsideTarget = Outside;
            Root.Asset = Asset;
            // Health 5 and 9 differ from the default 3, so a copy holding freshly constructed
            // settings would be noticed. The Speeds initialiser adds to the list the field already
            // made.
            Root.Settings = new Settings { Health = 5, Speeds = { 1f, 2f }, Nested = new Settings { Health = 9 } };
            Root.Fired = () => { };
            Root.Ammo = 4;
            // Set to something other than 0, so that reading 0 from the copy shows the value was
            // left behind.
            Root.ShotsThisRun = 11;
        }

        public HeadlessHost Host { get; }

        public SceneObject Outside { get; }

        public SharedAsset Asset { get; }

        public SceneObject Template { get; }

        public SceneObject Barrel { get; }

        public Launcher Root { get; }
    }

    [Fact]
    public void References_inside_the_copied_subtree_point_at_the_copies()
    {
        var fixture = new Fixture();

        // Copying a component copies its whole object with the children, and returns the matching
        // component on the new object.
        var copy = Templates.Copy(fixture.Root);

        var copiedBarrel = copy.Transform.GetChild(0).Object;
        Assert.NotSame(fixture.Root, copy);
        Assert.Same(copiedBarrel.GetComponent<Launcher>(), copy.Partner);
        Assert.Same(copiedBarrel.Transform, copy.Muzzle);
        Assert.Same(copiedBarrel, copy.Barrel);
        // Order is kept, and the root's entry for itself becomes the copy.
        Assert.Equal(new[] { copy, copiedBarrel.GetComponent<Launcher>()! }, copy.Team);
        // The list is a new one too; otherwise adding to one launcher's team would change the
        // other's.
        Assert.NotSame(fixture.Root.Team, copy.Team);
    }

    [Fact]
    public void References_to_objects_outside_and_to_assets_stay_shared_while_serialisable_data_is_copied()
    {
        var fixture = new Fixture();

        var copy = Templates.Copy(fixture.Root);

        Assert.Same(fixture.Outside, copy.OutsideTarget);
        Assert.Same(fixture.Asset, copy.Asset);
        Assert.NotSame(fixture.Root.Settings, copy.Settings);
        Assert.NotSame(fixture.Root.Settings.Speeds, copy.Settings.Speeds);
        Assert.NotSame(fixture.Root.Settings.Nested, copy.Settings.Nested);
        Assert.Equal(5, copy.Settings.Health);
        Assert.Equal(new[] { 1f, 2f }, copy.Settings.Speeds);
        Assert.Equal(9, copy.Settings.Nested!.Health);

        // Changing the copy must not reach the template: its health stays 5 and its list keeps two
        // entries.
        copy.Settings.Health = 1;
        copy.Settings.Speeds.Add(3f);
        Assert.Equal(5, fixture.Root.Settings.Health);
        Assert.Equal(2, fixture.Root.Settings.Speeds.Count);
    }

    [Fact]
    public void Serialised_private_fields_are_copied_while_run_state_and_delegates_start_fresh()
    {
        var fixture = new Fixture();

        var copy = Templates.Copy(fixture.Root);

        Assert.Equal(4, copy.Ammo);
        Assert.Equal(0, copy.ShotsThisRun);
        // A delegate is not carried over, even though its field is public, so handlers must be
        // attached to each copy anew.
        Assert.Null(copy.Fired);
    }

    [Fact]
    public void The_template_stays_outside_every_scene_and_gets_no_hooks()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<HookRecorder>();

        var copy = Templates.Copy(template);
        host.Step();

        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
        // Copy and template share the name "template", so finding exactly one such object, and
        // that one the copy, shows the template is in no loaded scene.
        Assert.Same(copy, Assert.Single(Engine.Scenes.LoadedScenes.FindAllObjects(), o => o.Name == "template"));
        // Both recorders would write the same name, so one line of each kind means that only one
        // of them got hooks.
        Assert.Equal(new[] { "template.created", "template.enabled", "template.started" }, journal.Only("created", "enabled", "started"));
    }

    [Fact]
    public void A_copy_made_under_a_template_is_a_template_and_copies_of_the_whole_wake_once()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var part = SceneObject.CreateTemplate("part");
        part.AddComponent<HookRecorder>();
        var whole = SceneObject.CreateTemplate("whole");

        // The target parent belongs to a template, so this copy must become part of that template:
        // no hooks, and not found in any scene.
        var inner = Templates.Copy(part, whole.Transform);
        host.Step();
        Assert.True(inner.IsTemplate);
        Assert.Empty(journal.Only("created", "enabled", "started"));
        Assert.Empty(Engine.Scenes.LoadedScenes.FindAllObjects());

        var copy = Templates.Copy(whole);
        host.Step();
        Assert.False(copy.Transform.GetChild(0).Object.IsTemplate);
        // The part was copied twice, first into the template and then with it, yet its hooks ran
        // once, for the live copy.
        Assert.Equal(new[] { "part.created", "part.enabled", "part.started" }, journal.Only("created", "enabled", "started"));
    }

    [Fact]
    public void A_component_disabled_on_the_template_is_copied_disabled_and_wakes_when_enabled()
    {
        var host = new HeadlessHost();
        var journal = Journal.Start();
        var template = SceneObject.CreateTemplate("template");
        // Disabled on the template before copying, so the copy has to take the flag over before
        // its own hooks are run.
        template.AddComponent<HookRecorder>().Enabled = false;

        var copy = Templates.Copy(template);
        host.Step();
        var recorder = copy.GetComponent<HookRecorder>()!;

        Assert.False(recorder.Enabled);
        // A disabled component on an active object still gets its creation hook; the enable and
        // start hooks are what it waits for.
        Assert.Equal(new[] { "template.created" }, journal.Only("created", "enabled", "started"));
        recorder.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "template.created", "template.enabled", "template.started" }, journal.Only("created", "enabled", "started"));
    }

    /// <summary>
    /// Each name picks one overload of Templates.Copy and the matching asserts; the last name falls
    /// to the default arm of both switches.
    /// </summary>
    public static TheoryData<string> Placements => new() { "template", "under parent", "at position", "under parent at position" };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_puts_the_copy_where_it_says(string placement)
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("piece");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalRotation = Rotations.FromEuler(0, 90, 0);
        var parent = new SceneObject("parent");
        // The parent is moved and turned so that local and world values differ; with a parent at
        // the origin, mixing them up would go unnoticed.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.FromEuler(0, 180, 0);
        var position = new Vector3(-5, 4, 8);
        var rotation = Rotations.FromEuler(30, 0, 0);

        var copy = placement switch
        {
            "template" => Templates.Copy(template),
            "under parent" => Templates.Copy(template, parent.Transform),
            "at position" => Templates.Copy(template, position, rotation),
            _ => Templates.Copy(template, position, rotation, parent.Transform),
        };

        switch (placement)
        {
            case "template":
                Assert.Null(copy.Transform.Parent);
                AssertClose(new Vector3(1, 2, 3), copy.Transform.Position);
                AssertSameRotation(Rotations.FromEuler(0, 90, 0), copy.Transform.Rotation);
                break;
            case "under parent":
                Assert.Same(parent.Transform, copy.Transform.Parent);
                // Without an explicit position, the template's local values are kept under the new
                // parent.
                AssertClose(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
                // The parent's half turn takes (1, 2, 3) to (-1, 2, -3), and adding its position
                // (10, 0, 0) gives (9, 2, -3).
                AssertClose(new Vector3(9, 2, -3), copy.Transform.Position);
                // The yaws add up: 180 from the parent and 90 from the template.
                AssertSameRotation(Rotations.FromEuler(0, 270, 0), copy.Transform.Rotation);
                break;
            case "at position":
                Assert.Null(copy.Transform.Parent);
                AssertClose(position, copy.Transform.Position);
                AssertSameRotation(rotation, copy.Transform.Rotation);
                break;
            default:
                Assert.Same(parent.Transform, copy.Transform.Parent);
                // Position and rotation given to the call are world values even when a parent is
                // given as well.
                AssertClose(position, copy.Transform.Position);
                AssertSameRotation(rotation, copy.Transform.Rotation);
                break;
        }

        // Placing a copy must leave the template's own placement alone.
        Assert.Equal(new Vector3(1, 2, 3), template.Transform.LocalPosition);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so this limit
    /// allows about 0.5 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
