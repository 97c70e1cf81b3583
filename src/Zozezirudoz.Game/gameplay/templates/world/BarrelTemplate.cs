/*
 * Builds a barrel that carries its own destruction: the intact mesh, a hidden set of loose pieces
 * in the same place, and a hidden blast with flames and sound. Build makes all three as children
 * of one root, switches the last two off, and hands them with the main collider to
 * BarrelBehaviour. The root's origin is at the barrel's foot, so heights are measured up from
 * zero.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A red fuel barrel with white bands and a hazard sign. It bursts into a lid and staves that fly
/// apart, with a blast, a bang and flames that keep licking for a while.
/// </summary>
internal static class BarrelTemplate
{
    public const string Path = "templates/Barrel";

    private const float Radius = 0.4f;
    private const float Height = 1.2f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Barrel");
        root.Tag = Parts.ExplosionTargetTag;
        // The box is centred at half height, so it runs from 0 to 1.2 above the origin, like the
        // drum itself.
        var collider = Parts.Box(root, new Vector3(Radius * 2f, Height, Radius * 2f), new Vector3(0f, Height / 2f, 0f));

        // Bands are 4% wider than the drum and the sign's layers step outwards along -z, so that
        // no two colours share a surface and flicker.
        var intact = Parts.Mesh(root, "Intact", new MeshBuilder()
            .Cylinder(new Vector3(0f, Height / 2f, 0f), Radius, Height, Palette.BarrelRed, segments: 12)
            .Cylinder(new Vector3(0f, Height * 0.28f, 0f), Radius * 1.04f, 0.08f, Palette.White, segments: 12)
            .Cylinder(new Vector3(0f, Height * 0.72f, 0f), Radius * 1.04f, 0.08f, Palette.White, segments: 12)
            .Cylinder(new Vector3(0f, Height + 0.01f, 0f), Radius * 0.82f, 0.04f, Palette.BarrelRed * 0.8f, segments: 12)
            .Cylinder(new Vector3(Radius * 0.45f, Height + 0.04f, 0f), 0.06f, 0.06f, Palette.Metal, segments: 6)
            .Box(new Vector3(0f, Height / 2f, -Radius - 0.005f), new Vector3(0.3f, 0.3f, 0.02f), Palette.HazardYellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f))
            .Box(new Vector3(0f, Height / 2f, -Radius - 0.02f), new Vector3(0.05f, 0.14f, 0.02f), Palette.Tyre)
            .Build("Barrel")).Object;

        var broken = Parts.Child(root, "Broken");
        var pieces = new List<RigidBody>();
        var lid = new MeshBuilder().Cylinder(Vector3.Zero, Radius, 0.05f, Palette.BarrelRed * 0.85f, segments: 10).Build("Barrel Lid");
        pieces.Add(Parts.LoosePart(broken, "Lid", lid, new Vector3(0f, Height, 0f), new Vector3(Radius * 2f, 0.05f, Radius * 2f), 3f));
        pieces.Add(Parts.LoosePart(broken, "Bottom", lid, new Vector3(0f, 0.03f, 0f), new Vector3(Radius * 2f, 0.05f, Radius * 2f), 4f));
        var stave = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.5f, Height * 0.9f, 0.05f), Palette.BarrelRed)
            .Box(new Vector3(0f, Height * 0.2f, 0.01f), new Vector3(0.52f, 0.07f, 0.05f), Palette.White)
            .Build("Barrel Stave");
        // One quaternion both places and turns a stave, so its flat side keeps facing outwards: i
        // = 0 stands at z = -0.36 and i = 1 at x = -0.36. Staves span heights 0.06 to 1.14,
        // between the bottom disc and the lid, so the pieces start without overlapping.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            var place = Vector3.Transform(new Vector3(0f, Height * 0.5f, -Radius * 0.9f), rotation);
            var part = Parts.LoosePart(broken, $"Stave {i + 1}", stave, place, new Vector3(0.5f, Height * 0.9f, 0.05f), 2.5f, rotation);
            pieces.Add(part);
        }

        broken.SetActive(false);

        var blast = Parts.Child(root, "Explosion", new Vector3(0f, Height / 2f, 0f));
        EffectKit.Blast(blast, 0.9f);
        // The offset is from the blast's centre at 0.6, which puts the flames 0.2 above the
        // ground. The settings below replace the ones Fire returned: one run of 4 seconds, begun
        // on enabling.
        var flames = EffectKit.Fire(blast, new Vector3(0f, -0.4f, 0f), 0.8f);
        flames.PlayOnEnable = true;
        flames.Looping = false;
        flames.Duration = 4f;
        var bang = blast.AddComponent<SoundSource>();
        bang.Clip = SoundSynth.Boom;
        bang.PlayOnStart = true;
        bang.Volume = 0.7f;
        // The flames and bang are set to start by themselves, so keeping this child inactive is
        // what holds them back until it is switched on.
        blast.SetActive(false);

        var barrel = root.AddComponent<BarrelBehaviour>();
        barrel.explosion = blast;
        barrel.barrel = intact;
        barrel.destructBurrel = broken;
        barrel.barrelParts = pieces.ToArray();
        barrel._gameSettings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        barrel.mainCollider = collider;

        // Barrels stand turned every which way, so their hazard signs do not all face the hero.
        root.AddComponent<TransformRotationShifter>().range = new RangeVector3 { Min = Vector3.Zero, Max = new Vector3(0f, 360f, 0f) };
        return root;
    }
}
