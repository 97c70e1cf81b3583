using System.Numerics;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward axis (+z), y up. Screen points are in
/// pixels of the current screen (<see cref="GameScreen"/>) with the origin at the bottom left and y up;
/// viewport points are the same in 0..1. The third coordinate of a screen or viewport point is its depth:
/// the distance in front of the camera along its forward axis (negative behind it).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>The colour the view is cleared to before anything is drawn.</summary>
    public Colour BackgroundColour = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth; the first one clears the screen, later ones draw over it.</summary>
    public int Depth;

    /// <summary>The layers this camera draws (a mask of <see cref="Layers"/>).</summary>
    public int CullingMask = ~0;

    private Matrix4x4 worldToCamera;
    private long worldToCameraAt = -1;

    // Every marker placed on screen projects through the tangent, and the field of view seldom changes.
    private bool tanHalfKept;
    private float tanHalfFor;
    private float tanHalf;

    /// <summary>
    /// The first live camera tagged "MainCamera", or else the first live camera, or none. While a batch of
    /// objects is being created (a scene load), cameras go live only after every creation hook ran, so an
    /// enabled camera on an active object tagged "MainCamera" counts too: a creation hook can capture it.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            // Asked for many times a frame: an index loop, without the interface's boxed enumerator.
            var cameras = RenderWorld.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            if (LoadedScenes.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { Enabled: true, IsDestroyed: false } tagged)
            {
                return tagged;
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    public Vector2 ScreenSize => new(Math.Max(1, GameScreen.Width), Math.Max(1, GameScreen.Height));

    /// <summary>From world space into the camera's own space (x right, y up, z forward); scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            // Asked for by every marker and pop-up placed on screen each frame: inverted again only when the camera moved.
            if (Transform.ChangedAt > worldToCameraAt)
            {
                var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
                worldToCamera = Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                worldToCameraAt = Objects.Transform.Clock;
            }

            return worldToCamera;
        }
    }

    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world, WorldToCameraMatrix);

    /// <summary>Viewport x, y in 0..1 (bottom left origin) and depth. A point behind the camera comes out mirrored, with negative depth.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var p = WorldToCamera(world);
        var depth = p.Z;
        var divisor = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var tanHalf = TanHalfFieldOfView;
        var x = p.X / (divisor * tanHalf * Aspect);
        var y = p.Y / (divisor * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>Pixels from the bottom left of the screen, and depth.</summary>
    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ViewportToScreen(Vector3 viewport) => new(viewport.X * ScreenSize.X, viewport.Y * ScreenSize.Y, viewport.Z);

    public Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y, screen.Z);

    /// <summary>The world point seen at a viewport point, <c>viewport.Z</c> in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var direction = CameraSpaceDirection(new Vector2(viewport.X, viewport.Y));
        return Transform.Position + Vector3.Transform(direction * viewport.Z, Transform.Rotation);
    }

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>The ray from the near plane through a screen point in pixels (bottom left origin).</summary>
    public Ray RayThroughScreenPoint(Vector2 screen) => RayThroughViewportPoint(screen / ScreenSize);

    public Ray RayThroughScreenPoint(Vector3 screen) => RayThroughScreenPoint(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a viewport point (0..1, bottom left origin).</summary>
    public Ray RayThroughViewportPoint(Vector2 viewport)
    {
        var direction = Vector3.Transform(CameraSpaceDirection(viewport), Transform.Rotation);
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    /// <summary>
    /// The six planes of the view volume, normals pointing inwards: left, right, bottom, top, near, far.
    /// A point p is inside when <c>Plane.DotCoordinate(plane, p) ≥ 0</c> for all six.
    /// </summary>
    public Plane[] ViewPlanes()
    {
        var planes = new Plane[6];
        ViewPlanes(planes);
        return planes;
    }

    /// <summary>The same six planes written into <paramref name="planes"/> (at least six long), for a test made every frame.</summary>
    public void ViewPlanes(Span<Plane> planes)
    {
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanY = TanHalfFieldOfView;
        var tanX = tanY * Aspect;

        // Each side plane passes through the camera; its inward normal leans from the side towards forward.
        var left = Vector3.Normalize(right + forward * tanX);
        var rightSide = Vector3.Normalize(-right + forward * tanX);
        var bottom = Vector3.Normalize(up + forward * tanY);
        var top = Vector3.Normalize(-up + forward * tanY);
        planes[0] = Through(left, position);
        planes[1] = Through(rightSide, position);
        planes[2] = Through(bottom, position);
        planes[3] = Through(top, position);
        planes[4] = Through(forward, position + forward * NearClip);
        planes[5] = Through(-forward, position + forward * FarClip);
    }

    /// <summary>Whether any part of <paramref name="bounds"/> may be in view (see <see cref="Bounds.IsInsidePlanes"/>).</summary>
    public bool CanSee(Bounds bounds) => bounds.IsInsidePlanes(ViewPlanes());

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnabled() => RenderWorld.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Remove(this);

    private float TanHalfFieldOfView
    {
        get
        {
            if (!tanHalfKept || BitConverter.SingleToInt32Bits(FieldOfView) != BitConverter.SingleToInt32Bits(tanHalfFor))
            {
                tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * Rotations.Deg2Rad);
                tanHalfFor = FieldOfView;
                tanHalfKept = true;
            }

            return tanHalf;
        }
    }

    /// <summary>The camera-space direction through a viewport point, scaled so that its z is 1.</summary>
    private Vector3 CameraSpaceDirection(Vector2 viewport)
    {
        var tanHalf = TanHalfFieldOfView;
        return new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
    }

    private static Plane Through(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));
}
