using System.Collections;
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// What the main scene shows around the levels: the main camera, the sun, ambient light and a little
/// fog, a gradient sky and a wide ground of large tiles in two shades; ground and hills follow the
/// course. Low-poly and clean: soft light from behind the camera's right, saturated colours, a haze that
/// melts the far ground into the sky.
/// Sky, fog, sun, ambient light, ground and hills fade into each level's skin; the colours here are the
/// first skin's, for scenes without skins.
/// </summary>
internal static class MainScenery
{
    public static readonly Colour SkyTop = new(0.2f, 0.48f, 0.95f);
    public static readonly Colour SkyHorizon = new(0.74f, 0.87f, 1f);
    public static readonly Colour GroundLight = new(0.36f, 0.72f, 0.3f);
    public static readonly Colour GroundDark = new(0.32f, 0.65f, 0.27f);
    public static readonly Colour HillNear = new(0.26f, 0.58f, 0.3f);
    public static readonly Colour Sunlight = new(1f, 0.95f, 0.86f);
    public static readonly Colour Ambient = new(0.5f, 0.55f, 0.66f);

    /// <summary>The darker tiles and the far hills: vertex colours under the skinned material colour.</summary>
    public static readonly Colour DarkTileShade = new(0.89f, 0.9f, 0.9f);
    public static readonly Colour FarHillShade = new(0.9f, 0.93f, 1f);

    public const float FogDensity = 0.012f;

    /// <summary>The least of a vehicle's colour the haze may leave for its marker to be shown over it.</summary>
    public const float MarkerVisibility = 0.4f;

    /// <summary>How far from the camera a vehicle still stands clear of the haze (about 80 m).</summary>
    public static float ClearViewDistance => MathF.Sqrt(-MathF.Log(MarkerVisibility)) / FogDensity;
    public const float TileSize = 6f;

    /// <summary>Ground and hills depend on nothing but the constants here: made once and shared, like the levels' decoration meshes.</summary>
    private static readonly Lazy<Mesh> Ground = new(() =>
    {
        var laid = groundLaid ?? LayGround();
        groundLaid = null;
        return laid.Build("Ground");
    });

    /// <summary>The ground's tiles laid ahead, waiting for their mesh to be made in a step of its own.</summary>
    private static MeshBuilder? groundLaid;

    private static readonly Lazy<Mesh> Hills = new(HillsMesh);

    public static readonly Vector3 CameraPosition = new(0f, 4f, -7f);
    public static readonly Vector3 CameraLooksAt = new(0f, 1.2f, 12f);

    /// <summary>
    /// Makes the ground's and the hills' meshes, if not made yet this process: the loading screen does it
    /// ahead of the main scene's build. The ground's tiles are laid in one step and made a mesh in the
    /// next (each about as much new memory as the mesh), the hills in a third.
    /// </summary>
    public static IEnumerator MakeMeshes()
    {
        if (!Ground.IsValueCreated)
        {
            groundLaid = LayGround();
            yield return null;
            _ = Ground.Value;
        }

        yield return null;
        _ = Hills.Value;
        yield return null;
    }

    /// <summary>Builds the scenery in the scene being built (or the active scene).</summary>
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 500f;
        camera.BackgroundColour = SkyHorizon;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraLooksAt);
        cameraObject.AddComponent<CameraRig>();
        camera.SkinBlendBackgroundColorType(SceneSkinTags.Horizon);

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(45f, -35f, 0f);
        sun.Colour = Sunlight;
        sun.Intensity = 0.85f;
        sun.SkinBlendColorType(SceneSkinTags.Sun);

        SceneLighting.AmbientColour = Ambient;
        SceneLighting.FogEnabled = true;
        SceneLighting.FogColour = SkyHorizon;
        SceneLighting.FogDensity = FogDensity;
        var atmosphere = new SceneObject("Atmosphere");
        var fog = atmosphere.AddComponent<SkinColorSetterFogBehaviour>();
        fog.FogCT = SkinTag.GradientBackground;
        fog.fogColorGradientRelativeHeight = 0f;
        atmosphere.AddComponent<SkinAtmosphere>().ambientColorType = SceneSkinTags.Ambient;

        var sky = GradientBackground.Create("Sky", SkyTop, SkyHorizon);
        sky.SkinBlendGradientType(SkinTag.GradientBackground);
        sky.SkinBlendSpriteType(SceneSkinTags.SkyDecor, SceneSkinTags.SkyDecor);

        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Ground.Value;
        ground.SharedMaterial = new Material(ShaderNames.Lit, "Ground") { Colour = GroundLight };
        ground.SkinBlendBaseColorType(SceneSkinTags.Ground);
        ground.Object.AddComponent<CourseFollower>().Step = TileSize * 2f;

        var hills = new SceneObject("Hills").AddComponent<MeshRenderer>();
        hills.Mesh = Hills.Value;
        hills.SharedMaterial = new Material(ShaderNames.Lit, "Hills") { Colour = HillNear };
        hills.SkinBlendBaseColorType(SceneSkinTags.Hills);
        hills.Object.AddComponent<CourseFollower>();
    }

    /// <summary>Tiles in a checker of the material's colour and a shade darker, reaching well past the fog.</summary>
    private static MeshBuilder LayGround()
    {
        // Room for every tile (two triangles of three corners) at once: the lists grow once instead of doubling through the large-object heap.
        const int tiles = (26 + 1 + 26) * (8 + 1 + 50);
        var builder = new MeshBuilder().Reserve(tiles * 6, tiles * 6);
        for (var x = -26; x <= 26; x++)
        {
            for (var z = -8; z <= 50; z++)
            {
                var centre = new Vector3(x * TileSize, 0f, z * TileSize);
                builder.Plane(centre, new Vector2(TileSize), ((x + z) & 1) == 0 ? Colour.White : DarkTileShade);
            }
        }

        return builder;
    }

    /// <summary>A ring of low, many-sided cones far out in the haze, so the horizon is not a ruler line.</summary>
    private static Mesh HillsMesh()
    {
        var builder = new MeshBuilder();
        const int count = 28;
        for (var i = 0; i < count; i++)
        {
            var far = i % 2 == 0;
            var distance = far ? 125f : 95f;
            var radius = (far ? 40f : 28f) + 8f * MathF.Sin(i * 2.3f);
            var height = (far ? 16f : 10f) + 4f * MathF.Cos(i * 1.7f);
            var centre = MathUtil.GetDirectionFromAngle(360f * i / count) * distance + new Vector3(0f, height * 0.5f - 2f, 0f);
            builder.Cone(centre, radius, height, far ? FarHillShade : Colour.White, segments: 7, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f));
        }

        return builder.Build("Hills");
    }
}
