/*
 * Takes a snapshot of what the main camera sees and draws it again and again through raylib, as a
 * yardstick for the engine's own renderer. Copy has to run first: it sorts the visible renderers
 * into the sky, opaque and blended lists, and Draw only walks those lists. Frame draws and swaps,
 * while MeasureFinished does the same with clock stamps between the stages. Placements, particle
 * quads, the background and the billboard axes are frozen by Copy, but the camera and the meshes
 * are held by reference. Copy can be repeated to take a newer view.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;
using EngineMesh = Zozezirudoz.Engine.Rendering.Mesh;

namespace Zozezirudoz.Bench;

/// <summary>
/// What the level's main camera shows, copied as it stands and drawn by raylib the plain way with the lit
/// shader: each mesh whole through <c>DrawMesh</c>. Opaque only (the level's opaque meshes, as raylib's
/// side always drew), or everything the engine's frame draws in the world: the sky first (its gradient
/// and picture over the whole screen), then the opaque meshes and mesh particles, then far to near
/// the translucent meshes and the sprite particles' quads, without writing depth.
/// </summary>
internal sealed class DirectScene : IDisposable
{
    /// <summary>
    /// The order matches the sample lists filled in MeasureFinished, and the length decides how
    /// many lists there are.
    /// </summary>
    public static readonly string[] StageNames = ["draws asked for", "pixels filled", "swap"];

    private readonly LitShader shader = new();
    private readonly GpuMeshes gpu = new();
    private readonly SpriteTextures textures;
    private readonly bool everything;
    /// <summary>
    /// Tint is white for mesh renderers and the particle's own colour for mesh particles, which
    /// take one entry per particle.
    /// </summary>
    private readonly List<(EngineMesh Mesh, EngineMaterial? Material, Colour Tint, Matrix4x4 Placement)> opaque = new();
    /// <summary>
    /// An entry is either a mesh with no quads, or a null mesh with the texture and quads of one
    /// particle system; Draw tells them apart by the null. Depth is the z of the bounds' centre in
    /// camera space, larger being farther.
    /// </summary>
    private readonly List<(float Depth, EngineMesh? Mesh, EngineMaterial? Material, Matrix4x4 Placement, Texture2D Texture, (Vector3 Centre, float Size, Colour Colour)[] Quads)> blended = new();
    private readonly List<(Colour Top, Colour Bottom, Texture2D? Picture, Colour Tint)> sky = new();
    private readonly Plane[] planes = new Plane[6];
    private EngineCamera camera = null!;
    private Colour background;
    private Vector3 right;
    private Vector3 up;

    public DirectScene(SpriteTextures textures, bool everything)
    {
        this.textures = textures;
        this.everything = everything;
    }

    /// <summary>
    /// Equals the number of DrawMesh calls in a frame: each opaque entry, mesh particles included,
    /// plus the blended meshes. Particle quads are not counted.
    /// </summary>
    public int MeshCount { get; private set; }

    /// <summary>Copies the view as it stands now.</summary>
    public void Copy()
    {
        camera = EngineCamera.Main ?? throw new InvalidOperationException("the level has no main camera");
        background = camera.BackgroundColour.WithAlpha(1f);
        right = camera.Transform.Right;
        up = camera.Transform.Up;
        camera.ViewPlanes(planes);
        var toCamera = camera.WorldToCameraMatrix;
        opaque.Clear();
        blended.Clear();
        sky.Clear();
        foreach (var renderer in RenderWorld.Renderers)
        {
            if (!camera.DrawsLayer(renderer.Object.Layer))
            {
                continue;
            }

            // Tested before the view planes because a backdrop is drawn over the whole screen,
            // wherever its bounds lie. In opaque-only mode it is skipped and the clear colour
            // shows instead.
            if (renderer is SpriteRenderer { FillsBackground: true } backdrop)
            {
                if (everything)
                {
                    CopySky(backdrop);
                }

                continue;
            }

            // Culling is per renderer: one that touches the view is copied whole, including
            // particles that are themselves out of sight.
            if (!renderer.Bounds.IsInsidePlanes(planes))
            {
                continue;
            }

            var depth = Vector3.Transform(renderer.Bounds.Center, toCamera).Z;
            switch (renderer)
            {
                // A mesh without a material counts as opaque, since the missing transparency flag
                // falls back to false.
                case MeshRenderer { Mesh: { } mesh } meshRenderer when !(meshRenderer.SharedMaterial?.IsTransparent ?? false):
                    opaque.Add((mesh, meshRenderer.SharedMaterial, Colour.White, meshRenderer.Transform.LocalToWorldMatrix));
                    break;
                // Reached by translucent meshes only, because the case above has already taken the
                // opaque ones; the order of these two matters.
                case MeshRenderer { Mesh: { } mesh } meshRenderer when everything:
                    blended.Add((depth, mesh, meshRenderer.SharedMaterial, meshRenderer.Transform.LocalToWorldMatrix, default, []));
                    break;
                // Has to stand before the plain particle case, which would match these systems
                // too. Mesh particles join the opaque list whatever their material says.
                case ParticleSystem { ParticleCount: > 0, ParticleMesh: { } particleMesh } particles when everything:
                    foreach (var particle in particles.Particles)
                    {
                        // Row-vector order: scale first, then turn, then move. Another order would
                        // scale or swing the particle's position about the world origin.
                        var placement = Matrix4x4.CreateScale(particles.SizeOf(particle))
                            * Matrix4x4.CreateFromQuaternion(particles.RotationOf(particle))
                            * Matrix4x4.CreateTranslation(particles.WorldPosition(particle));
                        opaque.Add((particleMesh, particles.SharedMaterial, particles.ColourOf(particle), placement));
                    }

                    break;
                case ParticleSystem { ParticleCount: > 0 } particles when everything:
                    var tint = particles.SharedMaterial?.Colour ?? Colour.White;
                    // ToArray evaluates the query now, which freezes the particles at this moment.
                    // The material colour is multiplied in here because quads are drawn without
                    // SetSurface.
                    var quads = particles.Particles.Select(p => (particles.WorldPosition(p), particles.SizeOf(p), particles.ColourOf(p) * tint)).ToArray();
                    var texture = particles.ParticleSprite is null ? textures.SoftDisc : textures.Get(particles.ParticleSprite);
                    blended.Add((depth, null, null, default, texture, quads));
                    break;
            }
        }

        // Comparing b with a sorts in descending order: depths 5, 20, 12 become 20, 12, 5. Whole
        // renderers are sorted, so the quads inside one system keep their particle order.
        blended.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        MeshCount = opaque.Count + blended.Count(b => b.Mesh is not null);
    }

    public void Frame()
    {
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Frames split into the draws asked for, the pixels filled after them and the swap: each stage's median.</summary>
    public double[] MeasureFinished(int frames)
    {
        var samples = Array.ConvertAll(StageNames, _ => new List<double>());
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Draw();
            var drawn = Stopwatch.GetTimestamp();
            // Blocks until the pixels are filled, so their time lands in the second stage instead
            // of in the swap.
            GpuFinish.Now();
            var filled = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var swapped = Stopwatch.GetTimestamp();
            samples[0].Add(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds);
            samples[1].Add(Stopwatch.GetElapsedTime(drawn, filled).TotalMilliseconds);
            samples[2].Add(Stopwatch.GetElapsedTime(filled, swapped).TotalMilliseconds);
        }

        // Takes the element at half the count, so of 600 sorted samples the one at index 300. At
        // least one frame is needed, as ElementAt throws on an empty list.
        return Array.ConvertAll(samples, stage => stage.Order().ElementAt(stage.Count / 2));
    }

    /// <summary>
    /// Releases only what this object created; the sprite textures were passed in and stay with the
    /// caller.
    /// </summary>
    public void Dispose()
    {
        gpu.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// A gradient material gives separate top and bottom colours, and the picture is then tinted by
    /// the renderer's colour alone. Any other material gives one flat colour, used for both ends
    /// and for the picture.
    /// </summary>
    private void CopySky(SpriteRenderer backdrop)
    {
        var material = backdrop.SharedMaterial;
        var tint = backdrop.Colour * (material?.Colour ?? Colour.White);
        var isGradient = material?.Shader == ShaderNames.Gradient;
        var (top, bottom) = isGradient
            ? (material!.GetColor(ShaderNames.TopColour) * material.Colour, material.GetColor(ShaderNames.BottomColour) * material.Colour)
            : (tint, tint);
        Texture2D? picture = backdrop.Sprite is null ? null : textures.Get(backdrop.Sprite);
        sky.Add((top, bottom, picture, isGradient ? backdrop.Colour : top));
    }

    /// <summary>
    /// Leaves the raylib frame open: the caller must call EndDrawing, which lets MeasureFinished
    /// wait for the driver before the swap.
    /// </summary>
    private void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background.ToRaylib());
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Drawn before the camera's matrices are set, so these coordinates are screen pixels.
        foreach (var (top, bottom, picture, tint) in sky)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
            if (picture is { } texture)
            {
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint.ToRaylib());
            }
        }

        ViewMatrices.Begin(camera);
        shader.SetScene(camera.Transform.Position);
        foreach (var (mesh, material, tint, placement) in opaque)
        {
            shader.SetSurface(material, tint, mesh.Bounds);
            Raylib.DrawMesh(gpu.Get(mesh), shader.Material, placement.ToRaylib());
        }

        if (blended.Count > 0)
        {
            // Raylib batches quads and draws them with the state in force at the flush, so pending
            // work is flushed before the state changes. Depth writes go off so that translucent
            // surfaces do not hide each other, and culling goes off so that both faces show.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var (_, mesh, material, placement, texture, quads) in blended)
            {
                if (mesh is not null)
                {
                    shader.SetSurface(material, Colour.White, mesh.Bounds);
                    Raylib.DrawMesh(gpu.Get(mesh), shader.Material, placement.ToRaylib());
                    continue;
                }

                foreach (var (centre, size, colour) in quads)
                {
                    QuadBatch.Billboard(texture, centre, size, right, up, colour);
                }
            }

            // Flushes the quads while depth writes and culling are still off; restoring the state
            // first would apply it to them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        ViewMatrices.End();
    }
}
