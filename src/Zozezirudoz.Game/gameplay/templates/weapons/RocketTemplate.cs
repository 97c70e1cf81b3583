/*
 * Assembles the rocket's template object in one pass through Build: shell and collider first, then
 * the exhaust, smoke and ribbon children, and last the components that drive them. The two
 * particle systems and the ribbon are all built switched off. RocketBehaviour receives both
 * particle systems as its fire, while FlightTrail watches the exhaust and turns the ribbon on and
 * off to match. Nose and tail share one convention: +z is forward, so everything that burns sits
 * at negative z.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The rocket loaded into the launcher: an olive shell with a red warhead and four fins, an exhaust
/// flame and puffs of smoke that play in flight, and a fading white ribbon behind it.
/// </summary>
internal static class RocketTemplate
{
    public const string Path = "templates/Rocket";

    /// <summary>Units per second: fast enough to reach a vehicle across the field before its flight time runs out.</summary>
    public const float Speed = 42f;

    /// <summary>
    /// A quarter turn about x carries +y onto +z, which lays upright cylinders and cones along the
    /// flight direction.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Rocket");
        root.Layer = Parts.IgnoreRaycastLayer;
        // Two thin boxes crossed at the tail give the four fins, each box spanning the shell from
        // side to side.
        var shell = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.05f), 0.075f, 0.5f, Palette.LauncherGreen, segments: 8, rotation: AlongZ)
            .Cone(new Vector3(0f, 0f, 0.34f), 0.11f, 0.28f, Palette.EnemyRed, segments: 8, rotation: AlongZ)
            .Cylinder(new Vector3(0f, 0f, 0.19f), 0.11f, 0.06f, Palette.EnemyRed, segments: 8, rotation: AlongZ)
            .Box(new Vector3(0f, 0f, -0.28f), new Vector3(0.28f, 0.02f, 0.14f), Palette.LauncherDark)
            .Box(new Vector3(0f, 0f, -0.28f), new Vector3(0.02f, 0.28f, 0.14f), Palette.LauncherDark)
            .Build("Rocket Shell");
        var shellMesh = Parts.Mesh(root, "Shell", shell);
        var collider = Parts.Box(root, new Vector3(0.24f, 0.24f, 0.8f));
        var body = Parts.LooseBody(root, 1f);

        // The half turn about y points this child's own +z at the tail, so the cone opens
        // backwards, away from the warhead.
        var exhaust = Parts.Child(root, "Exhaust", new Vector3(0f, 0f, -0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).AddComponent<ParticleSystem>();
        exhaust.Looping = true;
        exhaust.PlayOnEnable = false;
        exhaust.Duration = 1f;
        exhaust.RateOverTime = 90f;
        exhaust.Shape = ParticleShape.Cone;
        exhaust.ConeAngle = 8f;
        exhaust.ShapeRadius = 0.04f;
        exhaust.StartSpeed = new ParticleRange(3f, 5f);
        exhaust.StartLifetime = new ParticleRange(0.08f, 0.16f);
        exhaust.StartSize = new ParticleRange(0.3f, 0.45f);
        exhaust.EndSizeFactor = 0.3f;
        exhaust.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(EffectKit.FireYellow, 0f), new GradientColourKey(EffectKit.FireOrange, 0.6f), new GradientColourKey(EffectKit.FireRed, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });

        var puffs = Parts.Child(root, "Smoke Puffs", new Vector3(0f, 0f, -0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)).AddComponent<ParticleSystem>();
        puffs.Looping = true;
        puffs.PlayOnEnable = false;
        puffs.Duration = 1f;
        puffs.RateOverTime = 45f;
        // World space leaves each puff where it was emitted while the rocket flies on; in local
        // space the smoke would travel along with it.
        puffs.SimulationSpace = ParticleSpace.World;
        puffs.Shape = ParticleShape.Cone;
        puffs.ConeAngle = 20f;
        puffs.ShapeRadius = 0.05f;
        puffs.StartSpeed = new ParticleRange(0.3f, 0.8f);
        puffs.StartLifetime = new ParticleRange(0.6f, 1.1f);
        puffs.StartSize = new ParticleRange(0.25f, 0.4f);
        puffs.EndSizeFactor = 3f;
        puffs.Drag = 1.5f;
        puffs.StartColour = new Colour(0.92f, 0.92f, 0.92f);
        puffs.ColourOverLifetime = EffectKit.Fade(0.7f);

        var ribbon = Parts.Child(root, "Trail", new Vector3(0f, 0f, -0.35f)).AddComponent<TrailRenderer>();
        // At Speed the ribbon reaches about 42 × 0.45 = 19 units behind the rocket, so changing
        // either number changes its length.
        ribbon.Lifetime = 0.45f;
        ribbon.StartWidth = 0.22f;
        ribbon.EndWidth = 0.05f;
        ribbon.MinVertexDistance = 0.3f;
        // Starts off because FlightTrail sets this on each late update from the exhaust's state,
        // clearing old points when burning begins.
        ribbon.Emitting = false;
        ribbon.ColourGradient = new Gradient(
            new[] { new GradientColourKey(new Colour(1f, 0.85f, 0.5f), 0f), new GradientColourKey(Colour.White, 0.3f), new GradientColourKey(Colour.White, 1f) },
            new[] { new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f) });
        var trail = root.AddComponent<FlightTrail>();
        trail.trail = ribbon;
        // This must be the same system that goes into rocket.fire below, or the ribbon would not
        // follow the flame that is lit in flight.
        trail.exhaust = exhaust;

        var rocket = root.AddComponent<RocketBehaviour>();
        rocket._gameSettings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        rocket._rigidbody = body;
        rocket.speed = Speed;
        rocket.fire = [exhaust, puffs];
        rocket.shellMesh = shellMesh;
        rocket.shellCollider = collider;
        return root;
    }
}
