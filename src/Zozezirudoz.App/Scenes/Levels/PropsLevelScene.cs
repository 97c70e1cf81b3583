/*
 * Turns level data into scene objects: one root, and under it one object per prop with its own
 * mesh, placed by the prop's position, yaw and scale. Each mesh is put together from primitives
 * around the prop's own origin, with the base at or just above height 0, so a prop's position is
 * the point it stands on. Colours are passed in with the primitives instead of being set on a
 * material, which lets every prop share a single material. A prop's own colour replaces only the
 * main colour of its kind; details such as barrel bands, bark, glass and tyres stay fixed.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using static Zozezirudoz.Core.PropsLevelData;

namespace Zozezirudoz.App.Scenes.Levels;

/// <summary>
/// Builds a level scene from a <see cref="PropsLevelData"/> file: each prop is one object of primitive
/// parts in flat, saturated colours under a "Level" root, lit by the main scene's sun.
/// </summary>
internal static class PropsLevelScene
{
    private static readonly Colour Wood = new(0.78f, 0.52f, 0.26f);
    private static readonly Colour WoodDark = new(0.56f, 0.35f, 0.16f);
    private static readonly Colour BarrelRed = new(0.9f, 0.2f, 0.16f);
    private static readonly Colour Band = new(0.95f, 0.86f, 0.3f);
    private static readonly Colour Leaves = new(0.2f, 0.62f, 0.28f);
    private static readonly Colour Bark = new(0.45f, 0.3f, 0.18f);
    private static readonly Colour TruckBody = new(0.42f, 0.5f, 0.3f);
    private static readonly Colour Glass = new(0.55f, 0.8f, 0.95f);
    private static readonly Colour Tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Colour RoadSand = new(0.74f, 0.62f, 0.42f);

    public static void Build(PropsLevelData data)
    {
        var root = new SceneObject("Level");
        var material = new Material(ShaderNames.Lit, "Level Props");
        foreach (var prop in data.Props)
        {
            var part = new SceneObject(prop.Kind.ToString());
            part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            part.Transform.LocalPosition = prop.Position;
            // Yaw is in degrees and the quaternion needs radians: a yaw of 90 becomes pi/2 and
            // turns a truck's front from +z to +x.
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
            // One factor for all axes, applied about the origin at the prop's base, so a larger
            // prop grows upwards and stays on its spot.
            part.Transform.LocalScale = new Vector3(prop.Scale);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshOf(prop);
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>
    /// Builds a new mesh on each call, since two props of one kind may differ in colour. A kind
    /// without a case adds no parts.
    /// </summary>
    private static Mesh MeshOf(Prop prop)
    {
        var builder = new MeshBuilder();
        switch (prop.Kind)
        {
            case PropKind.Crate:
                var wood = prop.ColourOr(Wood);
                builder.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f), wood);
                // The band is 1.04 wide around a crate of 1, so it stands out 0.02 on each side
                // and its faces don't coincide with the crate's. Its shade is mixed from the
                // crate's colour and follows an override.
                builder.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.04f, 0.14f, 1.04f), Colour.Lerp(wood, WoodDark, 0.6f));
                break;
            case PropKind.Barrel:
                var red = prop.ColourOr(BarrelRed);
                builder.Cylinder(new Vector3(0f, 0.6f, 0f), 0.4f, 1.2f, red, segments: 16);
                builder.Cylinder(new Vector3(0f, 0.3f, 0f), 0.42f, 0.1f, Band, segments: 16);
                builder.Cylinder(new Vector3(0f, 0.9f, 0f), 0.42f, 0.1f, Band, segments: 16);
                break;
            case PropKind.Tree:
                builder.Cylinder(new Vector3(0f, 0.6f, 0f), 0.18f, 1.2f, Bark, segments: 8);
                // The lower cone spans heights 1.0 to 2.8, overlapping the trunk's top at 1.2; the
                // upper one starts at 2.1, inside it, so no gap shows.
                builder.Cone(new Vector3(0f, 1.9f, 0f), 1.1f, 1.8f, prop.ColourOr(Leaves), segments: 8);
                builder.Cone(new Vector3(0f, 2.8f, 0f), 0.8f, 1.4f, Colour.Lerp(prop.ColourOr(Leaves), Colour.White, 0.12f), segments: 8);
                break;
            case PropKind.Truck:
                Truck(builder, prop.ColourOr(TruckBody));
                break;
            case PropKind.Road:
                // Raised by 0.02 so that it doesn't flicker against a surface at the prop's own
                // height.
                builder.Plane(new Vector3(0f, 0.02f, 0f), new Vector2(4f, 60f), prop.ColourOr(RoadSand));
                break;
        }

        return builder.Build(prop.Kind.ToString());
    }

    /// <summary>An army truck facing +z: cargo bed with a canvas top, a cab with a windscreen, four wheels.</summary>
    private static void Truck(MeshBuilder builder, Colour body)
    {
        var canvas = Colour.Lerp(body, new Colour(0.85f, 0.8f, 0.6f), 0.45f);
        builder.Box(new Vector3(0f, 0.75f, -0.5f), new Vector3(1.8f, 0.5f, 2.6f), body);
        builder.Box(new Vector3(0f, 1.45f, -0.6f), new Vector3(1.7f, 0.9f, 2.3f), canvas);
        builder.Box(new Vector3(0f, 1.05f, 1.35f), new Vector3(1.7f, 1.1f, 1.1f), body);
        // The cab's front face is at z = 1.35 + 0.55 = 1.9; the pane reaches 1.93, so moving or
        // resizing the cab means moving the pane too.
        builder.Box(new Vector3(0f, 1.3f, 1.91f), new Vector3(1.4f, 0.45f, 0.04f), Glass);
        // Cylinders stand along y; a quarter turn about z lays the axle along x. The centre height
        // equals the radius, 0.42, so the wheels touch height 0.
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var (x, z) in new[] { (-0.9f, 1.2f), (0.9f, 1.2f), (-0.9f, -1.2f), (0.9f, -1.2f) })
        {
            builder.Cylinder(new Vector3(x, 0.42f, z), 0.42f, 0.34f, Tyre, segments: 14, rotation: wheel);
        }
    }
}
