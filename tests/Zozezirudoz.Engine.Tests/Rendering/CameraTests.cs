/*
 * Checks how a camera turns world points into screen points and back, what it can see, and which
 * camera counts as the main one. Most cases share a camera that looks at a fixed target on a 540
 * by 960 screen, where the centre is (270, 480). Screen points carry their depth in Z, so
 * ScreenToWorld can undo WorldToScreen, and the visibility cases use that to place boxes by pixel
 * and depth. The host is constructed before the objects.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly Vector3 Target = new(2f, 1f, 15f);

    /// <summary>A camera up and to the side, looking at <see cref="Target"/> on a portrait screen.</summary>
    private static Camera LookingAtTarget()
    {
        _ = new HeadlessHost();
        GameScreen.SetSize(540, 960);
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-4f, 6f, -3f);
        camera.Transform.LookAt(Target);
        return camera;
    }

    /// <summary>
    /// Projects the point onto the ray and measures what is left over; this relies on the direction
    /// having length 1. The ray is treated as a full line, so a point behind its origin can also
    /// give 0.
    /// </summary>
    private static float DistanceFromRay(Ray ray, Vector3 point)
    {
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        return Vector3.Distance(ray.GetPoint(along), point);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_passes_through_the_look_target()
    {
        var camera = LookingAtTarget();

        var ray = camera.RayThroughScreenPoint(new Vector2(270f, 480f));

        Assert.True(DistanceFromRay(ray, Target) < 1e-3f);
        // The distance would be 0 for a ray pointing the opposite way too, so its direction is
        // checked apart.
        Assert.True(Vector3.Dot(ray.Direction, Target - camera.Transform.Position) > 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    [InlineData(500f, 30f)]
    public void A_point_on_the_ray_through_a_screen_point_projects_back_onto_it(float x, float y)
    {
        var camera = LookingAtTarget();

        var ray = camera.RayThroughScreenPoint(new Vector2(x, y));
        // The 12 units are measured along the ray, so towards the corners the depth in Z is
        // smaller than 12.
        var screen = camera.WorldToScreen(ray.GetPoint(12f));

        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.True(screen.Z > camera.NearClip);
    }

    [Theory]
    [InlineData(0f, 1f, false, true)]
    [InlineData(0f, -1f, false, false)]
    [InlineData(1f, 0f, true, false)]
    [InlineData(-1f, 0f, false, false)]
    public void Screen_y_grows_upwards_and_x_to_the_right(float right, float up, bool expectRightOfCentre, bool expectAboveCentre)
    {
        var camera = LookingAtTarget();
        var t = camera.Transform;
        // Offsets along the camera's own axes, since the camera is tilted and world axes would mix
        // the two screen directions.
        var point = Target + t.Right * right + t.Up * up;

        var screen = camera.WorldToScreen(point);

        // The margin of one pixel keeps rounding from counting when the point is moved along the
        // other axis and stays at 270.
        Assert.Equal(expectRightOfCentre, screen.X > 270f + 1f);
        Assert.Equal(expectAboveCentre, screen.Y > 480f + 1f);
    }

    [Fact]
    public void Depth_is_the_distance_along_the_view_and_negative_behind_the_camera()
    {
        var camera = LookingAtTarget();
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;

        // The target lies on the view axis, so here depth and straight distance agree.
        Assert.Equal(Vector3.Distance(position, Target), camera.WorldToScreen(Target).Z, 3);
        Assert.Equal(-5f, camera.WorldToScreen(position - forward * 5f).Z, 3);
    }

    [Fact]
    public void A_screen_point_with_depth_goes_back_to_the_same_world_point()
    {
        var camera = LookingAtTarget();
        var world = new Vector3(1f, 2f, 9f);

        var back = camera.ScreenToWorld(camera.WorldToScreen(world));

        Assert.True(Vector3.Distance(world, back) < 1e-3f);
    }

    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(40f, 90f)]
    [InlineData(60f, 0f)]
    public void A_changed_field_of_view_projects_as_a_camera_made_with_it(float first, float then)
    {
        var camera = LookingAtTarget();
        camera.FieldOfView = first;
        var point = new Vector3(3f, -1f, 12f);
        // Projects once with the first angle, so that values kept from it would show up after the
        // change.
        _ = camera.WorldToScreen(point);
        var fresh = new SceneObject("fresh").AddComponent<Camera>();
        // The same position and rotation leave the field of view as the one setting that could
        // differ.
        fresh.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        fresh.FieldOfView = then;

        camera.FieldOfView = then;

        // Compared without tolerance: both cameras have to reach the same numbers.
        Assert.Equal(fresh.WorldToScreen(point), camera.WorldToScreen(point));
        Assert.Equal(fresh.ScreenToWorld(new Vector3(100f, 700f, 8f)), camera.ScreenToWorld(new Vector3(100f, 700f, 8f)));
    }

    /// <summary>Boxes placed by a screen point (pixels) and a depth in front of the camera.</summary>
    public static TheoryData<string, Vector3, float, bool> BoundsCases => new()
    {
        { "at the centre", new Vector3(270f, 480f, 19f), 1f, true },
        { "behind the camera", new Vector3(270f, 480f, -10f), 1f, false },
        { "far off to the left", new Vector3(-2000f, 480f, 20f), 1f, false },
        { "just off the left edge", new Vector3(-200f, 480f, 20f), 1f, false },
        { "straddling the left edge", new Vector3(0f, 480f, 20f), 1f, true },
        { "straddling the top edge", new Vector3(270f, 960f, 20f), 1f, true },
        { "just above the top edge", new Vector3(270f, 1200f, 20f), 1f, false },
        { "beyond the far clip", new Vector3(270f, 480f, 1500f), 1f, false },
        { "closer than the near clip", new Vector3(270f, 480f, 0.1f), 0.1f, false },
        { "huge, around the camera", new Vector3(270f, 480f, 0f), 500f, true },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_are_tested_against_the_six_view_planes(string where, Vector3 screenAndDepth, float size, bool visible)
    {
        var camera = LookingAtTarget();
        // Pixels outside the screen and depths below zero are valid here and give points beside or
        // behind the view. The case at depth 0 is centred on the camera itself, and its 500 unit
        // box surrounds the view.
        var box = new Bounds(camera.ScreenToWorld(screenAndDepth), new Vector3(size));

        // The case name is passed as the message, so a failure tells which box it was.
        Assert.True(visible == camera.CanSee(box), where);
    }

    [Fact]
    public void The_view_planes_face_inwards_and_hold_the_visible_screen_corners()
    {
        var camera = LookingAtTarget();
        var planes = camera.ViewPlanes();

        Assert.Equal(6, planes.Length);
        // One pixel inside the screen's corners, at depths 10 and 500, so rounding cannot push a
        // point across a side plane.
        foreach (var corner in new[] { new Vector3(1f, 1f, 10f), new Vector3(539f, 1f, 10f), new Vector3(1f, 959f, 500f), new Vector3(539f, 959f, 500f) })
        {
            var world = camera.ScreenToWorld(corner);
            // DotCoordinate gives the signed distance to a plane, positive on the side its normal
            // points to, so an outward facing plane would fail.
            Assert.All(planes, plane => Assert.True(Plane.DotCoordinate(plane, world) >= 0f));
        }
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_leaves_when_disabled()
    {
        _ = new HeadlessHost();
        var untagged = new SceneObject("first").AddComponent<Camera>();
        var tagged = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        // The tag wins although the other camera was made first.
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // With the tagged camera disabled, an enabled camera without the tag takes over.
        Assert.Same(untagged, Camera.Main);
        untagged.Object.SetActive(false);
        // A camera on a deactivated object does not count, which leaves none.
        Assert.Null(Camera.Main);
    }
}
