/*
 * Drives a CameraController through simulated wheel and pointer input and checks the zoom of the
 * main camera and the orbit of a podium around a target. The constructor builds the scene afresh
 * for each test and steps the host once, so the controller has started before any input arrives.
 * Input calls set up the pointer state, and the following steps let the controller act on it.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.Cameras;

public sealed class CameraControllerTests
{
    private static readonly Vector2 Press = new(200f, 400f);

    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly CameraController controller;
    private readonly Transform podium;

    public CameraControllerTests()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var centre = new SceneObject("Centre").Transform;
        podium = new SceneObject("Podium").Transform;
        podium.Position = new Vector3(0f, 0f, 2f);
        controller = new SceneObject("Controller").AddComponent<CameraController>();
        controller.target = centre;
        controller.podium = podium;
        controller.zoomSpeed = 100f;
        controller.ZoomDistanceMinMax = new Vector2(30f, 70f);
        controller.threshold = 5f;
        host.Step();
    }

    [Fact]
    public void The_field_of_view_stays_in_its_bounds_with_and_without_wheel_input()
    {
        // One wheel unit narrows the view by 10 degrees here, from 50 to 40; five more would give
        // -10, so the lower bound of 30 holds.
        host.Scroll(1f);
        Assert.Equal(40f, camera.FieldOfView, 3);

        host.Scroll(5f);
        Assert.Equal(30f, camera.FieldOfView, 3);

        // The value is written past the controller, which shows that the bounds are applied in a
        // step without wheel input too.
        camera.FieldOfView = 90f;
        host.Step();
        Assert.Equal(70f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_drag_of_exactly_the_threshold_does_not_spin_a_longer_one_spins_and_the_direction_follows_the_side()
    {
        host.Press(Press);
        // The drag is 5 long, equal to the threshold, and the comparison is strict, so ten steps
        // leave the podium in place.
        host.DragTo(Press + new Vector2(-5f, 0f));
        host.Step(10);
        Assert.Equal(new Vector3(0f, 0f, 2f), podium.Position);

        host.DragTo(Press + new Vector2(-30f, 0f));
        host.Step(10);
        var leftTurn = podium.Position;
        Assert.True(leftTurn.X > 0.1f, $"the podium went to {leftTurn}");
        // The podium circles the target at the origin, so its distance of 2 must survive the turn.
        Assert.Equal(2f, leftTurn.Length(), 3);
        host.Release();

        var before = podium.Position;
        host.Step(10);
        Assert.Equal(before, podium.Position);

        // Back to the starting point, so that the sign of X shows the direction of the second drag
        // alone.
        podium.Position = new Vector3(0f, 0f, 2f);
        host.Press(Press);
        host.DragTo(Press + new Vector2(30f, 0f));
        host.Step(10);
        Assert.True(podium.Position.X < -0.1f, $"the podium went to {podium.Position}");
    }
}
