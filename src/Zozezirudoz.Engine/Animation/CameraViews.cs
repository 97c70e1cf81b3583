using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// The view volumes of the live cameras as they stand, read again by the animation pass before it asks
/// whether anything may be seen. Each volume starts at the camera itself rather than at its near plane
/// and ends no nearer than drawing's own far plane, so a sphere outside it cannot put a pixel on screen.
/// Used on the frame's thread only.
/// </summary>
internal static class CameraViews
{
    private const int PlanesPerView = 6;

    private static Plane[] planes = new Plane[PlanesPerView * 2];
    private static int views;

    public static void Refresh()
    {
        var cameras = RenderWorld.Cameras;
        views = cameras.Count;
        if (planes.Length < views * PlanesPerView)
        {
            planes = new Plane[views * PlanesPerView];
        }

        for (var i = 0; i < views; i++)
        {
            var camera = cameras[i];
            var view = planes.AsSpan(i * PlanesPerView, PlanesPerView);
            camera.ViewPlanes(view);
            var forward = view[4].Normal;
            var along = Vector3.Dot(forward, camera.Transform.Position);
            var far = Math.Max(Math.Max(0.01f, camera.NearClip) + 0.01f, camera.FarClip);
            view[4] = new Plane(forward, -along);
            view[5] = new Plane(-forward, along + far);
        }
    }

    /// <summary>Whether any camera may see some of the sphere (false only when it lies wholly outside every view).</summary>
    public static bool MaySee(Vector3 centre, float radius)
    {
        for (var i = 0; i < views; i++)
        {
            if (Reaches(planes.AsSpan(i * PlanesPerView, PlanesPerView), centre, radius))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Reaches(ReadOnlySpan<Plane> view, Vector3 centre, float radius)
    {
        foreach (var plane in view)
        {
            if (Plane.DotCoordinate(plane, centre) < -radius)
            {
                return false;
            }
        }

        return true;
    }
}
