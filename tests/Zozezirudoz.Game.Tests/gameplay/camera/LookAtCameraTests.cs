/*
 * Checks that a LookAtCamera object mirrors itself on X and turns its forward axis to the main
 * camera again after the camera has moved.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.Cameras;

public sealed class LookAtCameraTests
{
    [Fact]
    public void It_is_mirrored_on_X_and_keeps_facing_the_main_camera_as_it_moves()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sign = new SceneObject("Sign").AddComponent<LookAtCamera>();
        sign.Transform.Position = new Vector3(0f, 0f, 5f);

        host.Step();
        Assert.Equal(new Vector3(-1f, 1f, 1f), sign.Transform.LocalScale);
        Assert.True(Vector3.Dot(sign.Transform.Forward, -Vector3.UnitZ) > 0.9999f);

        // The camera goes from behind the sign on Z to beside it at the same Z, so the expected
        // direction changes from -Z to +X, with the up axis still upright.
        camera.Transform.Position = new Vector3(15f, 0f, 5f);
        host.Step();
        Assert.True(Vector3.Dot(sign.Transform.Forward, Vector3.UnitX) > 0.9999f);
        Assert.True(Vector3.Dot(sign.Transform.Up, Vector3.UnitY) > 0.9999f);
    }
}
