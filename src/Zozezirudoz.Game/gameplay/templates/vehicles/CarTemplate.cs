/*
 * Assembles the car from boxes into a VehicleParts that the caller receives. Positions share one
 * space with the ground at y = 0 and the front at +z, while the mesh of a loose part is modelled
 * round its own origin and placed by AddLoose. The numbers are fitted to one another, so moving
 * the hull means moving the panels, glass, wheels and effects with it. Meshes are built afresh on
 * each call.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>A small red car: quick and light, one hit; the hood, boot lid, doors and wheels fly off.</summary>
internal static class CarTemplate
{
    public const float WheelRadius = 0.36f;

    public static VehicleParts Build(float speed)
    {
        var paint = Palette.EnemyRed;
        var car = new VehicleParts("Car");
        // The hull ends at y = 0.89 and the roof starts at 1.34. The four pillars run from 0.88 to
        // 1.36, biting into both so no gap shows.
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.64f, 0f), new Vector3(1.9f, 0.5f, 4.1f), paint)
            .Box(new Vector3(0f, 0.37f, 0f), new Vector3(1.8f, 0.14f, 3.8f), Palette.DarkMetal)
            .Box(new Vector3(0f, 1.39f, -0.3f), new Vector3(1.68f, 0.1f, 1.9f), paint)
            .Box(new Vector3(0.8f, 1.12f, 0.62f), new Vector3(0.08f, 0.48f, 0.08f), paint)
            .Box(new Vector3(-0.8f, 1.12f, 0.62f), new Vector3(0.08f, 0.48f, 0.08f), paint)
            .Box(new Vector3(0.8f, 1.12f, -1.2f), new Vector3(0.08f, 0.48f, 0.1f), paint)
            .Box(new Vector3(-0.8f, 1.12f, -1.2f), new Vector3(0.08f, 0.48f, 0.1f), paint)
            .Box(new Vector3(0f, 0.45f, 2.1f), new Vector3(1.96f, 0.22f, 0.16f), Palette.Metal)
            .Box(new Vector3(0f, 0.45f, -2.1f), new Vector3(1.96f, 0.22f, 0.16f), Palette.Metal)
            .Box(new Vector3(0.62f, 0.72f, 2.06f), new Vector3(0.36f, 0.16f, 0.06f), Palette.Headlight)
            .Box(new Vector3(-0.62f, 0.72f, 2.06f), new Vector3(0.36f, 0.16f, 0.06f), Palette.Headlight)
            .Box(new Vector3(0f, 0.62f, 2.06f), new Vector3(0.7f, 0.14f, 0.05f), Palette.DarkMetal)
            .Box(new Vector3(0.66f, 0.74f, -2.06f), new Vector3(0.32f, 0.14f, 0.06f), Palette.TailLight)
            .Box(new Vector3(-0.66f, 0.74f, -2.06f), new Vector3(0.32f, 0.14f, 0.06f), Palette.TailLight)
            .Build("Car Body");
        // The collider spans y from 0.275 to 1.425, clear of the ground and nearly up to the
        // roof's top at 1.44.
        car.SetBody(body, new Vector3(1.9f, 1.15f, 4.2f), new Vector3(0f, 0.85f, 0f));
        car.AddGlass(new MeshBuilder().Box(new Vector3(0f, 1.12f, -0.3f), new Vector3(1.58f, 0.46f, 1.8f), Colour.White).Build("Car Glass"));
        car.AddPassenger("Driver", new Vector3(-0.4f, 0.78f, -0.2f), Palette.SoldierKhaki, helmet: false);

        // The box size is written twice, for the mesh and for the loose part, and the two must
        // change together. The hood's front edge, 1.4 + 0.65 = 2.05, is flush with the hull.
        car.AddLoose("Hood", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.82f, 0.07f, 1.3f), paint).Build("Car Hood"), new Vector3(0f, 0.93f, 1.4f), new Vector3(1.82f, 0.07f, 1.3f), 4.3f);
        car.AddLoose("Boot Lid", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.82f, 0.07f, 0.8f), paint).Build("Car Boot Lid"), new Vector3(0f, 0.93f, -1.65f), new Vector3(1.82f, 0.07f, 0.8f), 3.5f);
        // The handle is thicker than the panel and shows 0.01 on both faces, which lets one mesh
        // serve the left and the right door.
        var door = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.07f, 0.5f, 1.15f), paint)
            .Box(new Vector3(0f, 0.05f, 0.35f), new Vector3(0.09f, 0.05f, 0.16f), Palette.Metal)
            .Build("Car Door");
        car.AddLoose("Door Left", door, new Vector3(-0.98f, 0.72f, -0.15f), new Vector3(0.07f, 0.5f, 1.15f), 3.5f);
        car.AddLoose("Door Right", door, new Vector3(0.98f, 0.72f, -0.15f), new Vector3(0.07f, 0.5f, 1.15f), 3.5f);

        foreach (var (name, x, z) in new[] { ("Wheel FL", -0.9f, 1.3f), ("Wheel FR", 0.9f, 1.3f), ("Wheel RL", -0.9f, -1.3f), ("Wheel RR", 0.9f, -1.3f) })
        {
            // Centres at the height of the radius make the wheels touch y = 0.
            car.AddWheel(name, new Vector3(x, WheelRadius, z), WheelRadius, 0.28f, 4f);
        }

        // The rear tyres end at z = -1.3 - 0.36 = -1.66, so the dust starts just behind them.
        car.AddDust(new Vector3(-0.9f, 0.1f, -1.7f));
        car.AddDust(new Vector3(0.9f, 0.1f, -1.7f));
        car.AddFire(new Vector3(0f, 1.0f, 1.3f), 0.9f);
        car.AddFire(new Vector3(0f, 1.45f, -0.4f), 0.6f);
        car.AddBlast(new Vector3(0f, 0.9f, 0f), 1f);
        car.AddWheelAnimator(speed);
        return car;
    }
}
