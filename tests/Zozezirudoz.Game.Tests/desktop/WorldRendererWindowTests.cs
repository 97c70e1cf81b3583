using System.Numerics;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>
/// The world renderer keeps shader state between draws (uniforms set only when they change) and paints
/// the sky behind the opaque meshes: each frame still shows what the scene holds at that moment.
/// </summary>
public sealed class WorldRendererWindowTests : IDisposable
{
    private static readonly Colour SkyTop = new(0.1f, 0.2f, 0.9f);
    private static readonly Colour SkyBottom = new(0.1f, 0.2f, 0.9f);
    private static readonly Colour Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Colour Green = new(0.1f, 0.9f, 0.1f);

    private readonly string path = Path.Combine(Path.GetTempPath(), $"world-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(path);

    /// <summary>The camera at the origin looking along +z over the sky; boxes two units either side, ten ahead.</summary>
    private static void Scene()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        GradientBackground.Create("Sky", SkyTop, SkyBottom);
    }

    private static MeshRenderer Box(string name, float x, Colour colour, Mesh? mesh = null)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Meshes.Box;
        renderer.Transform.Position = new Vector3(x, 0f, 10f);
        renderer.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        renderer.Material = new Material(ShaderNames.Unlit) { Colour = colour };
        return renderer;
    }

    private Screenshot Frame(DesktopHost host)
    {
        Assert.True(host.Step(1, path));
        return Screenshot.Read(path);
    }

    // The world's +x is the screen's right: the box at x = -2 is left of the centre.
    private static Colour Left(Screenshot shot) => shot[shot.Width / 2 - shot.Width * 3 / 10, shot.Height / 2];

    private static Colour Right(Screenshot shot) => shot[shot.Width / 2 + shot.Width * 3 / 10, shot.Height / 2];

    private static void Shows(Colour expected, Colour pixel, string what) =>
        Assert.True(Screenshot.Difference(expected, pixel) < 0.03f, $"{what} is {pixel}, not {expected}");

    [WindowFact]
    public void Renderers_changed_between_frames_draw_as_they_are_now()
    {
        using var host = new DesktopHost();
        Scene();
        var left = Box("Left", -2f, Red);
        var right = Box("Right", 2f, Red);

        var shot = Frame(host);
        Shows(Red, Left(shot), "the left box");
        Shows(Red, Right(shot), "the right box, drawn with the same colour set once");

        right.Material.Colour = Green;
        shot = Frame(host);
        Shows(Red, Left(shot), "the left box beside a recoloured one");
        Shows(Green, Right(shot), "the recoloured box");

        left.Enabled = false;
        shot = Frame(host);
        Shows(SkyTop, Left(shot), "where the disabled box was");
        Shows(Green, Right(shot), "the box still enabled");

        left.Enabled = true;
        right.Transform.Position = new Vector3(-2f, 0f, 8f);
        shot = Frame(host);
        Shows(Green, Left(shot), "the box moved in front of the other");
        Shows(SkyTop, Right(shot), "where the moved box was");

        // Destruction is carried out at the end of the frame that asks for it.
        right.Object.Destroy();
        host.Step(1);
        shot = Frame(host);
        Shows(Red, Left(shot), "the box behind the destroyed one");
    }

    [WindowFact]
    public void An_opaque_mesh_with_translucent_vertices_blends_with_the_sky_behind_it()
    {
        using var host = new DesktopHost();
        Scene();
        var halfRed = new MeshBuilder().Box(Vector3.Zero, Vector3.One, new Colour(1f, 1f, 1f, 0.5f)).Build("Half Box");
        Box("Solid", 2f, Red);
        Box("Half", -2f, Red, halfRed);

        var shot = Frame(host);

        Shows(Red, Right(shot), "the solid box drawn before the sky");
        Shows((Red + SkyTop) * 0.5f, Left(shot), "the half-transparent box over the sky");
    }

    [WindowFact]
    public void Blended_meshes_draw_far_to_near_and_follow_a_move_between_frames()
    {
        using var host = new DesktopHost();
        Scene();
        var red = Box("Red", 0f, Red.WithAlpha(0.6f));
        var green = Box("Green", 0f, Green.WithAlpha(0.6f));
        green.Transform.Position = new Vector3(0f, 0f, 6f);
        Colour Centre(Screenshot s) => s[s.Width / 2, s.Height / 2];

        var shot = Frame(host);
        Assert.True(Centre(shot).G > Centre(shot).R, $"the nearer green box is over the red one: {Centre(shot)}");

        red.Transform.Position = new Vector3(0f, 0f, 4f);
        shot = Frame(host);
        Assert.True(Centre(shot).R > Centre(shot).G, $"the red box moved nearer is over the green one: {Centre(shot)}");
    }

    /// <summary>
    /// A row of boxes far wider than the view, in one mesh (drawn only where its parts reach into the view):
    /// red at its middle, green 100 units to the left; then its storage refilled with the row shifted 50
    /// units along. Small enough for 16-bit indices, and too large.
    /// </summary>
    [WindowFact]
    public void A_large_mesh_shows_the_part_in_view_and_follows_a_move_between_frames()
    {
        using var host = new DesktopHost();
        Scene();
        foreach (var (count, spacing) in new[] { (100, 4f), (2000, 0.2f) })
        {
            MeshBuilder Row(float shift)
            {
                var builder = new MeshBuilder();
                for (var i = 0; i < count; i++)
                {
                    var colour = i == count / 2 ? Red : i == count / 2 - (int)(100f / spacing) ? Green : Colour.White;
                    builder.Box(new Vector3((i - count / 2) * spacing + shift, 0f, 0f), new Vector3(spacing * 0.75f, 1f, 1f), colour);
                }

                return builder;
            }

            var row = new SceneObject($"Row of {count}").AddComponent<MeshRenderer>();
            row.Mesh = Row(0f).Build($"Row of {count}");
            row.Transform.Position = new Vector3(0f, 0f, 10f);
            row.Material = new Material(ShaderNames.Unlit);
            Colour Centre(Screenshot s) => s[s.Width / 2, s.Height / 2];

            var shot = Frame(host);
            Shows(Red, Centre(shot), $"the middle of the row of {count}");

            row.Transform.Position = new Vector3(100f, 0f, 10f);
            shot = Frame(host);
            Shows(Green, Centre(shot), $"the row of {count} moved 100 units to the right");

            Row(50f).BuildInto(row.Mesh, $"Row of {count}, shifted");
            row.Transform.Position = new Vector3(-50f, 0f, 10f);
            shot = Frame(host);
            Shows(Red, Centre(shot), $"the row of {count} refilled 50 units along and moved back as far");

            row.Object.Destroy();
            host.Step(1);
        }
    }
}
