using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A minefield the hero must not walk into: a glowing red box of air over the ground, striped posts at
/// its corners joined by warning tape, a warning sign and mines dotted inside. Its trigger loses the
/// level when the hero enters; the aiming ray passes through it.
/// </summary>
internal static class LoseZoneBuilder
{
    private static readonly Lazy<Material> Haze = new(() => new Material(ShaderNames.Lit, "Lose Zone")
    {
        Colour = Palette.ZoneRed.WithAlpha(0.3f),
    });

    /// <param name="markings">The zone's <see cref="Markings"/> for its size, made once for the level.</param>
    public static LooseTrigerBehaviour Build(SceneObject parent, string name, LoseZoneSpawn spawn, Mesh markings)
    {
        var zone = Parts.Child(parent, name, spawn.Position, Rotations.FromEuler(0f, spawn.Yaw, 0f));
        zone.Layer = Parts.IgnoreRaycastLayer;
        var size = spawn.Size;
        var trigger = Parts.Box(zone, size, new Vector3(0f, size.Y / 2f, 0f));
        trigger.IsTrigger = true;

        var haze = Parts.Mesh(zone, "Haze", Meshes.Box, new Vector3(0f, size.Y / 2f, 0f), material: Haze.Value);
        haze.Transform.LocalScale = size;
        Parts.Mesh(zone, "Markings", markings);
        return zone.AddComponent<LooseTrigerBehaviour>();
    }

    /// <summary>Posts, tape, sign and mines of a zone of <paramref name="size"/>, added to <paramref name="builder"/>.</summary>
    public static MeshBuilder Markings(MeshBuilder builder, Vector3 size)
    {
        var hx = size.X / 2f;
        var hz = size.Z / 2f;
        builder.Plane(new Vector3(0f, 0.015f, 0f), new Vector2(size.X, size.Z), Palette.ZoneRed * 0.75f);
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            for (var band = 0; band < 4; band++)
            {
                builder.Box(new Vector3(x, 0.15f + band * 0.3f, z), new Vector3(0.14f, 0.3f, 0.14f), band % 2 == 0 ? Palette.ZoneRed : Palette.White);
            }
        }

        foreach (var (from, to) in new[] { (new Vector3(-hx, 0f, -hz), new Vector3(hx, 0f, -hz)), (new Vector3(-hx, 0f, hz), new Vector3(hx, 0f, hz)), (new Vector3(-hx, 0f, -hz), new Vector3(-hx, 0f, hz)), (new Vector3(hx, 0f, -hz), new Vector3(hx, 0f, hz)) })
        {
            var length = Vector3.Distance(from, to);
            var along = Vector3.Normalize(to - from);
            var stripes = Math.Max(1, (int)(length / 0.8f));
            for (var i = 0; i < stripes; i++)
            {
                var centre = from + along * ((i + 0.5f) * length / stripes) + new Vector3(0f, 0.9f, 0f);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
                builder.Box(centre, new Vector3(0.03f, 0.1f, length / stripes), i % 2 == 0 ? Palette.HazardYellow : Palette.Tyre, turn);
            }
        }

        var sign = new Vector3(0f, 0f, -hz - 0.2f);
        builder.Box(sign + new Vector3(0f, 0.7f, 0f), new Vector3(0.08f, 1.4f, 0.08f), Palette.Wood);
        builder.Box(sign + new Vector3(0f, 1.45f, -0.05f), new Vector3(0.8f, 0.8f, 0.05f), Palette.HazardYellow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        builder.Box(sign + new Vector3(0f, 1.5f, -0.08f), new Vector3(0.09f, 0.32f, 0.02f), Palette.Tyre);
        builder.Box(sign + new Vector3(0f, 1.25f, -0.08f), new Vector3(0.09f, 0.09f, 0.02f), Palette.Tyre);

        var random = new Random(17);
        var mines = Math.Clamp((int)(size.X * size.Z / 6f), 2, 24);
        for (var i = 0; i < mines; i++)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * (size.X - 1f), 0.06f, ((float)random.NextDouble() - 0.5f) * (size.Z - 1f));
            builder.Cylinder(at, 0.22f, 0.1f, Palette.TankDark, segments: 8);
            builder.Cylinder(at + new Vector3(0f, 0.07f, 0f), 0.06f, 0.04f, Palette.ZoneRed, segments: 6);
        }

        return builder;
    }
}
