/*
 * Builds the tank as a VehicleParts: hull and tracks in one fixed mesh, then the turret,
 * commander, skirts, cans, road wheels and effects. The ground is y = 0 and the front +z. Parts
 * are stacked by their numbers, the turret on the hull's top at y = 1.31 and the commander over
 * the turret's hatch, so a change of hull height has to be passed on upwards. There is no glass to
 * add.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// An olive tank on tracks with its commander in the hatch: the heaviest vehicle. Its turret with the
/// gun, the side skirts and the jerrycans fly off; the road wheels turn inside the tracks.
/// </summary>
internal static class TankTemplate
{
    public const float WheelRadius = 0.34f;

    public static VehicleParts Build(float speed)
    {
        var tank = new VehicleParts("Tank");
        // The wedge forms the sloping nose. Its half turn about Y reverses its slope along z, and
        // it starts at 2.4, inside the hull that ends at 2.5, to hide the seam.
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 1.0f, -0.1f), new Vector3(2.5f, 0.62f, 5.2f), Palette.TankOlive)
            .Wedge(new Vector3(0f, 1.0f, 2.85f), new Vector3(2.5f, 0.62f, 0.9f), Palette.TankOlive, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
            .Box(new Vector3(1.3f, 0.56f, 0f), new Vector3(0.55f, 0.72f, 6.0f), Palette.DarkMetal)
            .Box(new Vector3(-1.3f, 0.56f, 0f), new Vector3(0.55f, 0.72f, 6.0f), Palette.DarkMetal)
            .Box(new Vector3(0.7f, 1.22f, 3.0f), new Vector3(0.3f, 0.16f, 0.1f), Palette.Headlight)
            .Box(new Vector3(-0.7f, 1.22f, 3.0f), new Vector3(0.3f, 0.16f, 0.1f), Palette.Headlight)
            .Box(new Vector3(0f, 1.36f, -2.3f), new Vector3(1.8f, 0.1f, 0.9f), Palette.TankDark)
            .Build("Tank Body");
        tank.SetBody(body, new Vector3(3.1f, 1.4f, 6.2f), new Vector3(0f, 0.75f, 0f));

        // Modelled round the centre of its main box. The barrel begins at 1.3, inside the block
        // that ends at 1.4, and the muzzle reaches 3.9.
        var turret = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(1.9f, 0.62f, 2.3f), Palette.TankOlive)
            .Box(new Vector3(0f, 0.34f, -0.3f), new Vector3(1.5f, 0.08f, 1.5f), Palette.TankDark)
            .Cylinder(new Vector3(0.45f, 0.4f, -0.35f), 0.28f, 0.12f, Palette.TankDark, segments: 8)
            .Box(new Vector3(0f, 0f, 1.25f), new Vector3(0.5f, 0.4f, 0.3f), Palette.TankDark)
            .Cylinder(new Vector3(0f, 0.02f, 2.55f), 0.12f, 2.5f, Palette.TankDark, segments: 8, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Cylinder(new Vector3(0f, 0.02f, 3.75f), 0.17f, 0.3f, Palette.DarkMetal, segments: 8, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Cylinder(new Vector3(-0.7f, 0.95f, -0.8f), 0.02f, 1.2f, Palette.DarkMetal, segments: 4)
            .Build("Tank Turret");
        // Half the height below 1.62 is 1.31, exactly the hull's top. The size covers the main box
        // only, not the barrel or the aerial.
        tank.AddLoose("Turret", turret, new Vector3(0f, 1.62f, -0.25f), new Vector3(1.9f, 0.62f, 2.3f), 17.3f);
        // The place is in the tank's space, not the turret's: the hatch is at z = -0.25 - 0.35 =
        // -0.6 and x = 0.45. Moving the turret means changing this too.
        tank.AddPassenger("Commander", new Vector3(0.45f, 1.72f, -0.6f), Palette.SoldierKhaki, helmet: true);

        var skirt = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.08f, 0.32f, 5.6f), Palette.TankOlive).Build("Tank Skirt");
        tank.AddLoose("Skirt Left", skirt, new Vector3(-1.6f, 0.78f, 0f), new Vector3(0.08f, 0.32f, 5.6f), 5.8f);
        tank.AddLoose("Skirt Right", skirt, new Vector3(1.6f, 0.78f, 0f), new Vector3(0.08f, 0.32f, 5.6f), 5.8f);
        var can = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.3f, 0.45f, 0.16f), Palette.TankDark)
            .Box(new Vector3(0f, 0.26f, 0f), new Vector3(0.1f, 0.06f, 0.08f), Palette.Metal)
            .Build("Jerrycan");
        // The cans' feet, at y = 1.335, sink into the dark rear plate, whose top is 1.41, so they
        // do not seem to float.
        tank.AddLoose("Can A", can, new Vector3(-0.6f, 1.56f, -2.45f), new Vector3(0.3f, 0.45f, 0.16f), 1.8f);
        tank.AddLoose("Can B", can, new Vector3(0.6f, 1.56f, -2.45f), new Vector3(0.3f, 0.45f, 0.16f), 1.8f);

        for (var i = 0; i < 5; i++)
        {
            // Five wheels a side, at -2.2, -1.1, 0, 1.1 and 2.2. A diameter of 0.68 leaves 0.42
            // between neighbours.
            var z = -2.2f + i * 1.1f;
            // The height is a fixed 0.4 and not the radius, so changing WheelRadius does not move
            // the centres. At x = 1.62 they lie just outside the track's face at 1.575.
            tank.AddWheel($"Wheel L{i}", new Vector3(-1.62f, 0.4f, z), WheelRadius, 0.12f, 2.9f);
            tank.AddWheel($"Wheel R{i}", new Vector3(1.62f, 0.4f, z), WheelRadius, 0.12f, 2.9f);
        }

        tank.AddDust(new Vector3(-1.3f, 0.1f, -3.1f));
        tank.AddDust(new Vector3(1.3f, 0.1f, -3.1f));
        tank.AddFire(new Vector3(0f, 1.5f, -1.8f), 1.2f);
        tank.AddFire(new Vector3(0.3f, 1.5f, 1.2f), 0.9f);
        tank.AddBlast(new Vector3(0f, 1.2f, 0f), 1.4f);
        tank.AddWheelAnimator(speed);
        return tank;
    }
}
