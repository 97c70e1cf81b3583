/*
 * Supplies the mesh for each kind of level obstacle. For asks Built, which is given Make as its
 * factory, and Make picks the builder method for the kind. Rocks are heaped from random lumps and
 * then fitted by Scaled to an exact size, while the buildings and other pieces are laid out by
 * hand from boxes, wedges and cones. Details such as doors and stripes stand slightly proud of the
 * surface behind them, so the two do not flicker.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The meshes of the solid level pieces, each standing on its origin and facing +z; the box around a
/// mesh is what blocks rockets.
/// </summary>
public static class ObstacleMeshes
{
    /// <summary>
    /// Static fields are set in text order, so Lump is still null while this one is constructed;
    /// Make must not run for a rock until the class is initialised.
    /// </summary>
    private static readonly MadeOnce<ObstacleKind, Mesh> Built = new(Make);

    public static Mesh For(ObstacleKind kind) => Built.For(kind);

    /// <summary>
    /// The last arm takes every value not named above it, so a new kind without an arm of its own
    /// comes out as a container.
    /// </summary>
    private static Mesh Make(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Rock => Rock("Rock", 2.2f, 1.6f, 7),
        ObstacleKind.Boulder => Rock("Boulder", 4f, 3f, 11),
        ObstacleKind.House => House(),
        ObstacleKind.Tower => Tower(),
        ObstacleKind.Warehouse => Warehouse(),
        ObstacleKind.Crates => Crates(),
        ObstacleKind.Wall => Wall(),
        _ => Container(),
    };

    /// <summary>
    /// One unit across, so the scale a rock applies to it is directly the lump's width, height and
    /// depth.
    /// </summary>
    private static readonly Lazy<Mesh> Lump = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, Colour.White, segments: 6, rings: 4).Build("Lump"));

    /// <summary>A few squashed, turned lumps heaped together: a faceted rock.</summary>
    private static Mesh Rock(string name, float size, float height, int seed)
    {
        // The fixed seed gives the same rock on each run. Adding, removing or reordering the draws
        // below changes the shape of both rocks.
        var random = new Random(seed);
        var builder = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            // Later lumps sit farther out and are smaller: for size 2.2, i = 0 is centred at full
            // size, and i = 3 lies about 1.45 out at 0.4 of the size.
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * size * 0.22f * i;
            var shrink = 1f - i * 0.2f;
            var rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, (float)(random.NextDouble() - 0.5) * 0.6f, (float)(random.NextDouble() - 0.5) * 0.6f);
            // Row-vector order: scale, then turn, then move. Scaling after the turn would skew the
            // lump, and scaling after the move would shift it.
            var placement = Matrix4x4.CreateScale(size * shrink, height * shrink * 1.3f, size * shrink * 0.85f)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(offset + new Vector3(0f, height * 0.3f * shrink, 0f));
            builder.Add(Lump.Value, placement, i % 2 == 0 ? Palette.Rock : Palette.RockDark);
        }

        return Scaled(builder.Build(name + " Raw"), name, size, height);
    }

    /// <summary>
    /// The walls end at 3.2, where the wedges begin. Each wedge covers one half of the depth, from
    /// the ridge at z = 0 out to 2.5, which overhangs the wall by 0.2; the half turn makes the
    /// front slope mirror the back one.
    /// </summary>
    private static Mesh House()
    {
        var roof = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return new MeshBuilder()
            .Box(new Vector3(0f, 1.6f, 0f), new Vector3(5.6f, 3.2f, 4.6f), Palette.Wall)
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(5.8f, 0.3f, 4.8f), Palette.Concrete)
            .Wedge(new Vector3(0f, 3.95f, 1.25f), new Vector3(6f, 1.5f, 2.5f), Palette.Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
            .Wedge(new Vector3(0f, 3.95f, -1.25f), new Vector3(6f, 1.5f, 2.5f), Palette.Roof)
            .Box(new Vector3(0f, 1.05f, 2.32f), new Vector3(1f, 1.8f, 0.08f), Palette.Door)
            .Box(new Vector3(-1.8f, 1.9f, 2.32f), new Vector3(0.9f, 0.8f, 0.08f), Palette.Glass)
            .Box(new Vector3(1.8f, 1.9f, 2.32f), new Vector3(0.9f, 0.8f, 0.08f), Palette.Glass)
            .Box(new Vector3(2.82f, 1.9f, 0f), new Vector3(0.08f, 0.8f, 1.2f), Palette.Glass)
            .Box(new Vector3(-2.82f, 1.9f, 0f), new Vector3(0.08f, 0.8f, 1.2f), Palette.Glass)
            .Box(new Vector3(1.6f, 4.6f, -0.6f), new Vector3(0.6f, 1.2f, 0.6f), Palette.Roof * 0.8f, roof)
            .Build("House");
    }

    private static Mesh Tower()
    {
        var builder = new MeshBuilder();
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
        {
            builder.Box(new Vector3(x, 3.5f, z), new Vector3(0.3f, 7f, 0.3f), Palette.Wood);
        }

        builder.Box(new Vector3(0f, 3.5f, 1.3f), new Vector3(2.6f, 0.16f, 0.16f), Palette.WoodDark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f));
        builder.Box(new Vector3(0f, 3.5f, -1.3f), new Vector3(2.6f, 0.16f, 0.16f), Palette.WoodDark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.9f));
        builder.Box(new Vector3(0f, 7.1f, 0f), new Vector3(3.2f, 0.25f, 3.2f), Palette.WoodDark);
        builder.Box(new Vector3(0f, 7.65f, 1.55f), new Vector3(3.2f, 0.9f, 0.1f), Palette.Wood);
        builder.Box(new Vector3(0f, 7.65f, -1.55f), new Vector3(3.2f, 0.9f, 0.1f), Palette.Wood);
        builder.Box(new Vector3(1.55f, 7.65f, 0f), new Vector3(0.1f, 0.9f, 3.2f), Palette.Wood);
        builder.Box(new Vector3(-1.55f, 7.65f, 0f), new Vector3(0.1f, 0.9f, 3.2f), Palette.Wood);
        // Four segments make the cone a pyramid. Its sides lie about 2.5 / √2 = 1.77 from the
        // axis, just past the deck's edge at 1.6.
        builder.Cone(new Vector3(0f, 8.9f, 0f), 2.5f, 1.2f, Palette.Roof, segments: 4, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        return builder.Build("Tower");
    }

    private static Mesh Warehouse()
    {
        var builder = new MeshBuilder()
            .Box(new Vector3(0f, 2.4f, 0f), new Vector3(10f, 4.8f, 7f), Palette.Concrete)
            .Box(new Vector3(0f, 5.2f, 0f), new Vector3(10.4f, 0.8f, 7.4f), Palette.RoofBlue)
            .Box(new Vector3(0f, 5.85f, 0f), new Vector3(9.6f, 0.5f, 4f), Palette.RoofBlue * 0.85f)
            .Box(new Vector3(-1.8f, 1.7f, 3.52f), new Vector3(3.4f, 3.4f, 0.1f), Palette.Metal)
            .Box(new Vector3(3.1f, 1.1f, 3.52f), new Vector3(1.1f, 2.2f, 0.1f), Palette.Door);
        for (var i = 0; i < 4; i++)
        {
            // Slats at heights 0.5, 1.3, 2.1 and 2.9 cross the metal shutter, which ends at 3.4,
            // below the yellow sign.
            builder.Box(new Vector3(-1.8f, 0.5f + i * 0.8f, 3.58f), new Vector3(3.4f, 0.06f, 0.04f), Palette.DarkMetal);
        }

        builder.Box(new Vector3(0f, 3.9f, 3.52f), new Vector3(8.6f, 0.6f, 0.08f), Palette.HazardYellow);
        return builder.Build("Warehouse");
    }

    private static Mesh Crates()
    {
        var builder = new MeshBuilder();
        // Three crates have their centre at half their size and so rest on the ground; the 0.9 one
        // has its underside at 1.55 - 0.45 = 1.1, the top of the largest.
        foreach (var (centre, size) in new[]
                 {
                     (new Vector3(-0.75f, 0.55f, 0f), 1.1f), (new Vector3(0.55f, 0.5f, 0.2f), 1f),
                     (new Vector3(-0.3f, 1.55f, 0.05f), 0.9f), (new Vector3(1.1f, 0.35f, -0.6f), 0.7f),
                 })
        {
            builder.Box(centre, new Vector3(size), Palette.Wood);
            builder.Box(centre, new Vector3(size * 1.04f, size * 0.16f, size * 1.04f), Palette.WoodDark);
            builder.Box(centre, new Vector3(size * 0.16f, size * 1.04f, size * 1.04f), Palette.WoodDark);
        }

        return builder.Build("Crates");
    }

    /// <summary>A row of concrete barriers painted in red and white bands on both faces.</summary>
    private static Mesh Wall()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            var x = -3f + i * 2f;
            builder.Box(new Vector3(x, 0.35f, 0f), new Vector3(1.9f, 0.7f, 0.8f), Palette.Concrete);
            builder.Box(new Vector3(x, 1.0f, 0f), new Vector3(1.9f, 0.6f, 0.45f), Palette.Concrete);
            foreach (var face in new[] { -1f, 1f })
            {
                for (var band = 0; band < 3; band++)
                {
                    // Adding i flips the pattern on every other block: red, white, red, then
                    // white, red, white. Colours therefore keep alternating across the gaps
                    // between blocks.
                    var colour = (band + i) % 2 == 0 ? Palette.ZoneRed : Palette.White;
                    builder.Box(new Vector3(x - 0.6f + band * 0.6f, 0.95f, face * 0.235f), new Vector3(0.6f, 0.45f, 0.02f), colour);
                }
            }
        }

        return builder.Build("Wall");
    }

    private static Mesh Container()
    {
        var builder = new MeshBuilder().Box(new Vector3(0f, 1.3f, 0f), new Vector3(2.5f, 2.6f, 6f), Palette.ContainerGreen);
        for (var i = 0; i < 9; i++)
        {
            // Nine ribs run evenly from -2.6 to -2.6 + 8 × 0.65 = 2.6, inside the body's ends at
            // ±3.
            var z = -2.6f + i * 0.65f;
            builder.Box(new Vector3(1.27f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.18f), Palette.ContainerGreen * 0.82f);
            builder.Box(new Vector3(-1.27f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.18f), Palette.ContainerGreen * 0.82f);
        }

        builder.Box(new Vector3(0f, 1.3f, 3.02f), new Vector3(2.3f, 2.4f, 0.06f), Palette.ContainerGreen * 0.9f);
        return builder.Build("Container");
    }

    /// <summary>Scales a raw heap to the wanted footprint and height, standing on its origin.</summary>
    private static Mesh Scaled(Mesh raw, string name, float size, float height)
    {
        var bounds = raw.Bounds;
        // Each axis gets its own factor, so the heap fills the size exactly even if that stretches
        // it; the floor of 0.001 prevents division by zero for a flat mesh.
        var scale = new Vector3(size / Math.Max(1e-3f, bounds.Size.X), height / Math.Max(1e-3f, bounds.Size.Y), size / Math.Max(1e-3f, bounds.Size.Z));
        // The move comes first because the bounds are in raw units. For height 1.6, a heap from y
        // = -0.5 to 2.7 is lifted to 0 to 3.2, then halved to 0 to 1.6.
        var placement = Matrix4x4.CreateTranslation(-bounds.Center.X, -bounds.Min.Y, -bounds.Center.Z) * Matrix4x4.CreateScale(scale);
        return new MeshBuilder().Add(raw, placement).Build(name);
    }
}
