using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;
using EngineMaterial = Zozezirudoz.Engine.Rendering.Material;
using EngineMesh = Zozezirudoz.Engine.Rendering.Mesh;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Draws the rendering model for every live camera, in ascending depth: the first camera clears to its
/// background colour; then background sprites fill the view; then opaque meshes (lit); then, far to near,
/// everything blended (transparent meshes, sprites, particles, trails) without writing depth.
/// </summary>
public sealed class WorldRenderer : IFrameSystem, IDisposable
{
    public const int RenderOrder = 100;

    /// <summary>The screen colour when no camera is live (a scene that shows only UI).</summary>
    public static readonly Colour EmptyBackground = new(0.1f, 0.12f, 0.16f);

    private readonly LitShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly SpriteTextures textures;
    private readonly List<EngineCamera> cameras = new();
    private readonly List<Renderer> opaque = new();
    private readonly List<(float Depth, int Order, Renderer Renderer)> blended = new();
    private readonly List<(int First, int Count)> runs = new();
    private readonly Plane[] planes = new Plane[6];

    public WorldRenderer(SpriteTextures textures)
    {
        this.textures = textures;
    }

    public int Order => RenderOrder;

    /// <summary>Meshes drawn in the last frame, for benchmarks and the window test.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>The meshes on the GPU, for tests.</summary>
    internal GpuMeshes Meshes => meshes;

    public void Render()
    {
        meshes.EndFrame();
        MeshesDrawn = 0;
        cameras.Clear();
        cameras.AddRange(RenderWorld.Cameras);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(EmptyBackground.ToRaylib());
            return;
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            if (i == 0)
            {
                Raylib.ClearBackground(cameras[i].BackgroundColour.WithAlpha(1f).ToRaylib());
            }

            DrawView(cameras[i], depthCleared: i == 0);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    /// <param name="depthCleared">whether nothing has been drawn since the screen was cleared (the first view)</param>
    private void DrawView(EngineCamera camera, bool depthCleared)
    {
        Sort(camera);
        if (!depthCleared)
        {
            DrawBackgrounds(camera, behindMeshes: false);
        }

        ViewMatrices.Begin(camera);
        shader.SetScene(camera.Transform.Position);
        shader.BeginPass();
        var skyToDraw = depthCleared;
        foreach (var renderer in opaque)
        {
            // A mesh's surface is worked out once, for the sky's question and for its draw.
            var surface = renderer is MeshRenderer withMesh ? LitSurface.Of(withMesh.SharedMaterial, Colour.White, withMesh.Mesh!.Bounds) : default;
            if (skyToDraw && !HidesWhatIsBehind(renderer, surface))
            {
                DrawSkyBehind(camera);
                skyToDraw = false;
            }

            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    DrawOpaqueMesh(meshRenderer, surface);
                    break;
                case ParticleSystem particles:
                    DrawMeshParticles(particles);
                    break;
            }
        }

        if (skyToDraw)
        {
            DrawSkyBehind(camera);
        }

        shader.EndPass();
        foreach (var line in DebugLines.Lines)
        {
            Raylib.DrawLine3D(line.From, line.To, line.Colour.ToRaylib());
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var (_, _, renderer) in blended)
        {
            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    Rlgl.DrawRenderBatchActive();
                    shader.BeginPass();
                    DrawMesh(meshRenderer.Mesh!, meshRenderer.SharedMaterial, Colour.White, meshRenderer.Transform.LocalToWorldMatrix);
                    shader.EndPass();
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case ParticleSystem particles:
                    DrawSpriteParticles(particles, right, up);
                    break;
                case TrailRenderer trail:
                    DrawTrail(trail, camera.Transform.Position);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        ViewMatrices.End();
    }

    /// <summary>
    /// Whether a renderer in the opaque pass fully replaces every pixel it draws. Some opaque meshes
    /// carry vertex alpha below one and so blend with what is behind them: the sky has to be there first.
    /// </summary>
    private static bool HidesWhatIsBehind(Renderer renderer, in LitSurface surface) => renderer is MeshRenderer meshRenderer
        && !meshRenderer.Mesh!.HasTranslucentVertices
        && surface.IsOpaque;

    /// <summary>
    /// The sky behind the opaque meshes drawn so far, in the middle of the lit pass: while everything
    /// before hides what is behind it, painting the sky after those meshes only where they left the depth
    /// cleared gives the same picture as painting it first, and skips every pixel they cover.
    /// </summary>
    private void DrawSkyBehind(EngineCamera camera)
    {
        shader.EndPass();
        ViewMatrices.End();
        DrawBackgrounds(camera, behindMeshes: true);
        ViewMatrices.Begin(camera);
        shader.BeginPass();
    }

    /// <summary>Splits the visible renderers into the opaque list and the far-to-near blended list.</summary>
    private void Sort(EngineCamera camera)
    {
        opaque.Clear();
        blended.Clear();
        camera.ViewPlanes(planes);
        var toCamera = camera.WorldToCameraMatrix;
        var renderers = RenderWorld.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.Object.Layer) || renderer is SpriteRenderer { FillsBackground: true })
            {
                continue;
            }

