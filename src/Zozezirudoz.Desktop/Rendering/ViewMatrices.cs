using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Engine.Maths;
using EngineCamera = Zozezirudoz.Engine.Rendering.Camera;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>
/// Puts a camera's view into raylib's 3D mode. The world is left-handed (+z forward) and GL is
/// right-handed (looking down −z), so the view is mirrored in z: the picture is the same, and front faces
/// come out with the opposite winding (<see cref="GpuMeshes"/> reverses them).
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static void Begin(EngineCamera camera)
    {
        // Begin/End keep raylib's own bookkeeping (the 2D projection is pushed and restored); the
        // matrices it set are then replaced by the camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 0.01f, camera.FarClip);
        var fov = Math.Clamp(camera.FieldOfView, 0.01f, 179f) * Rotations.Deg2Rad;
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov, camera.Aspect, near, far));
        Rlgl.SetMatrixModelView((camera.WorldToCameraMatrix * MirrorZ).ToRaylib());
    }

    public static void End() => Raylib.EndMode3D();
}
