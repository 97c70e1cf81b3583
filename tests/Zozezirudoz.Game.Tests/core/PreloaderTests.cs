/*
 * Plays the start of the game frame by frame: PreloaderManager runs optional work ahead, loads the
 * main scene beside its own, lets the level flow initialise and unloads its scene once a minimum
 * time has passed. Fixture registers both scenes, loads the preloader and records log entries and
 * unloads, while InitWatcher notes the frame and time of each level initialisation. The tests then
 * step the host and compare frame numbers, times and the text of the dots label.
 */
using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Core;

public class PreloaderTests
{
    /// <summary>Notes when the level flow was initialised, subscribing as the game's components do.</summary>
    private sealed class InitWatcher : Component
    {
        /// <summary>
        /// Static because the watcher is made inside the scene's build, where a test has no
        /// reference to it. Fixture clears it, so a test must make its fixture before reading it.
        /// </summary>
        public static readonly List<(int Frame, float Time)> Inits = new();

        protected override void OnEnabled() => LevelManager.Instance.OnLevelInit += Noted;

        private static void Noted() => Inits.Add((GameTime.FrameCount, GameTime.Time));
    }

    /// <summary>A preloader scene (index 0) and, unless left out, a main scene (index 1) with the manager.</summary>
    private sealed class Fixture
    {
        /// <param name="sceneOne">"main" (with the manager), "empty" (no manager) or "none" (nothing at index 1).</param>
        /// <param name="alsoInMain">More for the main scene's build to do.</param>
        public Fixture(float minPreloadingTime = 0.5f, string sceneOne = "main", Func<IEnumerator?>? prepareAhead = null, Action? alsoInMain = null)
        {
            Host = new HeadlessHost();
            Log = new MemoryLogSink();
            // Written with its namespace because the fixture's own Log property hides the class of
            // that name here.
            Engine.Logging.Log.AddSink(Log);
            InitWatcher.Inits.Clear();
            // Registered first and so given build index 0, with Main after it at 1, the index the
            // preloader loads. The build runs when the scene is loaded, so Dots and Preloader are
            // null until the LoadNow call below.
            SceneCatalog.Register("Preloader", _ =>
            {
                Dots = new SceneObject("dots").AddComponent<TextLabel>();
                // A text the dots never produce, so a test can tell whether the preloader has
                // written to the label.
                Dots.Text = "placeholder";
                Preloader = new SceneObject("preloader").AddComponent<PreloaderManager>();
                Preloader.dotsText = Dots;
                Preloader.minPreloadingTime = minPreloadingTime;
                Preloader.prepareAhead = prepareAhead;
            });
            // With "none" the catalog ends at index 0, while "empty" registers a scene that builds
            // nothing.
            if (sceneOne != "none")
            {
                SceneCatalog.Register("Main", _ =>
                {
                    if (sceneOne == "main")
                    {
                        // Added before the watcher, which reads LevelManager.Instance when it is
                        // enabled.
                        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
                        new SceneObject("watcher").AddComponent<InitWatcher>();
                        alsoInMain?.Invoke();
                    }
                });
            }

            LoadedScenes.SceneUnloaded += scene => Unloads.Add((scene.Name, GameTime.FrameCount, GameTime.Time));
            LoadedScenes.LoadNow("Preloader");
        }

        public HeadlessHost Host { get; }

        public MemoryLogSink Log { get; }

        public TextLabel Dots { get; private set; } = null!;

        public PreloaderManager Preloader { get; private set; } = null!;

        public List<(string Scene, int Frame, float Time)> Unloads { get; } = new();
    }

