/*
 * Lays out a self-contained scene in code: Build sets the stage first, then makes the paints,
 * places the bodies through SandboxParts and SandboxRagdoll, and adds the blast at the end. The
 * ground's top face lies at y = 0, and the heights of the standing pieces are worked out from
 * that. Nothing here moves a body; the pieces fall by physics until the SandboxBlast component set
 * up in Blast fires after its own delay.
 */
using System.Numerics;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// A physics playground: boxes, barrels and a jointed figure drop onto the ground, tumble and settle,
/// and a blast in the middle throws them apart a few seconds in.
/// </summary>
internal static class PhysicsSandboxScene
{
    public const string Name = "physics-sandbox";

    public static void Build(Scene scene)
    {
        Stage();
        var crate = SandboxParts.Paint("Crate", new Colour(0.85f, 0.6f, 0.3f));
        var steel = SandboxParts.Paint("Steel", new Colour(0.55f, 0.6f, 0.68f));
        var barrelPaint = SandboxParts.Paint("Barrel", new Colour(0.85f, 0.18f, 0.14f));
        var skin = SandboxParts.Paint("Skin", new Colour(0.95f, 0.75f, 0.6f));
        var cloth = SandboxParts.Paint("Cloth", new Colour(0.2f, 0.35f, 0.75f));

        // A pyramid of 3, 2 and 1 crates, each row centred on x = -3. Row 0 lands at -4.05, -3 and
        // -1.95, row 1 at -3.525 and -2.475, row 2 at -3. The 1.05 and 1.02 spacings leave small
        // gaps between unit boxes, so they don't start overlapped.
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 3 - row; i++)
            {
                var x = -3f + (i - (2 - row) / 2f) * 1.05f;
                SandboxParts.Box($"Stack {row}.{i}", new Vector3(x, 0.5f + row * 1.02f, 2f), Vector3.One, crate);
            }
        }

        for (var i = 0; i < 8; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive boxes come down on different
            // sides; each also starts 0.7 higher than the last, from 3 up to 7.9, which staggers
            // the landings.
            var angle = i * 2.4f;
            var position = new Vector3(MathF.Cos(angle) * (1.2f + i * 0.3f), 3f + i * 0.7f, MathF.Sin(angle) * 1.5f);
            var size = new Vector3(0.6f + (i % 3) * 0.2f, 0.5f + (i % 2) * 0.3f, 0.7f);
            SandboxParts.Box($"Falling box {i}", position, size, i % 2 == 0 ? crate : steel, 1f, Rotations.FromEuler(i * 17f, i * 31f, i * 11f));
        }

        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.PI * (0.15f + i * 0.18f);
            // Half the barrel's 1.2 height plus 0.01, so it starts just clear of the ground. The
            // angles run from 27 to about 157 degrees, which gives a shallow arc.
            var position = new Vector3(MathF.Cos(angle) * 3f + 0.5f, 0.61f, MathF.Sin(angle) * 1.2f - 1f);
            SandboxParts.Barrel($"Barrel {i}", position, 0.32f, 1.2f, barrelPaint);
        }

        SandboxParts.Barrel("Tipped barrel", new Vector3(2.5f, 3.5f, 1.5f), 0.32f, 1.2f, barrelPaint, Rotations.FromEuler(0f, 20f, 80f));
        SandboxRagdoll.Build(new Vector3(0.3f, 1.2f, -0.6f), skin, cloth);
        Blast(new Vector3(0f, 0.1f, 0.3f));
    }

    private static void Stage()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColour = MainScenery.SkyHorizon;
        camera.Transform.Position = new Vector3(0f, 8f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0.5f));

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Colour = MainScenery.Sunlight;
        sun.Intensity = 0.9f;
        SceneLighting.AmbientColour = MainScenery.Ambient;
        GradientBackground.Create("Sky", MainScenery.SkyTop, MainScenery.SkyHorizon);

        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. It has a collider
        // but no rigid body, so it stays put and the blast skips it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        ground.AddComponent<BoxCollider>();
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.SharedMaterial = SandboxParts.Paint("Ground", MainScenery.GroundLight);
    }

    private static void Blast(Vector3 centre)
    {
        var blastObject = new SceneObject("Blast");
        blastObject.Transform.Position = centre;
        var sparks = blastObject.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.PlayOnEnable = false;
        sparks.Duration = 1f;
        // With no steady rate and no looping, the 80 sparks of the burst at time 0 are the whole
        // effect, and they wait for SandboxBlast to call Play.
        sparks.RateOverTime = 0f;
        sparks.Bursts = new[] { new ParticleBurst(0f, 80) };
        sparks.Shape = ParticleShape.Sphere;
        sparks.StartSpeed = new ParticleRange(4f, 9f);
        sparks.StartLifetime = new ParticleRange(0.4f, 0.9f);
        sparks.StartSize = new ParticleRange(0.3f, 0.7f);
        sparks.StartColour = new Colour(1f, 0.75f, 0.25f);
        sparks.GravityModifier = 0.5f;
        sparks.EndSizeFactor = 0.2f;
        var bang = blastObject.AddComponent<SoundSource>();
        bang.Clip = SoundSynth.Boom;
        var blast = blastObject.AddComponent<SandboxBlast>();
        blast.Sparks = sparks;
        blast.Bang = bang;
    }
}