            if (renderer is MeshRenderer { Mesh: null } || renderer is ParticleSystem { ParticleCount: 0 })
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (!bounds.IsInsidePlanes(planes))
            {
                continue;
            }

            var isBlended = renderer switch
            {
                MeshRenderer => renderer.SharedMaterial?.IsTransparent ?? false,
                ParticleSystem particles => particles.ParticleMesh is null,
                _ => true,
            };
            if (isBlended)
            {
                var depth = Vector3.Transform(bounds.Center, toCamera).Z;
                blended.Add((depth, (renderer as SpriteRenderer)?.SortingOrder ?? 0, renderer));
            }
            else
            {
                opaque.Add(renderer);
            }
        }

        blended.Sort((a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
    }

    /// <param name="behindMeshes">
    /// drawn after the opaque meshes: depth-tested at the far end of the depth range, so only where
    /// nothing was drawn; otherwise painted over everything, as the first thing of a view
    /// </param>
    private void DrawBackgrounds(EngineCamera camera, bool behindMeshes)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (behindMeshes)
        {
            // The screen projection maps z = -1 to the far end; every quad is flattened onto it.
            Rlgl.EnableDepthTest();
            Rlgl.PushMatrix();
            Rlgl.Translatef(0f, 0f, -1f);
            Rlgl.Scalef(1f, 1f, 0f);
        }

        var renderers = RenderWorld.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer is not SpriteRenderer { FillsBackground: true } sprite || !camera.DrawsLayer(sprite.Object.Layer))
            {
                continue;
            }

            // A gradient sky with a picture: the gradient, and the picture over it in the renderer's colour.
            var layered = sprite.Sprite is not null && sprite.SharedMaterial?.Shader == ShaderNames.Gradient;
            var (top, bottom) = layered ? GradientColours(sprite.SharedMaterial!) : SpriteColours(sprite);
            if (sprite.Sprite is null || layered)
            {
                Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
            }

            if (sprite.Sprite is not null)
            {
                var texture = textures.Get(sprite.Sprite);
                var source = new Rectangle(0, 0, sprite.FlipX ? -texture.Width : texture.Width, sprite.FlipY ? -texture.Height : texture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, (layered ? sprite.Colour : top).ToRaylib());
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (behindMeshes)
        {
            Rlgl.PopMatrix();
            Rlgl.DisableDepthTest();
        }
    }

    /// <summary>An opaque mesh renderer's mesh, a large one only where its chunks reach into the view.</summary>
    private void DrawOpaqueMesh(MeshRenderer renderer, in LitSurface surface)
    {
        var mesh = renderer.Mesh!;
        if (MeshChunks.Of(mesh) is not { } chunks)
        {
            DrawMesh(mesh, surface, renderer.Transform.LocalToWorldMatrix);
            return;
        }

        var placement = renderer.Transform.LocalToWorldMatrix;
        chunks.VisibleRuns(placement, planes, runs);
        if (runs.Count == 0)
        {
            return;
        }

        var gpu = meshes.Get(mesh);
        shader.Place(surface, placement);
        foreach (var (first, count) in runs)
        {
            shader.DrawTriangles(gpu, first, count);
        }

        MeshesDrawn++;
    }

    /// <summary>One mesh in the lit shader's pass (see <see cref="LitShader.BeginPass"/>).</summary>
    private void DrawMesh(EngineMesh mesh, EngineMaterial? material, Colour tint, Matrix4x4 localToWorld) =>
        DrawMesh(mesh, LitSurface.Of(material, tint, mesh.Bounds), localToWorld);

    private void DrawMesh(EngineMesh mesh, in LitSurface surface, Matrix4x4 localToWorld)
    {
        shader.Draw(meshes.Get(mesh), surface, localToWorld);
        MeshesDrawn++;
    }

    private void DrawMeshParticles(ParticleSystem particles)
    {
        var mesh = particles.ParticleMesh!;
        foreach (var particle in particles.Particles)
        {
            var placement = Matrix4x4.CreateScale(particles.SizeOf(particle))
                * Matrix4x4.CreateFromQuaternion(particles.RotationOf(particle))
                * Matrix4x4.CreateTranslation(particles.WorldPosition(particle));
            DrawMesh(mesh, particles.SharedMaterial, particles.ColourOf(particle), placement);
        }
    }

    private void DrawSpriteParticles(ParticleSystem particles, Vector3 right, Vector3 up)
    {
        var texture = particles.ParticleSprite is null ? textures.SoftDisc : textures.Get(particles.ParticleSprite);
        var tint = particles.SharedMaterial?.Colour ?? Colour.White;
        foreach (var particle in particles.Particles)
        {
            QuadBatch.Billboard(texture, particles.WorldPosition(particle), particles.SizeOf(particle), right, up, particles.ColourOf(particle) * tint);
        }
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var origin = sprite.LocalOrigin;
        var size = sprite.LocalSize;
        var matrix = sprite.Transform.LocalToWorldMatrix;
        Vector3 At(float x, float y) => Vector3.Transform(new Vector3(origin.X + x * size.X, origin.Y + y * size.Y, 0f), matrix);
        var uv = QuadBatch.FullTexture;
        if (sprite.FlipX)
        {
            uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        }

        if (sprite.FlipY)
        {
            uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        }

        var (top, bottom) = SpriteColours(sprite);
        QuadBatch.Quad(textures.Get(sprite.Sprite), At(0f, 0f), At(1f, 0f), At(1f, 1f), At(0f, 1f), uv, bottom, top);
    }

    /// <summary>The colours of a sprite's top and bottom edges: the same unless its material is a gradient.</summary>
    private static (Colour Top, Colour Bottom) GradientColours(EngineMaterial material) =>
        (material.GetColor(ShaderNames.TopColour) * material.Colour, material.GetColor(ShaderNames.BottomColour) * material.Colour);

    private static (Colour Top, Colour Bottom) SpriteColours(SpriteRenderer sprite)
    {
        var material = sprite.SharedMaterial;
        var tint = sprite.Colour * (material?.Colour ?? Colour.White);
        if (material?.Shader == ShaderNames.Gradient)
        {
            return (material.GetColor(ShaderNames.TopColour) * tint, material.GetColor(ShaderNames.BottomColour) * tint);
        }

        return (tint, tint);
    }

    private void DrawTrail(TrailRenderer trail, Vector3 cameraPosition)
    {
        var points = trail.Points;
        if (points.Count == 0)
        {
            return;
        }

        var tint = trail.SharedMaterial?.Colour ?? Colour.White;
        var head = trail.Transform.Position;
        var hasHead = trail.Emitting && Vector3.DistanceSquared(head, points[^1].Position) > 1e-8f;
        var count = points.Count + (hasHead ? 1 : 0);
        if (count < 2)
        {
            return;
        }

        (Vector3 Position, float Age) Point(int i) =>
            i < points.Count ? (points[i].Position, trail.AgeFraction(points[i].Time)) : (head, 0f);

        for (var i = 0; i + 1 < count; i++)
        {
            var (a, ageA) = Point(i);
            var (b, ageB) = Point(i + 1);
            var side = Vector3.Cross(b - a, cameraPosition - a);
            if (side.LengthSquared() < 1e-12f)
            {
                continue;
            }

            side = Vector3.Normalize(side);
            var halfA = side * (trail.WidthAt(ageA) * 0.5f);
            var halfB = side * (trail.WidthAt(ageB) * 0.5f);
            QuadBatch.Quad(
                SpriteTextures.White, a - halfA, a + halfA, b + halfB, b - halfB, QuadBatch.FullTexture,
                trail.ColourAt(ageA) * tint, trail.ColourAt(ageB) * tint);
        }
    }
}