    [Fact]
    public void The_preloader_loads_the_main_scene_beside_itself_makes_it_active_and_initialises_the_level_flow_once()
    {
        var fixture = new Fixture();

        fixture.Host.Step();
        // The flag is up before the main scene exists, so the manager can't initialise itself when
        // it appears.
        Assert.True(PauseInitialisationDueToPreloading);
        Assert.False(LoadedScenes.Find("Main")!.IsLoaded);

        fixture.Host.Step();
        var main = LoadedScenes.Find("Main")!;
        Assert.True(main.IsLoaded);
        Assert.NotNull(LoadedScenes.Find("Preloader"));
        Assert.Same(main, LoadedScenes.ActiveScene);
        // One entry, in frame 2: the flow starts in the frame that loads the main scene, without
        // waiting for the minimum time.
        Assert.Equal(new[] { 2 }, InitWatcher.Inits.Select(i => i.Frame));
        Assert.Equal(LevelStateType.NotPlaying, LevelManager.Instance.LevelState);

        // Two seconds is well past the default minimum of 0.5 s, so the preloader must be gone and
        // no second initialisation may have followed.
        fixture.Host.StepSeconds(2f);
        Assert.Single(InitWatcher.Inits);
        Assert.Null(LoadedScenes.Find("Preloader"));
        Assert.False(fixture.Preloader.IsAlive());
        Assert.Same(main, LoadedScenes.ActiveScene);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void The_preloader_scene_is_unloaded_only_once_its_minimum_time_has_passed_since_the_load_request(float minimum)
    {
        var fixture = new Fixture(minimum);

        // The routine starts, and requests the main scene, in the first frame.
        fixture.Host.Step();
        var requestedAt = GameTime.Time;
        fixture.Host.StepSeconds(minimum + 1f);

        var unload = Assert.Single(fixture.Unloads);
        Assert.Equal("Preloader", unload.Scene);
        // The small allowance covers rounding in the float times.
        Assert.True(unload.Time - requestedAt >= minimum - 1e-4f, $"unloaded {unload.Time - requestedAt} s after the request");
        // The upper bound leaves two and a half frames for the unload to be noticed and carried
        // out, so a preloader that lingers fails too.
        Assert.True(unload.Time - requestedAt <= minimum + 2.5f * HeadlessHost.FrameSeconds, $"unloaded {unload.Time - requestedAt} s after the request");
        // The level flow starts soon after the request for both minimums; the minimum delays only
        // the unload.
        Assert.True(InitWatcher.Inits.Single().Time - requestedAt < 0.1f);
    }

    [Fact]
    public void Work_ahead_is_spread_by_the_memory_its_steps_take_before_the_main_scene_loads_and_within_the_minimum_time()
    {
        // Each step takes well over half a frame's share: two steps a frame, over three frames.
        var steps = new List<int>();
        var kept = new List<byte[]>();
        IEnumerator Work()
        {
            for (var i = 0; i < 5; i++)
            {
                steps.Add(GameTime.FrameCount);
                // Each step takes 3/5 of a frame's allowance. One step leaves room for another and
                // the second passes the limit at 6/5, so five steps fall into frames as 2, 2 and
                // 1.
                kept.Add(new byte[(int)(WorkAhead.FrameBytes * 3 / 5)]);
                yield return null;
            }
        }

        var fixture = new Fixture(prepareAhead: Work);
        fixture.Host.Step();
        var startedAt = GameTime.Time;
        fixture.Host.StepSeconds(2f);

        Assert.Equal(5, steps.Count);
        // Grouping keeps the order in which frames first appear, so the counts are in frame order.
        Assert.Equal(new[] { 2, 2, 1 }, steps.GroupBy(frame => frame).Select(frame => frame.Count()));
        Assert.True(InitWatcher.Inits.Single().Frame > steps[^1], "the level flow started before the work ahead was done");
        var unload = Assert.Single(fixture.Unloads);
        // Work ahead runs inside the minimum time and is not added to it, so the bound is the same
        // as without any work.
        Assert.True(unload.Time - startedAt <= fixture.Preloader.minPreloadingTime + 2.5f * HeadlessHost.FrameSeconds, $"unloaded {unload.Time - startedAt} s after the start");
    }

    [Fact]
    public void The_main_scene_is_built_in_the_frame_after_the_work_ahead_ends_and_in_a_frame_of_its_own()
    {
        var steps = new List<int>();
        IEnumerator Work()
        {
            for (var i = 0; i < 3; i++)
            {
                steps.Add(GameTime.FrameCount);
                yield return null;
            }
        }

        var built = new List<int>();
        var fixture = new Fixture(prepareAhead: Work, alsoInMain: () => built.Add(GameTime.FrameCount));
        fixture.Host.StepSeconds(1f);

        // These steps allocate little, so all three fit in frame 1 and only the end of the work
        // moves the preloader on.
        Assert.Equal(new[] { 1, 1, 1 }, steps);
        // Although frame 1 had room to spare, the build waits for frame 2 and does not share a
        // frame with the work.
        Assert.Equal(new[] { 2 }, built);
        Assert.Equal(2, InitWatcher.Inits.Single().Frame);
    }

    [Fact]
    public void A_step_that_waits_for_the_next_frame_ends_its_frame_and_the_work_goes_on_in_the_next()
    {
        var steps = new List<int>();
        IEnumerator Work()
        {
            steps.Add(GameTime.FrameCount);
            // Ends the frame whatever is left of its allowance, whereas a plain null lets the next
            // step run in the same frame if there is room.
            yield return WorkAhead.NextFrame;
            steps.Add(GameTime.FrameCount);
            yield return null;
            steps.Add(GameTime.FrameCount);
            yield return WorkAhead.NextFrame;
            steps.Add(GameTime.FrameCount);
        }

        var fixture = new Fixture(prepareAhead: Work);
        fixture.Host.StepSeconds(1f);

        Assert.Equal(4, steps.Count);
        // The first step ends its frame, the second and third share one because a null lies
        // between them, and the last is pushed into a third frame.
        Assert.Equal(new[] { 1, 2, 1 }, steps.GroupBy(frame => frame).Select(frame => frame.Count()));
        Assert.Single(InitWatcher.Inits);
    }

    [Fact]
    public void Pictures_the_main_scene_left_to_draw_later_are_drawn_on_workers_before_the_level_flow_starts()
    {
        var pictures = new List<Sprite>();
        var fixture = new Fixture(alsoInMain: () =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Only asked for here; the pixels are made later, and IsDrawn tells when.
                pictures.Add(Sprite.GenerateLater($"card {i}", 600, 800, _ => Colour.White));
            }
        });

