/*
 * Follows one box mesh through its life on the GPU: uploaded, kept while a live renderer refers to
 * it, released after its renderer is switched off, uploaded again, then refilled with new
 * contents. GpuMeshes reports whether it holds the mesh and how many uploads it has made, and the
 * centre pixel of a screenshot confirms what is shown. The steps build on each other, because the
 * later upload counts are measured from the first one.
 */
using System.Numerics;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>Meshes on the GPU: released once nothing uses them, uploaded again when drawn again or when their storage carries new contents.</summary>
public sealed class GpuMeshesWindowTests : IDisposable
{
    private readonly string shot = Path.Combine(Path.GetTempPath(), $"gpu-meshes-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(shot);

    private static Mesh Box(Colour colour) => new MeshBuilder().Box(Vector3.Zero, new Vector3(4f), colour).Build("Box");

    /// <summary>
    /// Reads the file again on each call, so it reflects the latest screenshot written to the
    /// shared path.
    /// </summary>
    private Colour Centre()
    {
        var picture = Screenshot.Read(shot);
        return picture[picture.Width / 2, picture.Height / 2];
    }

    [WindowFact]
    public void A_mesh_nothing_holds_is_released_and_uploaded_again_when_drawn_and_new_contents_are_uploaded_and_shown()
    {
        using var host = new DesktopHost();
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Sun").AddComponent<DirectionalLight>();
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(0f, 0f, 8f);
        var mesh = Box(Colour.Red);
        renderer.Mesh = mesh;
        var gpu = host.World.Meshes;

        Assert.True(host.Step(2, null));
        Assert.True(gpu.Holds(mesh));
        var uploads = gpu.Uploads;

        // Out of view but held by a live renderer: kept.
        renderer.Transform.Position = new Vector3(0f, 0f, -8f);
        // Runs for more than two sweep intervals, so at least one full sweep passes whatever point
        // of the interval the run starts from.
        Assert.True(host.Step(GpuMeshes.SweepFrames * 2 + 1, null));
        Assert.True(gpu.Holds(mesh));

        // The renderer still refers to the mesh; being inactive is what stops it from counting as
        // a user.
        renderer.Object.SetActive(false);
        Assert.True(host.Step(GpuMeshes.SweepFrames * 2 + 1, null));
        Assert.False(gpu.Holds(mesh));

        renderer.Transform.Position = new Vector3(0f, 0f, 8f);
        renderer.Object.SetActive(true);
        Assert.True(host.Step(2, shot));
        Assert.True(gpu.Holds(mesh));
        Assert.Equal(uploads + 1, gpu.Uploads);
        Assert.True(Centre() is { R: > 0.3f, B: < 0.1f }, $"the box shows {Centre()}");

        // Refills the same Mesh object, so the renderer needs no new assignment and the upload
        // count has to rise by one more.
        new MeshBuilder().Box(Vector3.Zero, new Vector3(4f), Colour.Blue).BuildInto(mesh, "Box");
        Assert.True(host.Step(2, shot));
        Assert.Equal(uploads + 2, gpu.Uploads);
        Assert.True(Centre() is { B: > 0.3f, R: < 0.1f }, $"the box refilled in blue shows {Centre()}");
    }
}
