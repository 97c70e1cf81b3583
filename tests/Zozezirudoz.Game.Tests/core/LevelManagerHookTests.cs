/*
 * Runs LevelManager under a headless host to check what happens at creation, on the first frames
 * and on quitting. InitCounter subscribes to the manager and counts initialisations, while the
 * static PauseInitialisationDueToPreloading flag decides whether the manager initialises itself. A
 * new HeadlessHost clears that flag, so a test that needs it sets it after making the host.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Core;

public class LevelManagerHookTests
{
    /// <summary>Counts the manager's initialisations, subscribing when enabled as the game's components do.</summary>
    private sealed class InitCounter : Component
    {
        /// <summary>
        /// Static, so it outlives a test; each test that reads it sets it to 0 before loading the
        /// scene.
        /// </summary>
        public static int Count;

        protected override void OnEnabled() => LevelManager.Instance.OnLevelInit += Counted;

        protected override void OnDisabled()
        {
            // On teardown the manager may be gone before this component, and then there is nothing
            // to unsubscribe from.
            if (LevelManager.Instance.IsAlive())
            {
                LevelManager.Instance.OnLevelInit -= Counted;
            }
        }

        private static void Counted() => Count++;
    }

    private static void RegisterMainScene() => SceneCatalog.Register("Main", _ =>
    {
        // The manager is added before the counter, because InitCounter reads LevelManager.Instance
        // when it is enabled.
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        new SceneObject("counter").AddComponent<InitCounter>();
    });

    [Fact]
    public void Started_without_the_preloader_the_manager_initialises_itself_once_when_first_started()
    {
        var host = new HeadlessHost();
        InitCounter.Count = 0;
        RegisterMainScene();
        LoadedScenes.LoadNow("Main");
        // Loading alone does not initialise: the state is still Playing, the value a manager has
        // before its first initialisation.
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
        Assert.Equal(0, InitCounter.Count);

        host.Step(10);

        Assert.False(PauseInitialisationDueToPreloading);
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);
        // Ten frames have run, so a manager that initialised itself every frame would give 10
        // here.
        Assert.Equal(1, InitCounter.Count);
        Assert.Equal(_DEFAULT_TARGET_FRAME_RATE, GameTime.TargetFrameRate);
    }

    [Fact]
    public void While_the_preloader_holds_initialisation_the_manager_waits()
    {
        var host = new HeadlessHost();
        InitCounter.Count = 0;
        RegisterMainScene();
        // Must come after the host is made, which clears the flag, and before the scene's first
        // frame, where the manager would initialise itself.
        PauseInitialisationDueToPreloading = true;

        LoadedScenes.LoadNow("Main");
        host.Step(10);

        Assert.Equal(0, InitCounter.Count);
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance.LevelState);
        Assert.Equal(60, GameTime.TargetFrameRate);
    }

    [Fact]
    public void A_new_run_clears_the_preloader_flag()
    {
        _ = new HeadlessHost();
        PauseInitialisationDueToPreloading = true;

        _ = new HeadlessHost();

        Assert.False(PauseInitialisationDueToPreloading);
    }

    [Fact]
    public void The_creation_hook_reads_the_stored_level()
    {
        _ = new HeadlessHost();
        PersistentStore.SetInt("Level", 3);

        var manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();

        // No frame has been stepped, so the level was read while the component was being added.
        Assert.Equal(3, manager.Level);
        Assert.Same(manager, LevelManager.Instance);
    }

    /// <summary>
    /// A win at level 2 leaves an advance pending, which quitting carries out, giving 3. "win and
    /// complete" has already advanced on completion, so quitting must not advance again to 4. A
    /// loss, or a win with advancing turned off, leaves 2.
    /// </summary>
    [Theory]
    [InlineData("win", 3)]
    [InlineData("win without advance", 2)]
    [InlineData("loss", 2)]
    [InlineData("next later", 3)]
    [InlineData("win and complete", 3)]
    public void Quitting_with_a_pending_advance_moves_to_the_next_level_and_the_flushed_store_keeps_it(string ending, int expected)
    {
        // A folder of its own for each case keeps one case's stored level out of the next.
        var folder = Path.Combine(Path.GetTempPath(), "zozezirudoz-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            host.OpenStore(folder);
            PersistentStore.SetInt("Level", 2);
            var manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            // This frame lets the manager initialise itself, so StartLevel finds it in NotPlaying
            // and really starts the level.
            host.Step();
            manager.StartLevel();
            switch (ending)
            {
                case "win": manager.WinLevel(); break;
                case "win without advance": manager.GoToNextLevelOnLevelWin = false; manager.WinLevel(); break;
                case "loss": manager.LoseLevel(); break;
                case "next later": manager.GoToNextLevel(false); break;
                default: manager.WinLevel(); manager.CompleteLevel(); break;
            }

            host.Quit();

            // A second store opened on the same file sees only what was written to disk, not
            // values held in memory by the first.
            Assert.Equal(expected, new KeyValueStore(Path.Combine(folder, PersistentStore.FileName)).GetInt("Level"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
