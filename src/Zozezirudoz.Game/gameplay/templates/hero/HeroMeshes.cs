/*
 * Builds three static meshes out of coloured spheres, cylinders and boxes, each behind a Lazy
 * whose factory runs on the first read of its property. Later reads hand out the same Mesh object,
 * so a change to it would show wherever it is used. The default Lazy mode lets one thread run a
 * factory while others wait, and keeps an exception it throws, so a failed build fails again on
 * later reads.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>The hero's own meshes, made once and shared by every level's hero, so a level's build makes and uploads none of them.</summary>
internal static class HeroMeshes
{
    /// <summary>
    /// The lenses reach z 0.15 and the goggle frame 0.145, so the glass stands just proud of the
    /// frame.
    /// </summary>
    private static readonly Lazy<Mesh> MadeHelmet = new(() => new MeshBuilder()
        .Sphere(new Vector3(0f, 0.17f, -0.005f), 0.135f, Palette.HeroHelmet, segments: 10, rings: 5)
        .Cylinder(new Vector3(0f, 0.15f, 0f), 0.15f, 0.03f, Palette.HeroHelmet * 0.85f, segments: 10)
        .Box(new Vector3(0f, 0.2f, 0.12f), new Vector3(0.18f, 0.05f, 0.05f), Palette.DarkMetal)
        .Box(new Vector3(-0.045f, 0.2f, 0.14f), new Vector3(0.06f, 0.04f, 0.02f), Palette.Glass)
        .Box(new Vector3(0.045f, 0.2f, 0.14f), new Vector3(0.06f, 0.04f, 0.02f), Palette.Glass)
        .Build("Hero Helmet"));

    /// <summary>
    /// The backpack's front, at z -0.11, sinks into the vest's back at -0.115, which leaves no gap
    /// between them.
    /// </summary>
    private static readonly Lazy<Mesh> MadeVest = new(() => new MeshBuilder()
        .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.41f, 0.3f, 0.23f), Palette.HeroVest)
        .Box(new Vector3(-0.1f, 0.04f, 0.12f), new Vector3(0.1f, 0.09f, 0.03f), Palette.HeroVest * 1.4f)
        .Box(new Vector3(0.1f, 0.04f, 0.12f), new Vector3(0.1f, 0.09f, 0.03f), Palette.HeroVest * 1.4f)
        .Box(new Vector3(0f, 0.12f, -0.19f), new Vector3(0.32f, 0.34f, 0.16f), Palette.HeroTrousers)
        .Box(new Vector3(0f, 0.31f, -0.19f), new Vector3(0.26f, 0.05f, 0.14f), Palette.HeroHelmet)
        .Build("Hero Vest"));

    private static readonly Lazy<Mesh> MadeLauncher = new(MakeLauncher);

    /// <summary>Helmet with goggles, on the head.</summary>
    public static Mesh Helmet => MadeHelmet.Value;

    /// <summary>Vest with pouches and the backpack, on the chest.</summary>
    public static Mesh Vest => MadeVest.Value;

    /// <summary>The launcher's tube, sight and grips, along z.</summary>
    public static Mesh Launcher => MadeLauncher.Value;

    private static Mesh MakeLauncher()
    {
        // A quarter turn about X carries the Y axis onto Z, laying the cylinders lengthwise; the
        // boxes get no turn, so their sizes are already in final axes.
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The tube spans z -0.57 to 0.73, and the end rings overlap it and reach slightly past, to
        // -0.63 and 0.76.
        return new MeshBuilder()
            .Cylinder(new Vector3(0f, 0f, 0.08f), 0.095f, 1.3f, Palette.LauncherGreen, segments: 10, rotation: alongZ)
            .Cylinder(new Vector3(0f, 0f, 0.7f), 0.115f, 0.12f, Palette.LauncherDark, segments: 10, rotation: alongZ)
            .Cylinder(new Vector3(0f, 0f, -0.55f), 0.13f, 0.16f, Palette.LauncherDark, segments: 10, rotation: alongZ)
            .Box(new Vector3(-0.1f, 0.1f, 0.15f), new Vector3(0.06f, 0.09f, 0.2f), Palette.LauncherDark)
            .Box(new Vector3(-0.1f, 0.1f, 0.26f), new Vector3(0.05f, 0.05f, 0.02f), Palette.Glass)
            .Box(new Vector3(0f, -0.15f, -0.02f), new Vector3(0.05f, 0.14f, 0.07f), Palette.LauncherDark)
            .Box(new Vector3(0f, -0.14f, 0.36f), new Vector3(0.05f, 0.12f, 0.06f), Palette.LauncherDark)
            .Box(new Vector3(0f, 0.01f, 0.08f), new Vector3(0.2f, 0.02f, 0.12f), Palette.HazardYellow)
            .Build("Launcher");
    }
}