        var frames = new List<(int Frame, long Bytes, int Drawn)>();
        // Stops at the first initialisation, since workers finish at no fixed frame. The limit of
        // 30 keeps a stuck preloader from looping for ever.
        for (var i = 0; i < 30 && InitWatcher.Inits.Count == 0; i++)
        {
            // Counts the memory allocated by this thread only, so buffers made by the workers do
            // not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            fixture.Host.Step();
            frames.Add((GameTime.FrameCount, GC.GetAllocatedBytesForCurrentThread() - before, pictures.Count(p => p.IsDrawn)));
        }

        // 1.8 MB a picture, none of them drawn by the game's own thread.
        var drawn = frames.First(f => f.Drawn == 6);
        // The limit is the size of one picture at 4 bytes a pixel, 1,920,000 bytes, so drawing
        // even one of the six on this thread would pass it.
        Assert.True(drawn.Bytes < 600 * 800 * 4, $"the frame that drew them took {drawn.Bytes} bytes on the game's thread");
        Assert.True(InitWatcher.Inits.Single().Frame >= drawn.Frame, "the level flow started before the pictures were drawn");
    }

    [Fact]
    public void Work_ahead_that_fails_is_logged_and_the_main_scene_still_loads()
    {
        static IEnumerator Failing()
        {
            // Yields once so that the failure comes in the middle of the work and not on its first
            // step.
            yield return null;
            throw new InvalidOperationException("broken content");
        }

        var fixture = new Fixture(prepareAhead: Failing);
        fixture.Host.StepSeconds(1f);

        Assert.Contains(fixture.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken content"));
        Assert.True(LoadedScenes.Find("Main")!.IsLoaded);
        // The failed work ends early, but the rest of the start goes on as usual: one
        // initialisation and one unload.
        Assert.Single(InitWatcher.Inits);
        Assert.Single(fixture.Unloads);
    }

    [Fact]
    public void The_minimum_time_is_scaled_game_time()
    {
        var fixture = new Fixture();
        fixture.Host.Step();

        // Frozen only after the first frame, when the main scene has been requested. Two seconds
        // of frames then add nothing towards the 0.5 s minimum.
        GameTime.TimeScale = 0f;
        fixture.Host.StepSeconds(2f);
        Assert.Empty(fixture.Unloads);

        GameTime.TimeScale = 1f;
        // 0.6 s at normal speed is just past the minimum, so the wait resumes where it stopped.
        fixture.Host.StepSeconds(0.6f);
        Assert.Single(fixture.Unloads);
    }

    [Fact]
    public void Long_loading_frames_count_in_full_though_the_host_clamps_their_delta()
    {
        var fixture = new Fixture();
        fixture.Host.Step();

        // Two frames of 0.3 s on the host's clock, each clamped to 0.1 s of game time.
        fixture.Host.Loop.RunFrame(0.1f, 0.3);
        // The host's clock stands about 0.3 s after the request, still short of the 0.5 s minimum.
        Assert.Empty(fixture.Unloads);
        fixture.Host.Loop.RunFrame(0.1f, 0.3);
        // The second long frame brings the wait to 0.6 s, and this short one gives the unload a
        // frame to finish.
        fixture.Host.Step();

        Assert.Single(fixture.Unloads);
        // Game time stays below 0.3 s, so a wait measured by the clamped deltas could not have
        // ended yet.
        Assert.True(GameTime.Time < 0.3f, $"game time {GameTime.Time}");
    }

    /// <summary>
    /// Each row holds the interval, the frame lengths and the label after each frame. In the first,
    /// 0.125 is not above 0.2 but 0.25 is, so the second frame shows "." and the sum starts again
    /// from 0. The last row uses fractions that floats hold exactly: three frames of 0.0625 make
    /// 0.1875, equal to the interval, and only the fourth exceeds it.
    /// </summary>
    public static TheoryData<float, float[], string[]> DotFrames => new()
    {
        // One step on the first frame the accumulated time exceeds the interval.
        { 0.2f, new[] { 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f }, new[] { "", ".", ".", "..", "..", "..." } },
        // After "..." the label becomes empty, and the cycle starts again.
        { 0.2f, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { ".", "..", "...", "", "." } },
        // A long frame makes one step only and the excess is dropped.
        { 0.2f, new[] { 0.5f, 0.125f, 0.125f }, new[] { ".", ".", ".." } },
        // Reaching the interval exactly is not exceeding it.
        { 0.1875f, new[] { 0.0625f, 0.0625f, 0.0625f, 0.0625f }, new[] { "", "", "", "." } },
    };

    [Theory]
    [MemberData(nameof(DotFrames))]
    public void The_dots_step_once_when_the_accumulated_time_exceeds_the_interval(float interval, float[] frames, string[] shown)
    {
        // A minimum of 1000 s keeps the preloader and its label in place for the whole test.
        var fixture = new Fixture(minPreloadingTime: 1000f);
        // Set after the scene is built but before its first frame, so it holds from the first
        // delta on.
        fixture.Preloader.dotsUpdateInterval = interval;

        var labels = new List<string>();
        foreach (var delta in frames)
        {
            fixture.Host.Loop.RunFrame(delta);
            labels.Add(fixture.Dots.Text);
        }

        Assert.Equal(shown, labels);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_dots_step_every_thirteenth_frame_and_run_while_the_main_scene_loads()
    {
        var fixture = new Fixture(minPreloadingTime: 1000f);

        var labels = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            fixture.Host.Step();
            labels.Add(fixture.Dots.Text);
        }

        // Lists the frames whose label differs from the frame before, starting at index 1 because
        // the first has none to compare with.
        var changes = Enumerable.Range(1, labels.Count - 1).Where(i => labels[i] != labels[i - 1]).ToList();
        Assert.Equal(new[] { ".", "..", "...", "" }, changes.Take(4).Select(i => labels[i]));
        // Pairs each change with the next one. A gap of 12 or 13 frames is about 0.2 s at sixty
        // frames a second, and either passes because the summed float deltas may round to either
        // side.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 12, 13));
    }

    [Fact]
    public void With_nothing_at_build_index_1_the_dots_keep_running_and_the_preloader_stays()
    {
        var fixture = new Fixture(sceneOne: "none");

        // Far longer than the 0.5 s minimum, so the scene stays because nothing was loaded and not
        // because time was short.
        fixture.Host.StepSeconds(3f);

        Assert.NotNull(LoadedScenes.Find("Preloader"));
        Assert.Empty(fixture.Unloads);
        // Shows that the dots routine has run, whatever number of dots it has reached by now.
        Assert.NotEqual("placeholder", fixture.Dots.Text);
        Assert.Contains(fixture.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("build index 1"));
    }

    [Fact]
    public void A_main_scene_without_the_manager_is_reported_and_the_preloader_still_leaves()
    {
        var fixture = new Fixture(sceneOne: "empty");

        fixture.Host.StepSeconds(1f);

        // The missing manager must be named in an error, and the unload below must still happen,
        // or the player would be left on the preloader.
        Assert.Contains(fixture.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(nameof(LevelManager)));
        Assert.Single(fixture.Unloads);
    }
}
