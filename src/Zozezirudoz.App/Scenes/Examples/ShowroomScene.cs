/*
 * Sets up a row of vehicles on plinths and the controls to look at them and blow them up. Build
 * loads settings and effects, takes the camera off its follow target, then makes a template, a bay
 * with a standing copy, and a camera point for each vehicle kind. These go to DemoSceneBehaviour
 * as three arrays in the same order, so one index means the same vehicle in each. Screens then
 * gives that component its labels, buttons and sprites; nothing in this class runs after the scene
 * is built.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// The vehicle showroom, opened with <c>--scene showroom</c>: every vehicle kind on a plinth in a row, the
/// camera in front of one at a time; the arrows move along the row and the round button in the middle
/// blows the vehicle up, or puts a fresh one in place of its wreck. Settings and effects are the game's own.
/// </summary>
internal static class ShowroomScene
{
    public const string Name = "showroom";

    /// <summary>
    /// Distance between bay centres. The plinth rims have a radius of 3.3, so 9 leaves a gap of 2.4
    /// between neighbours.
    /// </summary>
    public const float Spacing = 9f;

    private const float PlinthHeight = 0.3f;

    /// <summary>
    /// The order here is the order of the bays along x, and the length sets how many there are; a
    /// further kind needs only its path added.
    /// </summary>
    public static readonly string[] Kinds = ["vehicles/Car.json", "vehicles/Pickup.json", "vehicles/Truck.json", "vehicles/Tank.json"];

    /// <summary>From a plinth to the camera looking at it: in front, a little to the side and above.</summary>
    public static readonly Vector3 CameraOffset = new(-4.6f, 3.6f, -9.6f);

    /// <summary>
    /// The pale colour is for the top of the plinth, the golden one for the lower ring around it.
    /// </summary>
    private static readonly Colour PlinthColour = new(0.82f, 0.84f, 0.9f);
    private static readonly Colour PlinthRim = new(1f, 0.78f, 0.2f);

    public static void Build(Scene scene)
    {
        MainScenery.Build();
        var settings = AssetDatabase.Load<GameSettingsWrapper>(GameSettings.ASSET_PATH);
        new SceneObject(nameof(GameSettingsProvider)).AddComponent<GameSettingsProvider>().settings = settings;
        var effects = AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH);
        effects.ApplyTo(new SceneObject(nameof(EffectsManager)).AddComponent<EffectsManager>());
        var camera = CameraRigBuilder.Build(effects);
        // With no target to follow and its rotation kept, the camera stays where it is put, so the
        // camera points alone can decide the view.
        camera.Follow = null;
        camera.RotationMode = CameraRotationMode.Keep;

        var ground = new SceneObject("Showroom Floor");
        // The box is 1 high and centred at -0.5, which puts its upper face at y 0, level with the
        // foot of the plinths.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var demo = new SceneObject("Showroom").AddComponent<DemoSceneBehaviour>();
        var templates = new List<SceneObject>();
        var enemies = new List<EnemyBehaviour>();
        var points = new List<Transform>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = AssetDatabase.Load<VehicleKind>(Kinds[i]);
            var template = ShowroomTemplate(kind);
            var bay = Plinth(i);
            // The bay must already be placed and turned, because the copy takes its position and
            // rotation from it. The template itself is kept aside for DemoSceneBehaviour.
            var copy = Templates.Copy(template, bay.Transform.Position, bay.Transform.Rotation, bay.Transform);
            templates.Add(template);
            // The vehicle is found as the first child of the copy, so ShowroomTemplate must not
            // put anything before it.
            enemies.Add(copy.Transform.GetChild(0).Object.GetComponent<EnemyBehaviour>()!);
            points.Add(CameraPoint(bay.Transform, i));
        }

        demo.enemiesPrefub = templates.ToArray();
        demo.enemies = enemies.ToArray();
        demo.cameraTargetPoints = points.ToArray();
        demo._camera = camera;
        // Puts the camera at the first bay straight away, so the opening view is already the right
        // one.
        camera.Transform.Position = points[0].Position;
        camera.Transform.Rotation = points[0].Rotation;
        Screens(demo);
    }

    /// <summary>A template holding one standing vehicle of the kind as its first child, with the kind's reward and health.</summary>
    private static SceneObject ShowroomTemplate(VehicleKind kind)
    {
        var holder = SceneObject.CreateTemplate("Showroom " + kind.Template.Template.Name);
        var vehicle = Templates.Copy(kind.Template.Template, holder.Transform).GetComponent<EnemyBehaviour>()!;
        // Reward and health are set on the template, not on the standing copy, so that copies made
        // from it start with the kind's values and full health.
        vehicle.killReward = kind.KillReward.Asset;
        vehicle.hp_max = kind.Health;
        vehicle.hp_current = kind.Health;
        // Raised by the plinth's height, so the vehicle stands on its top while the holder's
        // origin stays on the floor.
        vehicle.Transform.LocalPosition = new Vector3(0f, PlinthHeight, 0f);
        return holder;
    }

    /// <summary>
    /// Makes the bay, which is the turned parent of a plinth and later of its vehicle. Bays 1 to 4
    /// stand at x 0, 9, 18 and 27.
    /// </summary>
    private static SceneObject Plinth(int index)
    {
        var bay = new SceneObject($"Bay {index + 1}");
        bay.Transform.Position = new Vector3(index * Spacing, 0f, 0f);
        bay.Transform.Rotation = Rotations.FromEuler(0f, -30f, 0f);
        var builder = new MeshBuilder();
        // The rim is 0.2 wider and 0.08 lower than the main cylinder, so it shows as a step around
        // it. Each centre is at half the height, which rests both on the floor.
        builder.Cylinder(new Vector3(0f, (PlinthHeight - 0.08f) / 2f, 0f), 3.3f, PlinthHeight - 0.08f, PlinthRim, segments: 32);
        builder.Cylinder(new Vector3(0f, PlinthHeight / 2f, 0f), 3.1f, PlinthHeight, PlinthColour, segments: 32);
        var plinth = new SceneObject("Plinth");
        plinth.Transform.SetParent(bay.Transform, keepWorldPlacement: false);
        var renderer = plinth.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Plinth");
        renderer.SharedMaterial = new Material(ShaderNames.Lit, "Plinth");
        // The collider follows the inner cylinder, so its top at 0.3 is the height at which the
        // vehicle is placed.
        var top = plinth.AddComponent<CylinderCollider>();
        top.Height = PlinthHeight;
        top.Radius = 3.1f;
        top.Center = new Vector3(0f, PlinthHeight / 2f, 0f);
        return bay;
    }

    /// <summary>
    /// The offset is added along the world axes and the point is not parented to the bay, so the
    /// bay's turn of -30 degrees does not swing the camera round. Bay 2 at x 9 gets its point at
    /// (4.4, 3.6, -9.6).
    /// </summary>
    private static Transform CameraPoint(Transform bay, int index)
    {
        var point = new SceneObject($"Camera Point {index + 1}");
        var position = bay.Position + CameraOffset;
        point.Transform.Position = position;
        // Looks at a spot 1 above the bay's origin. The direction is (4.6, -2.6, 9.6) for every
        // bay, so moving along the row never changes the angle.
        point.Transform.Rotation = Rotations.LookRotation(bay.Position + new Vector3(0f, 1f, 0f) - position, Vector3.UnitY);
        return point.Transform;
    }

    /// <summary>
    /// Builds the labels and buttons and stores them in the component's fields. The name and
    /// details start empty, as they depend on the vehicle in view.
    /// </summary>
    private static void Screens(DemoSceneBehaviour demo)
    {
        var canvas = UIBuild.Canvas("UI", ExampleUI.ReferenceResolution, sortOrder: 10);
        ExampleUI.Title(UIBuild.Stretched(canvas, "Header"), "Title", "SHOWROOM", 30f, Anchors.Top, new Vector2(0f, -60f)).Colour = HudStyle.Caption;
        var name = ExampleUI.Title(UIBuild.Stretched(canvas, "Name"), "Vehicle", "", 54f, Anchors.Top, new Vector2(0f, -112f));
        name.Colour = HudStyle.Gold;
        demo.carName = name;
        demo.carDetails = ExampleUI.Title(UIBuild.Stretched(canvas, "Details"), "Details", "", 24f, Anchors.Top, new Vector2(0f, -178f));

        var bar = UIBuild.Stretched(canvas, "Controls");
        demo.left = RoundButton(bar, "Left", new Vector2(-170f, 110f), 104f, ShowroomSprites.Arrow(right: false));
        demo.rigth = RoundButton(bar, "Right", new Vector2(170f, 110f), 104f, ShowroomSprites.Arrow(right: true));
        demo.explodeImage = ShowroomSprites.Explode();
        demo.refreshImage = ShowroomSprites.Refresh();
        // Reads explodeImage back from the component, so that field has to be set first. The
        // button is 150 wide against 104 for the arrows, which leaves 43 free on each side.
        demo.explode = RoundButton(bar, "Explode", new Vector2(0f, 120f), 150f, demo.explodeImage);
    }

    private static Button RoundButton(UIRect parent, string name, Vector2 position, float size, Sprite sprite)
    {
        // The button gets no caption and a white base colour, so the sprite shows in its own
        // colours until a state tints it.
        var button = UIBuild.Button(parent, name, string.Empty, Anchors.Bottom, position, new Vector2(size, size), Colour.White);
        button.GetComponent<Image>()!.Sprite = sprite;
        button.Colours = new ButtonColours
        {
            Highlighted = new Colour(1.08f, 1.08f, 1.08f),
            Pressed = new Colour(0.8f, 0.8f, 0.8f),
            Disabled = new Colour(0.6f, 0.6f, 0.64f),
        };
        return button;
    }
}
