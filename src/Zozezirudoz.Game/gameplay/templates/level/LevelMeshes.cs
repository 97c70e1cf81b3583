using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The meshes a level makes from its own data: its roads in one mesh, the hero's trail, each scenery
/// scatter in one mesh and each minefield's markings. They are kept with the data for as long as it
/// lives, so building the level again (a retry, a replay) makes and uploads none of them anew; level
/// data is not changed once loaded. A level seen for the first time builds them in one reused builder,
/// so only the finished meshes are new.
/// </summary>
internal sealed class LevelMeshes
{
    private static readonly ConditionalWeakTable<ShootingLevelData, LevelMeshes> Built = new();
    private static readonly ConditionalWeakTable<ShootingLevelData, LevelMeshes>.CreateValueCallback Make = data => new LevelMeshes(data);

    private const float TrailWidth = 2.6f;

    private readonly Dictionary<float, Mesh> trails = new();

    [ThreadStatic]
    private static MeshBuilder? reused;

    private LevelMeshes(ShootingLevelData data)
    {
        var builder = reused ??= new MeshBuilder();
        builder.Clear();
        foreach (var road in data.Roads)
        {
            RoadMeshes.Road(builder, road.Points, road.Width);
        }

        Roads = builder.VertexCount > 0 ? builder.Build("Roads") : null;

        Minefields = new Mesh[data.LoseZones.Length];
        for (var i = 0; i < Minefields.Length; i++)
        {
            Minefields[i] = LoseZoneBuilder.Markings(builder.Clear(), data.LoseZones[i].Size).Build("Minefield");
        }

        var layout = LevelLayout.Of(data);
        Scatters = new Mesh?[data.Scenery.Length];
        for (var i = 0; i < Scatters.Length; i++)
        {
            Scatters[i] = Scatter(builder.Clear(), data.Scenery[i], layout);
        }

        builder.Clear();
    }

    /// <summary>Every road of the level, or none when it has no roads.</summary>
    public Mesh? Roads { get; }

    /// <summary>The hero's trail, stopping <paramref name="inset"/> short of the ends of his path; one mesh for each inset asked for.</summary>
    public Mesh Trail(ShootingLevelData data, float inset)
    {
        lock (trails)
        {
            if (!trails.TryGetValue(inset, out var trail))
            {
                trail = RoadMeshes.Trail(new MeshBuilder(), data.HeroPath, TrailWidth, inset).Build("Trail");
                trails[inset] = trail;
            }

            return trail;
        }
    }

    /// <summary>By lose zone.</summary>
    public Mesh[] Minefields { get; }

    /// <summary>By scatter; none where no decoration found clear ground.</summary>
    public Mesh?[] Scatters { get; }

    public static LevelMeshes Of(ShootingLevelData data) => Built.GetValue(data, Make);

    /// <summary>A scatter's decorations placed by its own seed on ground the level keeps clear.</summary>
    private static Mesh? Scatter(MeshBuilder builder, SceneryScatter scatter, LevelLayout layout)
    {
        var mesh = SceneryMeshes.For(scatter.Kind);
        var radius = Math.Max(mesh.Bounds.Extents.X, mesh.Bounds.Extents.Z);
        var random = new Random(scatter.Seed);
        var placed = 0;
        for (var attempt = 0; placed < scatter.Count && attempt < scatter.Count * 20; attempt++)
        {
            var point = new Vector3(
                scatter.From.X + (float)random.NextDouble() * (scatter.To.X - scatter.From.X),
                0f,
                scatter.From.Z + (float)random.NextDouble() * (scatter.To.Z - scatter.From.Z));
            var scale = 0.75f + (float)random.NextDouble() * 0.6f;
            var yaw = (float)random.NextDouble() * MathF.Tau;
            if (!layout.IsClear(point, radius * scale))
            {
                continue;
            }

            layout.Keep(point, radius * scale * 0.8f);
            builder.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(point));
            placed++;
        }

        return placed > 0 ? builder.Build($"{scatter.Kind} Scatter") : null;
    }
}
