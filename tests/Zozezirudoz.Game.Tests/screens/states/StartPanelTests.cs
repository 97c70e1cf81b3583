/*
 * Checks when a touch or the lobby button may start a level. MainScene registers a main scene and
 * a level scene and loads the main one; LevelSystem then brings in the level over the following
 * frames. LevelRoot, inside the level scene, counts the start events it hears, so a test can tell
 * a start that reached the level from one that came too early or twice.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Screens.States;

public class StartPanelTests
{
    private static readonly Vector2 Touch = new(270f, 300f);

    /// <summary>A level's own component: it hears the start only if its scene was there to subscribe.</summary>
    private sealed class LevelRoot : Component
    {
        /// <summary>
        /// Static because the scene loader creates the component and the tests hold no reference to
        /// it. MainScene sets it back to 0, since the count would otherwise carry over from one
        /// test to the next.
        /// </summary>
        public static int Starts;

        protected override void OnEnabled() => LevelManager.Instance.OnLevelStart += Started;

        protected override void OnDisabled()
        {
            // The manager may be destroyed before this component when a scene is torn down, so the
            // handler is removed only from a living one.
            if (LevelManager.Instance.IsAlive())
            {
                LevelManager.Instance.OnLevelStart -= Started;
            }
        }

        private static void Started() => Starts++;
    }

    /// <summary>The main scene: level flow with one level scene, the input panel, and a start screen with its panel.</summary>
    private static HeadlessHost MainScene()
    {
        var host = new HeadlessHost();
        LevelRoot.Starts = 0;
        SceneCatalog.Register("Main", _ =>
        {
            new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            new SceneObject(nameof(LevelSystem)).AddComponent<LevelSystem>().levels = [new LevelSceneData { SceneName = "Level1" }];
            new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
            var canvas = UIBuild.Canvas("UI");
            UIBuild.Panel(canvas, "Input", Colour.Clear).Object.AddComponent<InputPanel>();
            var controller = canvas.Object.AddComponent<UIStateController>();
            var start = UIBuild.Stretched(canvas, "Start");
            start.Object.AddComponent<StartPanel>();
            controller.UIStateReadyToPlay = new UIState(LevelStateType.NotPlaying, start.Object.AddComponent<CanvasGroup>());
        });
        // Only registered here, not loaded: the level system finds it by the name given in its
        // levels list, so the two names must match.
        SceneCatalog.Register("Level1", _ => new SceneObject("Level").AddComponent<LevelRoot>());
        host.LoadNow("Main");
        return host;
    }

    [Fact]
    public void A_touch_while_the_level_scene_is_still_loading_is_ignored()
    {
        var host = MainScene();
        host.Step();
        Assert.True(LevelSystem.Instance.IsLoadingLevel);

        // The load ends while the touch is being made and let go, as the checks below show, yet
        // the touch is not kept and played back as a late start.
        host.Press(Touch);
        host.Release();

        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        Assert.False(LevelSystem.Instance.IsLoadingLevel);
        Assert.Equal(0, LevelRoot.Starts);
    }

    [Fact]
    public void The_first_touch_once_the_level_is_there_starts_it()
    {
        var host = MainScene();
        // Three frames are enough for the level scene to be loaded and its component subscribed.
        host.Step(3);

        host.Press(Touch);

        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
        Assert.Equal(1, LevelRoot.Starts);
    }

    [Fact]
    public void The_lobby_button_starts_the_level_only_when_it_waits_for_a_start()
    {
        var host = MainScene();
        host.Step(3);
        var lobby = new SceneObject("Lobby").AddComponent<LobbyPanel>();

        // The first press starts the level and raises the count to 1. The second comes after the
        // win and must change neither the state nor the count.
        lobby.StartMissionResponce();
        LevelManager.Instance.WinLevel();
        lobby.StartMissionResponce();

        Assert.Equal(LevelStateType.Won, LevelManager.Instance.LevelState);
        Assert.Equal(1, LevelRoot.Starts);
    }
}
