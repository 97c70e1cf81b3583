/*
 * Assembles the truck into the VehicleParts it returns, with the ground at y = 0 and the front at
 * +z. A long frame carries a solid cab from z = 1.8 forwards and an open wooden bed from 1.7 back.
 * The canvas and crates are loose parts set into that bed, so their places depend on its floor and
 * walls. Wheels, dust, fires and the blast are added once the shape is complete.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A blue army truck with a canvas-covered bed on six wheels: slow and tough. The canvas, the doors, the
/// fuel tank, the crates in the bed and the wheels fly off.
/// </summary>
internal static class TruckTemplate
{
    public const float WheelRadius = 0.52f;

    public static VehicleParts Build(float speed)
    {
        var cab = Palette.TruckBlue;
        var truck = new VehicleParts("Truck");
        // The bed has side boards and a tailboard but none at the front, where the cab stands 0.1
        // away. Its floor tops out at y = 1.19, the level the crates are set to.
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.8f, -0.2f), new Vector3(2.2f, 0.36f, 7.2f), Palette.DarkMetal)
            .Box(new Vector3(0f, 1.62f, 2.75f), new Vector3(2.4f, 1.3f, 1.9f), cab)
            .Box(new Vector3(0f, 2.34f, 2.7f), new Vector3(2.44f, 0.14f, 2.0f), cab)
            .Box(new Vector3(0f, 1.12f, 3.62f), new Vector3(2.3f, 0.5f, 0.14f), Palette.DarkMetal)
            .Box(new Vector3(0.8f, 1.2f, 3.7f), new Vector3(0.4f, 0.22f, 0.06f), Palette.Headlight)
            .Box(new Vector3(-0.8f, 1.2f, 3.7f), new Vector3(0.4f, 0.22f, 0.06f), Palette.Headlight)
            .Box(new Vector3(0f, 0.72f, 3.75f), new Vector3(2.46f, 0.26f, 0.2f), Palette.Metal)
            .Box(new Vector3(0f, 1.08f, -0.95f), new Vector3(2.5f, 0.22f, 5.3f), Palette.WoodDark)
            .Box(new Vector3(1.2f, 1.42f, -0.95f), new Vector3(0.1f, 0.5f, 5.3f), Palette.Wood)
            .Box(new Vector3(-1.2f, 1.42f, -0.95f), new Vector3(0.1f, 0.5f, 5.3f), Palette.Wood)
            .Box(new Vector3(0f, 1.42f, -3.55f), new Vector3(2.5f, 0.5f, 0.1f), Palette.Wood)
            .Box(new Vector3(0.9f, 1.05f, -3.62f), new Vector3(0.3f, 0.16f, 0.06f), Palette.TailLight)
            .Box(new Vector3(-0.9f, 1.05f, -3.62f), new Vector3(0.3f, 0.16f, 0.06f), Palette.TailLight)
            .Build("Truck Body");
        // The top of the collider is 1.5 + 1.3 = 2.8, level with the canvas, so the collider
        // belongs to the truck with its cover on.
        truck.SetBody(body, new Vector3(2.5f, 2.6f, 7.6f), new Vector3(0f, 1.5f, -0.1f));
        // The cab is a solid box, so glass shows only where it stands outside it. The windscreen
        // reaches 3.72 against the cab's 3.7, and one box 2.44 wide makes both side windows by
        // jutting 0.02 out of each side.
        truck.AddGlass(new MeshBuilder()
            .Box(new Vector3(0f, 1.95f, 3.69f), new Vector3(2.1f, 0.6f, 0.06f), Colour.White)
            .Box(new Vector3(0f, 1.95f, 2.75f), new Vector3(2.44f, 0.55f, 1.2f), Colour.White)
            .Build("Truck Glass"));
        truck.AddPassenger("Driver", new Vector3(-0.5f, 1.35f, 2.8f), Palette.SoldierKhaki, helmet: true);

        // The two darker bands are slightly larger than the cover, 2.5 against 2.44 wide, so they
        // stand out as ribs and do not flicker in its surface.
        var canvas = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(2.44f, 1.5f, 5.2f), Palette.Canvas)
            .Box(new Vector3(0f, 0.76f, 0f), new Vector3(2.2f, 0.1f, 5.1f), Palette.Canvas * 0.92f)
            .Box(new Vector3(0f, 0.02f, 1.5f), new Vector3(2.5f, 1.56f, 0.12f), Palette.Canvas * 0.8f)
            .Box(new Vector3(0f, 0.02f, -1.0f), new Vector3(2.5f, 1.56f, 0.12f), Palette.Canvas * 0.8f)
            .Build("Truck Canvas");
        // The lower edge at 2.05 - 0.75 = 1.3 hangs below the boards' top at 1.67, leaving no slit
        // between cover and bed.
        truck.AddLoose("Canvas", canvas, new Vector3(0f, 2.05f, -0.95f), new Vector3(2.44f, 1.5f, 5.2f), 11.5f);
        var crate = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f), Palette.Wood)
            .Box(Vector3.Zero, new Vector3(0.84f, 0.1f, 0.84f), Palette.WoodDark)
            .Build("Truck Crate");
        // With its centre at 1.5 and half height 0.3, a crate rests 0.01 above the floor. The
        // cover hides both crates until it comes off.
        truck.AddLoose("Crate A", crate, new Vector3(-0.6f, 1.5f, 0.6f), new Vector3(0.8f, 0.6f, 0.8f), 4.3f);
        truck.AddLoose("Crate B", crate, new Vector3(0.55f, 1.5f, -2.5f), new Vector3(0.8f, 0.6f, 0.8f), 4.3f);
        var door = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.08f, 0.85f, 1.2f), cab).Build("Truck Door");
        // The inner face is at 1.24 - 0.04 = 1.2, which is the cab's side.
        truck.AddLoose("Door Left", door, new Vector3(-1.24f, 1.55f, 2.75f), new Vector3(0.08f, 0.85f, 1.2f), 5.8f);
        truck.AddLoose("Door Right", door, new Vector3(1.24f, 1.55f, 2.75f), new Vector3(0.08f, 0.85f, 1.2f), 5.8f);
        var tank = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.3f, 1.1f, Palette.Metal, segments: 10, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Build("Truck Fuel Tank");
        // The cylinder lies along z, so its box is twice the radius across and 1.1 long. It fits
        // between the front and middle wheels on the right.
        truck.AddLoose("Fuel Tank", tank, new Vector3(1.2f, 0.75f, 0.8f), new Vector3(0.6f, 0.6f, 1.1f), 4.3f);

        // The two rear axles are 1.2 apart and a wheel is 1.04 across, so only 0.16 stays free; a
        // radius above 0.6 would make these wheels overlap.
        foreach (var (name, x, z) in new[]
                 {
                     ("Wheel FL", -1.05f, 2.6f), ("Wheel FR", 1.05f, 2.6f), ("Wheel ML", -1.05f, -1.5f),
                     ("Wheel MR", 1.05f, -1.5f), ("Wheel RL", -1.05f, -2.7f), ("Wheel RR", 1.05f, -2.7f),
                 })
        {
            truck.AddWheel(name, new Vector3(x, WheelRadius, z), WheelRadius, 0.38f, 5.8f);
        }

        truck.AddDust(new Vector3(-1.05f, 0.1f, -3.2f));
        truck.AddDust(new Vector3(1.05f, 0.1f, -3.2f));
        // The first fire is at the level of the cab's roof, the second low in the bed, where the
        // canvas covers it while in place.
        truck.AddFire(new Vector3(0f, 2.4f, 2.7f), 1.1f);
        truck.AddFire(new Vector3(0f, 1.4f, -1f), 1.2f);
        truck.AddBlast(new Vector3(0f, 1.4f, 0.5f), 1.3f);
        truck.AddWheelAnimator(speed);
        return truck;
    }
}
