/*
 * Builds particle systems in code and hands them to the caller, who keeps and plays them. Dust,
 * Fire and Smoke start from Stream, which gives a looping system that waits for Play; the blast
 * pieces start from Configure, mostly through Burst, which gives a single burst that plays on
 * enable. Each builder then overwrites the settings that make its look, so the base call has to
 * come first. Blast puts five pieces together and decides for all of them whether they play on
 * enable. Where a builder takes a size, it scales lengths and, for some effects, speeds or rates,
 * but not lifetimes.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The particle effects of the level pieces, each a child system under a given parent: dust behind the
/// wheels, fire and smoke on a damaged or burnt vehicle, and the parts of a blast (fireball puffs,
/// sparks, a flash, flying bits, a smoke cloud). Bursts play once when they are enabled; streams start
/// stopped unless asked to play.
/// </summary>
internal static class EffectKit
{
    /// <summary>
    /// Built when the first fireball asks for it and then shared by all later ones, so changing the
    /// mesh itself would change every fireball. White leaves the colouring to the particle's own
    /// colours.
    /// </summary>
    private static readonly Lazy<Mesh> PuffMesh = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, Colour.White, segments: 7, rings: 5).Build("Puff"));
    /// <summary>
    /// Shared in the same way by every Chips system. The three unequal sides make it read as a
    /// fragment rather than a cube.
    /// </summary>
    private static readonly Lazy<Mesh> ChipMesh = new(() => new MeshBuilder().Box(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.4f), Colour.White).Build("Chip"));

    /// <summary>
    /// The fire and smoke colours serve both as start colours and as gradient keys, so altering one
    /// shifts several effects at once.
    /// </summary>
    public static readonly Colour FireYellow = new(1f, 0.92f, 0.35f);
    public static readonly Colour FireOrange = new(1f, 0.5f, 0.08f);
    public static readonly Colour FireRed = new(0.85f, 0.16f, 0.05f);
    public static readonly Colour SmokeDark = new(0.22f, 0.21f, 0.22f);
    public static readonly Colour SmokeGrey = new(0.5f, 0.5f, 0.52f);
    public static readonly Colour DustTan = new(0.84f, 0.76f, 0.6f);

    /// <summary>A kicked-up trail of dust, left in the world behind a moving wheel.</summary>
    public static ParticleSystem Dust(SceneObject parent, Vector3 localPosition)
    {
        // The pitch of -35 tilts the cone upwards and the yaw of 180 turns it to face backwards,
        // so dust leaves behind the wheel and a little up.
        var dust = Stream(parent, "Dust", localPosition, Rotations.FromEuler(-35f, 180f, 0f));
        // World space leaves emitted dust where it was made. In local space the whole trail would
        // be dragged along with the vehicle.
        dust.SimulationSpace = ParticleSpace.World;
        // At 22 a second and at most 1.2 seconds of life, about 26 particles are alive at once,
        // well under the cap of 120 set by Stream.
        dust.RateOverTime = 22f;
        dust.StartLifetime = new ParticleRange(0.7f, 1.2f);
        dust.StartSpeed = new ParticleRange(0.6f, 1.6f);
        dust.StartSize = new ParticleRange(0.5f, 0.9f);
        dust.EndSizeFactor = 2.6f;
        dust.ConeAngle = 30f;
        dust.ShapeRadius = 0.3f;
        dust.Drag = 1.2f;
        // A negative value makes the dust drift slightly upwards instead of settling.
        dust.GravityModifier = -0.03f;
        dust.StartColour = DustTan;
        dust.ColourOverLifetime = Fade(0.55f);
        return dust;
    }

    /// <summary>Flames licking up from a point.</summary>
    public static ParticleSystem Fire(SceneObject parent, Vector3 localPosition, float size = 1f)
    {
        // A pitch of -90 turns the cone from forwards to straight up; Smoke does the same.
        var fire = Stream(parent, "Fire", localPosition, Rotations.FromEuler(-90f, 0f, 0f));
        fire.SimulationSpace = ParticleSpace.World;
        // Rate, particle size and radius grow with size, but speed and lifetime do not, so a
        // larger fire gets wider and denser rather than much taller. With lives of up to 0.7
        // seconds, the cap of 120 could start to limit it at a size of about 5.7.
        fire.RateOverTime = 30f * size;
        fire.StartLifetime = new ParticleRange(0.35f, 0.7f);
        fire.StartSpeed = new ParticleRange(1.2f, 2.6f);
        fire.StartSize = new ParticleRange(0.5f * size, 0.95f * size);
        fire.EndSizeFactor = 0.25f;
        fire.ConeAngle = 18f;
        fire.ShapeRadius = 0.35f * size;
        // White, so the gradient alone gives the flame its colours.
        fire.StartColour = Colour.White;
        fire.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(FireYellow, 0f), new GradientColourKey(FireOrange, 0.4f), new GradientColourKey(FireRed, 1f) },
            new[] { new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0.85f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return fire;
    }

    /// <summary>A dark column of smoke rising and spreading.</summary>
    public static ParticleSystem Smoke(SceneObject parent, Vector3 localPosition, float size = 1f)
    {
        var smoke = Stream(parent, "Smoke", localPosition, Rotations.FromEuler(-90f, 0f, 0f));
        smoke.SimulationSpace = ParticleSpace.World;
        // Smoke lives up to 2.8 seconds, so even this low rate keeps about 25 particles alive at
        // size 1.
        smoke.RateOverTime = 9f * size;
        smoke.StartLifetime = new ParticleRange(1.8f, 2.8f);
        smoke.StartSpeed = new ParticleRange(1.2f, 2.2f);
        smoke.StartSize = new ParticleRange(0.7f * size, 1.1f * size);
        smoke.EndSizeFactor = 3.2f;
        smoke.ConeAngle = 12f;
        smoke.ShapeRadius = 0.3f * size;
        smoke.Drag = 0.3f;
        smoke.StartColour = SmokeDark;
        // The colour keys act as factors on the dark start colour, and 1.6 brightens it with age:
        // 0.22 becomes about 0.35. Alpha starts at 0 and peaks at 12% of the life, so puffs do not
        // pop into view.
        smoke.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(Colour.White, 0f), new GradientColourKey(new Colour(1.6f, 1.6f, 1.6f), 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.7f, 0.12f), new GradientAlphaKey(0f, 1f) });
        return smoke;
    }

    /// <summary>Low-poly puffs thrown out of the blast's centre, yellow to orange to soot.</summary>
    public static ParticleSystem Fireball(SceneObject parent, float size = 1f, int count = 18)
    {
        var puffs = Burst(parent, "Fireball", count, 1.3f);
        puffs.ParticleMesh = PuffMesh.Value;
        puffs.SharedMaterial = Palette.Glow;
        puffs.Shape = ParticleShape.Sphere;
        puffs.ShapeRadius = 0.5f * size;
        puffs.StartSpeed = new ParticleRange(2.5f * size, 6.5f * size);
        puffs.StartLifetime = new ParticleRange(0.7f, 1.5f);
        puffs.StartSize = new ParticleRange(0.9f * size, 1.7f * size);
        // Shrinking is what ends a puff, since its alpha stays at 1 throughout: one of size 1.7
        // finishes at about 0.26.
        puffs.EndSizeFactor = 0.15f;
        // Strong drag lets the puffs burst out fast and then hang, while the slight negative
        // gravity lifts them.
        puffs.Drag = 3.2f;
        puffs.GravityModifier = -0.12f;
        puffs.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(FireYellow, 0f), new GradientColourKey(FireOrange, 0.35f), new GradientColourKey(FireRed, 0.65f), new GradientColourKey(SmokeDark, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        return puffs;
    }

    /// <summary>Bright sparks flung wide and falling.</summary>
    public static ParticleSystem Sparks(SceneObject parent, float size = 1f, int count = 40)
    {
        // Size changes how far and how large the sparks fly, but not how many there are; that is
        // the separate count.
        var sparks = Burst(parent, "Sparks", count, 1f);
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.3f * size;
        sparks.StartSpeed = new ParticleRange(6f * size, 13f * size);
        sparks.StartLifetime = new ParticleRange(0.35f, 0.8f);
        sparks.StartSize = new ParticleRange(0.12f * size, 0.28f * size);
        sparks.GravityModifier = 1.2f;
        sparks.Drag = 0.8f;
        sparks.StartColour = FireYellow;
        sparks.ColourOverLifetime = Fade(1f);
        return sparks;
    }

    /// <summary>One big soft flash at the centre, gone in a blink.</summary>
    public static ParticleSystem Flash(SceneObject parent, float size = 1f)
    {
        // One particle with no radius and no speed stays exactly at the centre. At size 1 it grows
        // from 5 to 8 units while fading out within 0.18 seconds.
        var flash = Burst(parent, "Flash", 1, 0.3f);
        flash.Shape = ParticleShape.Sphere;
        flash.ShapeRadius = 0f;
        flash.StartSpeed = new ParticleRange(0f);
        flash.StartLifetime = new ParticleRange(0.18f);
        flash.StartSize = new ParticleRange(5f * size);
        flash.EndSizeFactor = 1.6f;
        flash.StartColour = new Colour(1f, 0.95f, 0.7f);
        flash.ColourOverLifetime = Fade(1f);
        return flash;
    }

    /// <summary>Dark chips of metal and dirt thrown up and falling back.</summary>
    public static ParticleSystem Chips(SceneObject parent, float size = 1f, int count = 12)
    {
        var chips = Burst(parent, "Chips", count, 1.6f);
        chips.ParticleMesh = ChipMesh.Value;
        chips.SharedMaterial = Palette.Painted;
        chips.Shape = ParticleShape.Sphere;
        chips.ShapeRadius = 0.4f * size;
        chips.StartSpeed = new ParticleRange(5f * size, 10f * size);
        chips.StartLifetime = new ParticleRange(0.9f, 1.5f);
        chips.StartSize = new ParticleRange(0.25f * size, 0.5f * size);
        // Stronger than normal gravity brings the chips back down within their short life. No
        // colour gradient is set here, so nothing in this method fades them.
        chips.GravityModifier = 1.6f;
        chips.StartColour = SmokeDark;
        return chips;
    }

    /// <summary>The grey cloud a blast leaves behind, rising slowly.</summary>
    public static ParticleSystem SmokeCloud(ParticleSystem cloud, float size = 1f, int count = 18)
    {
        // Takes a system the caller has already made and placed, unlike the other effects, and
        // overwrites its settings, including looping and play on enable. The same system is
        // returned.
        Configure(cloud, count, 4f);
        cloud.Shape = ParticleShape.Sphere;
        cloud.ShapeRadius = 0.9f * size;
        cloud.StartSpeed = new ParticleRange(0.8f * size, 2.4f * size);
        cloud.StartLifetime = new ParticleRange(2.2f, 4f);
        cloud.StartSize = new ParticleRange(1.5f * size, 2.6f * size);
        cloud.EndSizeFactor = 2.4f;
        cloud.Drag = 1.1f;
        cloud.GravityModifier = -0.05f;
        cloud.StartColour = SmokeGrey;
        // Multiplied with the grey start colour, the first key gives a dark, brownish smoke (0.5 x
        // 0.45 is about 0.23) that lightens to plain grey by the end. Alpha climbs quickly to 0.8
        // and then falls slowly, so the cloud outlasts the fire.
        cloud.ColourOverLifetime = new Gradient(
            new[] { new GradientColourKey(new Colour(0.45f, 0.4f, 0.38f), 0f), new GradientColourKey(new Colour(0.8f, 0.8f, 0.8f), 0.5f), new GradientColourKey(Colour.White, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.8f, 0.06f), new GradientAlphaKey(0.55f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return cloud;
    }

    /// <summary>
    /// The parts of a blast under <paramref name="parent"/>: fireball, sparks, flash, chips and a cloud.
    /// They play when enabled, or wait for a call to play when <paramref name="playOnEnable"/> is off.
    /// </summary>
    public static ParticleSystem[] Blast(SceneObject parent, float size = 1f, bool playOnEnable = true)
    {
        // The cloud is made first but returned last in the array. With the default counts a blast
        // holds 18 + 40 + 1 + 12 + 18 = 89 particles, whatever its size.
        var cloud = SmokeCloud(Child(parent, "Smoke Cloud", Vector3.Zero, Quaternion.Identity).AddComponent<ParticleSystem>(), size);
        ParticleSystem[] parts = [Fireball(parent, size), Sparks(parent, size), Flash(parent, size), Chips(parent, size), cloud];
        foreach (var part in parts)
        {
            // Configure has already set this to true on every part, so it has to be written after
            // the parts are built for false to take effect.
            part.PlayOnEnable = playOnEnable;
        }

        return parts;
    }

    /// <summary>Fades out over the life from <paramref name="alpha"/>.</summary>
    public static Gradient Fade(float alpha) => new(
        new[] { new GradientColourKey(Colour.White, 0f), new GradientColourKey(Colour.White, 1f) },
        new[] { new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(0f, 1f) });

    /// <summary>A looping stream that waits to be played.</summary>
    private static ParticleSystem Stream(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var system = Child(parent, name, localPosition, localRotation).AddComponent<ParticleSystem>();
        system.Looping = true;
        system.PlayOnEnable = false;
        system.Duration = 1f;
        system.Shape = ParticleShape.Cone;
        // One cap for all streams. A builder that raises the rate or lifetime must keep rate times
        // lifetime below it, or emission is held back.
        system.MaxParticles = 120;
        return system;
    }

    /// <summary>A one-shot burst that plays when enabled.</summary>
    private static ParticleSystem Burst(SceneObject parent, string name, int count, float duration) =>
        Configure(Child(parent, name, Vector3.Zero, Quaternion.Identity).AddComponent<ParticleSystem>(), count, duration);

    /// <summary>
    /// Turns a system into a one-shot and returns it, so the call can be chained. Builders must
    /// call it before their own settings.
    /// </summary>
    private static ParticleSystem Configure(ParticleSystem system, int count, float duration)
    {
        system.Looping = false;
        system.PlayOnEnable = true;
        system.Duration = duration;
        // With no steady rate, the burst at time 0 is the only source of particles, and duration
        // does not spread them out.
        system.RateOverTime = 0f;
        system.Bursts = new[] { new ParticleBurst(0f, count) };
        // The cap equals the burst, so one burst fits exactly. Raising the count of the burst
        // alone would cut it short.
        system.MaxParticles = count;
        return system;
    }

    /// <summary>
    /// Every effect gets an object of its own, which lets several systems sit under one parent,
    /// each with its own placement and rotation.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation) =>
        Parts.Child(parent, name, localPosition, localRotation);
}
