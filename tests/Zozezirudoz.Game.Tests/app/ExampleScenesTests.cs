/*
 * Plays the example level and the showroom as registered scenes, using the same session start as
 * the game. Open seeds the store, begins the session and steps until the scene is ready; each test
 * then acts through the pointer or the scene's own click handlers. Dispose ends the run in the
 * reverse order. The captured log is checked at the end of each test, so an error logged on the
 * way fails it even if the visible results are right.
 */
using System.Numerics;
using Zozezirudoz.App;
using Zozezirudoz.App.Scenes.Examples;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Examples;
using Zozezirudoz.TestSupport;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The example level and the showroom opened as registered scenes of the shipped game.</summary>
public sealed class ExampleScenesTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-examples-").FullName;
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private GameSession? session;

    /// <summary>
    /// The host quits first, then the session closes, and only then is the folder deleted. The
    /// session is null if a test failed before Open had set it.
    /// </summary>
    public void Dispose()
    {
        host.Quit();
        session?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private void Open(string scene)
    {
        host.OpenStore(dataDirectory);
        // Level 5 differs from a fresh start, so a test can tell whether the example scene altered
        // the player's stored progress. It is flushed before the session begins on the same
        // folder.
        PersistentStore.SetInt("Level", 5);
        PersistentStore.Flush();
        session = GameSession.Begin(host, dataDirectory, scene);
        host.Step(3);
    }

    private static Vector2 Centre => new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    [Fact]
    public void Holding_rolls_the_cube_through_every_plane_to_a_win_and_play_again_starts_a_fresh_round()
    {
        Open(ExampleScene.Name);
        var cube = LoadedScenes.FindFirst<CubeBumpLevelBehaviour>()!.cube!;

        host.Press(Centre);
        // The pointer stays down for the whole round, because holding is what rolls the cube. The
        // limit of 900 stops a cube that never arrives.
        Assert.True(host.StepUntil(() => LevelManager.Instance.LevelState == LevelStateType.Won, 60 * 15));
        host.Release();

        Assert.Equal(1f, LevelManager.Instance.Progress);
        // The total is 90, so a plane that was missed or counted twice would show.
        Assert.Equal(4 * 10 + 50, ScoreManager.Instance.Score);
        Assert.True(cube.Position.Z > ExampleScene.FinishZ);

        // The end screen gets a second to appear, because the search below accepts only a button
        // that can be pressed.
        host.StepSeconds(1f);
        // Single fails the test both when the button is missing and when two of them match.
        var again = LoadedScenes.FindAll<Button>().Single(button => button.IsInteractable() && button.Name == "PLAY AGAIN Button");
        host.Tap(again.GetComponent<UIRect>()!.ScreenRect.Centre);

        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        Assert.Equal(ExampleScene.CubeStart, cube.Position);
        Assert.Equal((0, 0f), (ScoreManager.Instance.Score, LevelManager.Instance.Progress));
        // Winning the example must not advance the real game, so the level is still the 5 that
        // Open stored.
        Assert.Equal(5, LevelManager.Instance.Level);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_showroom_explode_button_first_wrecks_the_vehicle_in_view_then_puts_a_fresh_one_in_its_place()
    {
        Open(ShowroomScene.Name);
        var demo = LoadedScenes.FindFirst<DemoSceneBehaviour>()!;
        Assert.Equal(ShowroomScene.Kinds.Length, demo.enemies.Length);
        var first = demo.enemies[0];

        demo.ExplodeClick();
        host.StepSeconds(0.5f);
        // The first click destroys the vehicle but leaves the wreck in its slot; the array changes
        // only with the second click.
        Assert.Same(first, demo.enemies[0]);
        Assert.True(first.isDead);
        // The picture on the button announces the next click: refresh while a wreck is shown,
        // explode again once a fresh vehicle stands there.
        Assert.Same(demo.refreshImage, demo.explode!.GetComponent<Image>()!.Sprite);

        demo.ExplodeClick();
        host.Step();
        var fresh = demo.enemies[0];
        Assert.NotSame(first, fresh);
        Assert.False(fresh.isDead);
        // The old object must be gone from the scene, which is more than being marked dead.
        Assert.False(first.IsAlive());
        Assert.Same(demo.explodeImage, demo.explode.GetComponent<Image>()!.Sprite);

        // Moves the view to index 1, so the next explosion must hit that vehicle and spare the
        // fresh one at index 0.
        demo.RightButtonClick();
        demo.ExplodeClick();
        Assert.True(demo.enemies[1].isDead);
        Assert.False(fresh.isDead);
        Assert.Empty(log.Errors);
    }
}
