using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The meshes a level makes from its own data: its roads in one mesh, the hero's trail, each scenery
/// scatter in one mesh and each minefield's markings. They are kept with the data while it lives, so
/// building the level again (a retry, a replay) makes and uploads none of them anew; level data is not
/// changed once loaded. A level seen for the first time builds them in one reused builder, into the
/// storage of a level that is no longer shown where there is one (the level before), so a run of
/// levels stops allocating them; that level makes its meshes anew if it is built again. Templates
/// (generated levels, course pieces) hold theirs for good.
/// </summary>
internal sealed class LevelMeshes
{
    private static readonly ConditionalWeakTable<ShootingLevelData, LevelMeshes> Built = new();

    /// <summary>Level meshes that no live level shows, to be given to the next level seen for the first time.</summary>
    private static readonly List<LevelMeshes> Unshown = new();

    private static readonly MeshStorage Storage = new();

    private const float TrailWidth = 2.6f;

    private readonly ShootingLevelData data;
    private readonly Dictionary<float, Mesh> trails = new();
    private int shownBy;
    private bool heldForGood;
    private int prepared;
    private LevelLayout? layout;

    [ThreadStatic]
    private static MeshBuilder? reused;

    static LevelMeshes()
    {
        EngineReset.Register(() =>
        {
            Unshown.Clear();
            Storage.Clear();
        });
    }

    private LevelMeshes(ShootingLevelData data)
    {
        this.data = data;
        Minefields = new Mesh[data.LoseZones.Length];
        Scatters = new Mesh?[data.Scenery.Length];
    }

    /// <summary>Whether every mesh is made (see <see cref="PrepareStep"/>).</summary>
    public bool IsPrepared => prepared == ScattersFrom + Scatters.Length;

    /// <summary>The step of the first scatter: after the roads, the minefields and, when there are scatters, the builder's room for the largest.</summary>
    private int ScattersFrom => 1 + Minefields.Length + (Scatters.Length > 0 ? 1 : 0);

    /// <summary>Every road of the level, or none when it has no roads.</summary>
    public Mesh? Roads { get; private set; }

    /// <summary>The hero's trail, stopping <paramref name="inset"/> short of the ends of his path; one mesh for each inset asked for.</summary>
    public Mesh Trail(ShootingLevelData data, float inset)
    {
        lock (trails)
        {
            if (!trails.TryGetValue(inset, out var trail))
            {
                var builder = reused ??= new MeshBuilder();
                trail = Storage.Build(RoadMeshes.Trail(builder.Clear(), data.HeroPath, TrailWidth, inset), "Trail");
                builder.Clear();
                trails[inset] = trail;
            }

            return trail;
        }
    }

    /// <summary>By lose zone (each made once its step is prepared).</summary>
    public Mesh[] Minefields { get; }

    /// <summary>By scatter; none where no decoration found clear ground.</summary>
    public Mesh?[] Scatters { get; }

    /// <summary>The level's meshes, all made: the first time (into the storage of the levels no longer shown), or what a preparation left.</summary>
    public static LevelMeshes Of(ShootingLevelData data)
    {
        var meshes = Preparing(data);
        while (meshes.PrepareStep())
        {
        }

        return meshes;
    }

    /// <summary>The level's meshes, made one at a time by <see cref="PrepareStep"/>, so the work can be spread over frames ahead of the build.</summary>
    public static LevelMeshes Preparing(ShootingLevelData data)
    {
        if (Built.TryGetValue(data, out var meshes))
        {
            return meshes;
        }

        foreach (var unshown in Unshown)
        {
            unshown.GiveStorageBack();
        }

        Unshown.Clear();
        meshes = new LevelMeshes(data);
        Built.Add(data, meshes);
        return meshes;
    }

    /// <summary>
    /// Makes the next mesh (the roads, each minefield's markings, each scatter, in that order; before the
    /// scatters the reused builder takes room for the largest at once, so its buffers do not grow
    /// scatter by scatter through larger and larger copies); false once all are made.
    /// </summary>
    public bool PrepareStep()
    {
        if (IsPrepared)
        {
            return false;
        }

        var builder = reused ??= new MeshBuilder();
        builder.Clear();
        if (prepared == 0)
        {
            foreach (var road in data.Roads)
            {
                RoadMeshes.Road(builder, road.Points, road.Width);
            }

            Roads = builder.VertexCount > 0 ? Storage.Build(builder, "Roads") : null;
        }
        else if (prepared <= Minefields.Length)
        {
            var i = prepared - 1;
            Minefields[i] = Storage.Build(LoseZoneBuilder.Markings(builder, data.LoseZones[i].Size), "Minefield");
        }
        else if (prepared < ScattersFrom)
        {
            ReserveLargestScatter(builder);
        }
        else
        {
            // Each scatter keeps the ground it took from the ones after it, so they go in order on one layout.
            layout ??= LevelLayout.Of(data);
            var i = prepared - ScattersFrom;
            Scatters[i] = Scatter(builder, data.Scenery[i], layout);
        }

        builder.Clear();
        prepared++;
        if (IsPrepared)
        {
            layout = null;
        }

        return !IsPrepared;
    }

    /// <summary>
    /// Marks the meshes as shown by <paramref name="root"/>: a live level lends them until it is destroyed,
    /// a template keeps them for good.
    /// </summary>
    public void ShownBy(SceneObject root)
    {
        if (root.IsTemplate)
        {
            heldForGood = true;
            Unshown.Remove(this);
            return;
        }

        shownBy++;
        Unshown.Remove(this);
        root.AddComponent<LevelMeshesLease>().meshes = this;
    }

    /// <summary>A level that showed them is gone; once none is left and no template holds them, the next new level may take their storage.</summary>
    public void NoLongerShown()
    {
        shownBy--;
        if (shownBy == 0 && !heldForGood)
        {
            Unshown.Add(this);
        }
    }

    /// <summary>Leaves the data's table, so the level makes its meshes anew if it is built again, and gives the meshes to the storage.</summary>
    private void GiveStorageBack()
    {
        Built.Remove(data);
        if (Roads is { } roads)
        {
            Storage.GiveBack(roads);
        }

        foreach (var minefield in Minefields)
        {
            if (minefield is not null)
            {
                Storage.GiveBack(minefield);
            }
        }

        foreach (var scatter in Scatters)
        {
            if (scatter is not null)
            {
                Storage.GiveBack(scatter);
            }
        }

        lock (trails)
        {
            foreach (var trail in trails.Values)
            {
                Storage.GiveBack(trail);
            }

            trails.Clear();
        }
    }

    private void ReserveLargestScatter(MeshBuilder builder)
    {
        var vertices = 0;
        var indices = 0;
        foreach (var scatter in data.Scenery)
        {
            var mesh = SceneryMeshes.For(scatter.Kind);
            vertices = Math.Max(vertices, scatter.Count * mesh.VertexCount);
            indices = Math.Max(indices, scatter.Count * mesh.TriangleCount * 3);
        }

        builder.Reserve(vertices, indices);
    }

    /// <summary>A scatter's decorations placed by its own seed on ground the level keeps clear.</summary>
    private static Mesh? Scatter(MeshBuilder builder, SceneryScatter scatter, LevelLayout layout)
    {
        var mesh = SceneryMeshes.For(scatter.Kind);
        var radius = Math.Max(mesh.Bounds.Extents.X, mesh.Bounds.Extents.Z);
        builder.Reserve(scatter.Count * mesh.VertexCount, scatter.Count * mesh.TriangleCount * 3);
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

        return placed > 0 ? Storage.Build(builder, $"{scatter.Kind} Scatter") : null;
    }
}
