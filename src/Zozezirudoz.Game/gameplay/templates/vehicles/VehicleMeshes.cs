using System.Collections.Concurrent;
using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>The meshes shared by every vehicle: wheels, the people inside, and see-through glass.</summary>
internal static class VehicleMeshes
{
    private static readonly ConcurrentDictionary<(float, float), Mesh> WheelMeshes = new();
    private static readonly ConcurrentDictionary<(Colour, bool), Mesh> PassengerMeshes = new();
    private static readonly Lazy<Material> Glass = new(() => new Material(ShaderNames.Lit, "Glass") { Colour = new Colour(0.62f, 0.86f, 1f, 0.5f) });

    public static Material GlassMaterial => Glass.Value;

    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A tyre with a hub, its axle along x; a notch on the hub shows it turning.</summary>
    public static Mesh Wheel(float radius, float width) => WheelMeshes.GetOrAdd((radius, width), key =>
    {
        var (r, w) = key;
        return new MeshBuilder()
            .Cylinder(Vector3.Zero, r, w, Palette.Tyre, segments: 10, rotation: AlongX)
            .Cylinder(Vector3.Zero, r * 0.55f, w * 1.08f, Palette.Hub, segments: 8, rotation: AlongX)
            .Box(new Vector3(0f, r * 0.3f, 0f), new Vector3(w * 1.12f, r * 0.18f, r * 0.18f), Palette.DarkMetal)
            .Build($"Wheel {r:0.##}x{w:0.##}");
    });

    /// <summary>A seated figure from the waist up: body, head and a helmet or a cap.</summary>
    public static Mesh Passenger(Colour uniform, bool helmet) => PassengerMeshes.GetOrAdd((uniform, helmet), key =>
    {
        var (colour, withHelmet) = key;
        var builder = new MeshBuilder()
            .Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.42f, 0.44f, 0.26f), colour)
            .Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.12f, 0.06f, 0.12f), Palette.Skin)
            .Sphere(new Vector3(0f, 0.62f, 0f), 0.15f, Palette.Skin, segments: 8, rings: 6);
        if (withHelmet)
        {
            builder.Sphere(new Vector3(0f, 0.68f, 0f), 0.17f, Palette.SoldierHelmet, segments: 8, rings: 4);
        }
        else
        {
            builder.Cylinder(new Vector3(0f, 0.74f, 0f), 0.15f, 0.08f, Palette.SoldierRed, segments: 8)
                .Box(new Vector3(0f, 0.71f, 0.14f), new Vector3(0.22f, 0.03f, 0.12f), Palette.SoldierRed);
        }

        return builder.Build(withHelmet ? "Passenger Helmet" : "Passenger Cap");
    });
}
