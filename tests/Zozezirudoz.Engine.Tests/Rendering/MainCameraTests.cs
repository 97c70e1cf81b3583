/*
 * Checks which camera counts as the main one, both from a creation hook during a scene load and
 * after the tagged camera is disabled. A small component records what its hook saw, so the test
 * can compare it once the load is over.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class MainCameraTests
{
    private sealed class CapturesMainCamera : Component
    {
        public Camera? Captured;

        protected internal override void OnCreated() => Captured = Camera.Main;
    }

    [Fact]
    public void A_creation_hook_in_the_same_scene_load_finds_the_tagged_camera()
    {
        var host = new HeadlessHost();
        CapturesMainCamera capture = null!;
        Camera main = null!;
        SceneCatalog.Register("scene", _ =>
        {
            // The reader is made before either camera, so its hook can find the tagged one only by
            // running after that camera exists.
            capture = new SceneObject("manager").AddComponent<CapturesMainCamera>();
            new SceneObject("side camera").AddComponent<Camera>();
            main = new SceneObject("main camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });

        host.LoadNow("scene");

        Assert.Same(main, capture.Captured);
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void A_switched_off_tagged_camera_is_not_the_main_one()
    {
        _ = new HeadlessHost();
        var side = new SceneObject("side camera").AddComponent<Camera>();
        new SceneObject("main camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Enabled = false;

        // With the tagged camera disabled, the enabled untagged one is returned.
        Assert.Same(side, Camera.Main);
    }
}
