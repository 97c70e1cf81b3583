/*
 * Puts together the pick-up: a single fixed body mesh, glass and two passengers, then the loose
 * parts, wheels and effects, all gathered in the VehicleParts it returns. Coordinates have the
 * ground at y = 0 and the front at +z. The cab fills z from 0 to 1.5 and the bed lies behind it,
 * and the gun, gunner and tailgate take their places from the bed's floor and walls, so a change
 * to the bed must be carried through to them.
 */
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// An orange pick-up with a gun mounted on its bed and a gunner standing behind it: the gun, the hood,
/// the doors, the tailgate and the wheels fly off.
/// </summary>
internal static class PickupTemplate
{
    public const float WheelRadius = 0.42f;

    /// <summary>
    /// The speed goes only to the wheel animator; shape, colliders and effects do not depend on it.
    /// </summary>
    public static VehicleParts Build(float speed)
    {
        var paint = Palette.PickupOrange;
        var pickup = new VehicleParts("Pickup");
        // The rear of the cab is a full-width panel at z = 0 in place of two pillars, closing it
        // off from the bed. The bed floor is 1.84 wide, so its edges at 0.92 meet the inner faces
        // of the side walls, 0.97 - 0.05.
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.74f, 0f), new Vector3(2.0f, 0.52f, 5.0f), paint)
            .Box(new Vector3(0f, 0.42f, 0f), new Vector3(1.9f, 0.16f, 4.7f), Palette.DarkMetal)
            .Box(new Vector3(0f, 1.64f, 0.75f), new Vector3(1.86f, 0.1f, 1.5f), paint)
            .Box(new Vector3(0.88f, 1.32f, 1.45f), new Vector3(0.08f, 0.56f, 0.08f), paint)
            .Box(new Vector3(-0.88f, 1.32f, 1.45f), new Vector3(0.08f, 0.56f, 0.08f), paint)
            .Box(new Vector3(0f, 1.32f, 0.0f), new Vector3(1.86f, 0.56f, 0.1f), paint)
            .Box(new Vector3(0.97f, 1.16f, -1.3f), new Vector3(0.1f, 0.34f, 2.3f), paint)
            .Box(new Vector3(-0.97f, 1.16f, -1.3f), new Vector3(0.1f, 0.34f, 2.3f), paint)
            .Box(new Vector3(0f, 1.01f, -1.3f), new Vector3(1.84f, 0.04f, 2.3f), Palette.DarkMetal)
            .Box(new Vector3(0f, 1.86f, 0.55f), new Vector3(1.2f, 0.12f, 0.18f), Palette.DarkMetal)
            .Box(new Vector3(0.5f, 1.86f, 0.55f), new Vector3(0.2f, 0.14f, 0.2f), Palette.Headlight)
            .Box(new Vector3(-0.5f, 1.86f, 0.55f), new Vector3(0.2f, 0.14f, 0.2f), Palette.Headlight)
            .Box(new Vector3(0f, 0.5f, 2.55f), new Vector3(2.06f, 0.24f, 0.18f), Palette.Metal)
            .Box(new Vector3(0f, 0.5f, -2.55f), new Vector3(2.06f, 0.24f, 0.18f), Palette.Metal)
            .Box(new Vector3(0.65f, 0.82f, 2.51f), new Vector3(0.38f, 0.18f, 0.06f), Palette.Headlight)
            .Box(new Vector3(-0.65f, 0.82f, 2.51f), new Vector3(0.38f, 0.18f, 0.06f), Palette.Headlight)
            .Box(new Vector3(0f, 0.7f, 2.51f), new Vector3(0.8f, 0.16f, 0.05f), Palette.DarkMetal)
            .Box(new Vector3(0.8f, 0.86f, -2.51f), new Vector3(0.26f, 0.16f, 0.06f), Palette.TailLight)
            .Box(new Vector3(-0.8f, 0.86f, -2.51f), new Vector3(0.26f, 0.16f, 0.06f), Palette.TailLight)
            .Build("Pickup Body");
        // The collider reaches from y = 0.25 to 1.75, which takes in the cab roof at 1.69 but
        // leaves the lamps above it, the gun's top and the gunner's upper body outside.
        pickup.SetBody(body, new Vector3(2.05f, 1.5f, 5.1f), new Vector3(0f, 1.0f, 0f));
        pickup.AddGlass(new MeshBuilder().Box(new Vector3(0f, 1.32f, 0.75f), new Vector3(1.76f, 0.56f, 1.36f), Colour.White).Build("Pickup Glass"));
        pickup.AddPassenger("Driver", new Vector3(-0.42f, 0.98f, 0.8f), Palette.SoldierKhaki, helmet: false);
        // His height of 1.03 is the top of the bed floor, 1.01 + 0.02, so he must move with it.
        // The scale stretches him by a quarter in height only.
        pickup.AddPassenger("Gunner", new Vector3(0f, 1.03f, -1.75f), Palette.SoldierRed, helmet: true).Transform.LocalScale = new Vector3(1f, 1.25f, 1f);

        // The origin is at the top of the post, which hangs down 0.6 from it. Placed at y = 1.65,
        // the post's foot comes to 1.05, just over the bed floor.
        var gun = new MeshBuilder()
            .Cylinder(new Vector3(0f, -0.3f, 0f), 0.06f, 0.6f, Palette.DarkMetal, segments: 6)
            .Box(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.22f, 0.2f, 0.6f), Palette.DarkMetal)
            .Cylinder(new Vector3(0f, 0.08f, 0.75f), 0.05f, 0.9f, Palette.Metal, segments: 6, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Box(new Vector3(0f, 0.12f, -0.12f), new Vector3(0.5f, 0.3f, 0.04f), Palette.Metal)
            .Build("Pickup Gun");
        // The size given is not the full extent of the mesh, whose post goes down to -0.6 and
        // whose barrel reaches z = 1.2. At z = -1.2 the muzzle ends level with the back of the
        // cab.
        pickup.AddLoose("Gun", gun, new Vector3(0f, 1.65f, -1.2f), new Vector3(0.5f, 0.4f, 1.2f), 5.8f);
        pickup.AddLoose("Hood", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.9f, 0.08f, 1.05f), paint).Build("Pickup Hood"), new Vector3(0f, 1.04f, 1.98f), new Vector3(1.9f, 0.08f, 1.05f), 4.3f);
        // Same height and centre as the bed walls, 0.34 at y = 1.16, so it closes the bed at the
        // rear as a continuation of them.
        pickup.AddLoose("Tailgate", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.9f, 0.34f, 0.08f), paint).Build("Pickup Tailgate"), new Vector3(0f, 1.16f, -2.46f), new Vector3(1.9f, 0.34f, 0.08f), 3.5f);
        // A plain symmetric box, so both sides can use the same mesh without mirroring.
        var door = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.07f, 0.52f, 1.25f), paint).Build("Pickup Door");
        pickup.AddLoose("Door Left", door, new Vector3(-1.03f, 0.9f, 0.75f), new Vector3(0.07f, 0.52f, 1.25f), 3.5f);
        pickup.AddLoose("Door Right", door, new Vector3(1.03f, 0.9f, 0.75f), new Vector3(0.07f, 0.52f, 1.25f), 3.5f);

        foreach (var (name, x, z) in new[] { ("Wheel FL", -1.0f, 1.6f), ("Wheel FR", 1.0f, 1.6f), ("Wheel RL", -1.0f, -1.6f), ("Wheel RR", 1.0f, -1.6f) })
        {
            // The radius doubles as the height of the centre, so a bigger wheel still rests on the
            // ground.
            pickup.AddWheel(name, new Vector3(x, WheelRadius, z), WheelRadius, 0.32f, 4.6f);
        }

        pickup.AddDust(new Vector3(-1.0f, 0.1f, -2.1f));
        pickup.AddDust(new Vector3(1.0f, 0.1f, -2.1f));
        // One fire burns just above the hood, whose top is at 1.08, and the other over the middle
        // of the bed.
        pickup.AddFire(new Vector3(0f, 1.1f, 1.8f), 1f);
        pickup.AddFire(new Vector3(0f, 1.1f, -1.3f), 0.8f);
        pickup.AddBlast(new Vector3(0f, 1f, 0f), 1.1f);
        pickup.AddWheelAnimator(speed);
        return pickup;
    }
}
