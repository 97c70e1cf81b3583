using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Bench;

/// <summary>
/// The headless frame cost of the hardest shooting level: the shipped game started at the last level of
/// the list, each frame timed and its allocations counted for 600 frames from the level start, over a
/// warm-up run and several fresh measured runs, against the 16.7 ms budget of 60 frames per second.
/// Three ways: in play with the built-in player aiming and shooting (its own searches and ray casts
/// allocate, so their bytes are counted apart from the game's); in play by a person's input (drags and releases fed through the
/// mouse, as a finger would); and steady, the level running with nobody touching it. Also the largest
/// allocation of a frame while the level is built (in a fresh session each time, and the first time in
/// the process; the frame the level's scene is built in is reported apart from the session's start),
/// and a minute and ten levels of play from the first level with the garbage collections they ran and
/// the largest frame once the first level is done. No window needed.
/// </summary>
internal static class LevelFrameBench
{
    public const int Level = 10;
    public const int Frames = 600;

    /// <summary>Most frames of a person's play that kills (it ends with the level): long enough for its kills.</summary>
    public const int KillsFrames = 1800;
    public const int Runs = 5;

    /// <summary>Plays of the level in each run's session; the figures a frame are the last play's.</summary>
    public const int Plays = 3;
    public const int PlayMinutes = 1;
    public const int PlayLevels = 10;
    public const double Budget = 1000.0 / 60.0;

    private enum Mode
    {
        BuiltInPlayer,
        PersonsInput,
        Steady,
        PersonsKills,
    }

    public static int Run(bool framesOnly, bool killsOnly)
    {
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"level {Level}, headless, {Frames} frames from the level start of the last of {Plays} plays in a fresh session, 1 warm-up and {Runs} measured runs each; budget {Budget:0.0} ms a frame; figures are min / median / max of the runs");
        var building = new List<double>();
        var levelFrames = new List<double>();
        var firstBuilding = 0.0;
        var firstLevelFrame = 0.0;
        var modes = killsOnly ? [Mode.PersonsKills] : new[] { Mode.BuiltInPlayer, Mode.PersonsInput, Mode.Steady, Mode.PersonsKills };
        foreach (var mode in modes)
        {
            // The kills' warm-up run is the built-in player's, recorded; the measured runs replay it as a person's input.
            var replay = mode == Mode.PersonsKills ? new PersonReplay() : null;
            var (warmUp, recorded) = RunOnce(mode, replay);
            replay?.Finish();
            if (mode == Mode.BuiltInPlayer)
            {
                firstBuilding = warmUp.BuildingFrameBytes;
                firstLevelFrame = warmUp.LevelFrameBytes;
            }

            var both = Enumerable.Range(0, Runs).Select(_ => RunOnce(mode, replay)).ToArray();
            var runs = both.Select(r => r.Warm).ToArray();
            var firsts = both.Select(r => r.First).ToArray();
            building.AddRange(firsts.Select(r => r.BuildingFrameBytes));
            levelFrames.AddRange(firsts.Select(r => r.LevelFrameBytes));
            report.AppendLine(mode switch
            {
                Mode.BuiltInPlayer => "  in play, the built-in player shooting (its own queries counted apart):",
                Mode.PersonsInput => "  in play by a person's input (drag, release, every two seconds):",
                Mode.PersonsKills => "  in play by a person's input that hits and kills (the built-in player's mouse, recorded and fed back with the built-in player off):",
                _ => "  steady (nobody touching it):",
            });
            report.AppendLine(CultureInfo.InvariantCulture,
                $"    frame time, median of a run   {Spread.Of(runs.Select(r => r.MedianMs)).Format("0.000")} ms; 99th percentile {Spread.Of(runs.Select(r => r.P99Ms)).Format("0.000")} ms");
            report.AppendLine(CultureInfo.InvariantCulture,
                $"    allocations a frame, mean      {Spread.Of(runs.Select(r => r.MeanBytes)).Format("0.0")} bytes; median {Spread.Of(runs.Select(r => r.MedianBytes)).Format("0")} bytes");
            report.AppendLine(CultureInfo.InvariantCulture,
                $"      the session's first play      {Spread.Of(firsts.Select(r => r.MeanBytes)).Format("0.0")} bytes; median {Spread.Of(firsts.Select(r => r.MedianBytes)).Format("0")} bytes");
            if (mode == Mode.BuiltInPlayer)
            {
                report.AppendLine(CultureInfo.InvariantCulture,
                    $"    the built-in player's own queries, mean {Spread.Of(runs.Select(r => r.PlayerMeanBytes)).Format("0.0")} bytes; median {Spread.Of(runs.Select(r => r.PlayerMedianBytes)).Format("0")} bytes");
                report.AppendLine(CultureInfo.InvariantCulture,
                    $"    the built-in player's log line of each release, mean {Spread.Of(runs.Select(r => r.PlayerLogMeanBytes)).Format("0.0")} bytes a frame");
            }

            if (mode == Mode.PersonsKills)
            {
                report.AppendLine(CultureInfo.InvariantCulture,
                    $"    kill frames (a vehicle dies in them) {Spread.Of(runs.Select(r => (double)r.KillFrames)).Format("0")} of {Spread.Of(runs.Select(r => (double)r.MeasuredFrames)).Format("0")} (the recording {recorded.KillFrames} of {recorded.MeasuredFrames}; the level's end ends the frames); bytes of a kill frame, smallest {Spread.Of(runs.Select(r => r.KillMinBytes)).Format("0")}; mean {Spread.Of(runs.Select(r => r.KillMeanBytes)).Format("0")}; largest {Spread.Of(runs.Select(r => r.KillMaxBytes)).Format("0")}");
                report.AppendLine(CultureInfo.InvariantCulture,
                    $"    the other frames, mean {Spread.Of(runs.Select(r => r.OtherMeanBytes)).Format("0.0")} bytes; largest {Spread.Of(runs.Select(r => r.OtherMaxBytes)).Format("0")}; the frame the level ends in {Spread.Of(runs.Select(r => r.EndFrameBytes)).Format("0")}");
            }
        }

        if (framesOnly)
        {
            Console.Write(report);
            return 0;
        }

        report.AppendLine(CultureInfo.InvariantCulture,
            $"  level-building frame (largest allocation of a frame while level {Level} loads): {Spread.Of(building.Select(b => b / (1024.0 * 1024.0))).Format("0.00")} MB; the first time in the process {firstBuilding / (1024.0 * 1024.0):0.00} MB");
        report.AppendLine(CultureInfo.InvariantCulture,
            $"    of it, the frame that builds the level's scene: {Spread.Of(levelFrames.Select(b => b / (1024.0 * 1024.0))).Format("0.00")} MB; the first time in the process {firstLevelFrame / (1024.0 * 1024.0):0.00} MB");
        Play(PlayMinutes * 60 * 60, int.MaxValue);
        var minutes = Enumerable.Range(0, 3).Select(_ => Play(PlayMinutes * 60 * 60, int.MaxValue)).ToArray();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  {PlayMinutes} min of play from level 1 by the built-in player, 3 runs: collections gen0 {Spread.Of(minutes.Select(m => (double)m.Gen0)).Format("0")}, gen1 {Spread.Of(minutes.Select(m => (double)m.Gen1)).Format("0")}, gen2 {Spread.Of(minutes.Select(m => (double)m.Gen2)).Format("0")}; levels completed {Spread.Of(minutes.Select(m => (double)m.Levels)).Format("0")}; largest frame {Spread.Of(minutes.Select(m => m.LargestFrameBytes / (1024.0 * 1024.0))).Format("0.00")} MB");
        var levels = Enumerable.Range(0, 3).Select(_ => Play(PlayMinutes * 60 * 60 * 10, PlayLevels)).ToArray();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"  {PlayLevels} levels of play from level 1 by the built-in player, 3 runs: collections gen0 {Spread.Of(levels.Select(m => (double)m.Gen0)).Format("0")}, gen1 {Spread.Of(levels.Select(m => (double)m.Gen1)).Format("0")}, gen2 {Spread.Of(levels.Select(m => (double)m.Gen2)).Format("0")}; levels completed {Spread.Of(levels.Select(m => (double)m.Levels)).Format("0")}; largest frame {Spread.Of(levels.Select(m => m.LargestFrameBytes / (1024.0 * 1024.0))).Format("0.00")} MB, after the first level {Spread.Of(levels.Select(m => m.LargestLaterFrameBytes / (1024.0 * 1024.0))).Format("0.00")} MB");
        Console.Write(report);
        return 0;
    }

    /// <summary>One run's figures; the bytes a frame are the game's own, the built-in player's queries counted apart.</summary>
    private readonly record struct RunResult(
        double MedianMs, double P99Ms, double MeanBytes, double MedianBytes, double PlayerMeanBytes, double PlayerMedianBytes, double PlayerLogMeanBytes, double BuildingFrameBytes, double LevelFrameBytes,
        int MeasuredFrames, int KillFrames, double KillMinBytes, double KillMeanBytes, double KillMaxBytes, double OtherMeanBytes, double OtherMaxBytes, double EndFrameBytes);

    /// <summary>
    /// One run: a fresh host and data directory at the level, played the mode's way <see cref="Plays"/> times in
    /// the one session (each play ended by losing and the level built again, as a restart does), so that the
    /// last play shows what every play costs and the first what a session's first play adds. The level-building
    /// figures are the first play's.
    /// </summary>
    private static (RunResult First, RunResult Warm) RunOnce(Mode mode, PersonReplay? replay)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", Level);
            store.Flush();

            var host = new HeadlessHost();
            var autoplay = mode is Mode.BuiltInPlayer or Mode.PersonsKills ? new AutoplayRequest(null, TextWriter.Null) : null;
            var stepper = new Stepper(host, replay);
            using (GameSession.Begin(host, data, startScene: null, autoplay: autoplay))
            {
                RunResult? first = null;
                RunResult last = default;
                LevelBehaviour? previous = null;
                for (var play = 0; play < Plays; play++)
                {
                    if (play > 0)
                    {
                        LevelManager.Instance.LoseLevel();
                        if (mode is Mode.PersonsInput or Mode.Steady)
                        {
                            host.Step();
                            LevelManager.Instance.CompleteLevel();
                        }
                    }

                    last = PlayOnce(stepper, mode, previous, play);
                    first ??= last;
                    previous = LoadedScenes.FindFirst<LevelBehaviour>();
                }

                host.Quit();
                return (first ?? last, last);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>One play from the level's build (a level other than <paramref name="previous"/>) through its measured frames (<see cref="Frames"/>, a kills play <see cref="KillsFrames"/>).</summary>
    private static RunResult PlayOnce(Stepper stepper, Mode mode, LevelBehaviour? previous, int play)
    {
        var building = 0L;
        var levelFrame = 0L;
        bool Built() => LoadedScenes.FindFirst<LevelBehaviour>() is { } level && level.IsAlive() && level != previous;
        bool Loaded() => Built() && !LevelSystem.Instance.IsLoadingLevel;
        for (var i = 0; i < 3000 && !Loaded(); i++)
        {
            var levelBefore = Built();
            var before = GC.GetAllocatedBytesForCurrentThread();
            stepper.Step();
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;
            building = Math.Max(building, frame);
            if (!levelBefore && Built())
            {
                levelFrame = frame;
            }
        }

        if (mode is Mode.PersonsInput or Mode.Steady)
        {
            stepper.Host.Step(60);
            LevelManager.Instance.StartLevel();
        }

        var started = false;
        for (var i = 0; i < 3000 && !started; i++)
        {
            started = LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing;
            if (!started)
            {
                stepper.Step();
            }
        }

        if (!started)
        {
            throw new InvalidOperationException($"level {Level} never started (play {play + 1})");
        }

        if (mode == Mode.PersonsKills)
        {
            stepper.BeginPersonsPlay();
        }

        var times = new FrameTimes();
        var frames = mode == Mode.PersonsKills ? KillsFrames : Frames;
        var bytes = new List<long>(frames);
        var playerBytes = new List<long>(frames);
        var playerLogBytes = new List<long>(frames);
        var killed = new List<bool>(frames);
        var player = LoadedScenes.FindFirst<AutoPlayer>() is { Enabled: true } enabled ? enabled : null;
        var vehicles = LoadedScenes.FindFirst<LevelBehaviour>()?.enemies ?? [];
        GC.Collect();
        var levelEnded = false;
        for (var i = 0; i < frames; i++)
        {
            if (mode == Mode.PersonsInput)
            {
                Person(i);
            }

            var deadBefore = Dead(vehicles);
            MeasuredFrameEvents.Log.FrameBegin((int)mode, play, i);
            var playerBefore = player?.OwnAllocatedBytes ?? 0L;
            var playerLogBefore = player?.LogAllocatedBytes ?? 0L;
            stepper.Feed();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            stepper.Host.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read before anything of the benchmark's own is stored, so its lists' growth is not counted.
            var after = GC.GetAllocatedBytesForCurrentThread();
            stepper.Record();
            var own = (player?.OwnAllocatedBytes ?? 0L) - playerBefore;
            var ownLog = (player?.LogAllocatedBytes ?? 0L) - playerLogBefore;
            MeasuredFrameEvents.Log.FrameEnd((int)mode, play, after - before - own);
            bytes.Add(after - before - own);
            playerBytes.Add(own - ownLog);
            playerLogBytes.Add(ownLog);
            killed.Add(Dead(vehicles) > deadBefore);
            times.Add(elapsed);
            if (mode == Mode.PersonsKills && LevelManager.Instance.LevelState != LevelManager.LevelStateType.Playing)
            {
                levelEnded = true;
                break;
            }
        }

        var sorted = bytes.Order().ToArray();
        var playerSorted = playerBytes.Order().ToArray();
        // A kills play ends with the frame the level ends in (its result screen's), counted apart from the others.
        var ended = levelEnded ? bytes[^1] : 0L;
        var played = levelEnded ? bytes.Count - 1 : bytes.Count;
        var kills = bytes.Take(played).Where((_, i) => killed[i]).ToArray();
        var others = bytes.Take(played).Where((_, i) => !killed[i]).ToArray();
        return new RunResult(times.Median, times.Percentile(0.99), bytes.Average(), sorted[sorted.Length / 2],
            playerBytes.Average(), playerSorted[playerSorted.Length / 2], playerLogBytes.Average(), building, levelFrame,
            bytes.Count, kills.Length, kills.Length > 0 ? kills.Min() : 0.0, kills.Length > 0 ? kills.Average() : 0.0, kills.Length > 0 ? kills.Max() : 0.0,
            others.Length > 0 ? others.Average() : 0.0, others.Length > 0 ? others.Max() : 0.0, ended);
    }

    /// <summary>The level's vehicles that have died.</summary>
    private static int Dead(EnemyBehaviour[] vehicles)
    {
        var dead = 0;
        foreach (var vehicle in vehicles)
        {
            if (!vehicle.IsAlive() || vehicle.isDead)
            {
                dead++;
            }
        }

        return dead;
    }

    /// <summary>
    /// Steps a session's frames; with a person's replay, once the first play has started every frame is
    /// recorded (the built-in player on) or fed from the recording (the built-in player off), in the same
    /// order, so the replaying session sees the recorded one's mouse in every later frame, result screens too.
    /// </summary>
    private sealed class Stepper(HeadlessHost host, PersonReplay? replay)
    {
        private bool replaying;
        private int frame;

        public HeadlessHost Host => host;

        /// <summary>The first play has started: from here on every frame is recorded or fed.</summary>
        public void BeginPersonsPlay()
        {
            if (replay is null || replaying)
            {
                return;
            }

            replaying = true;
            replay.Begin();
            if (replay.Recorded && LoadedScenes.FindFirst<AutoPlayer>() is { } player)
            {
                player.Enabled = false;
            }
        }

        public void Step()
        {
            Feed();
            host.Step();
            Record();
        }

        /// <summary>Before a frame: the recording's mouse for it, when replaying.</summary>
        public void Feed()
        {
            if (replaying && replay!.Recorded)
            {
                replay.Feed(frame);
            }
        }

        /// <summary>After a frame: the mouse it saw, when recording.</summary>
        public void Record()
        {
            if (!replaying)
            {
                return;
            }

            if (!replay!.Recorded)
            {
                replay.Record();
            }

            frame++;
        }
    }

    /// <summary>A finger's aim every two seconds: down a little above the middle, a drag over half a second, up.</summary>
    private static void Person(int frame)
    {
        const int Period = 120;
        const int DragFrames = 30;
        var phase = frame % Period;
        var start = new Vector2(GameScreen.Width / 2f, GameScreen.Height * 0.4f);
        var end = start + new Vector2((frame / Period % 2 == 0 ? 1f : -1f) * GameScreen.Width * 0.08f, GameScreen.Height * 0.05f);
        if (phase == 0)
        {
            InputFeed.MouseMove(start);
            InputFeed.MouseDown(start);
        }
        else if (phase <= DragFrames)
        {
            InputFeed.MouseMove(Vector2.Lerp(start, end, phase / (float)DragFrames));
        }
        else if (phase == DragFrames + 1)
        {
            InputFeed.MouseUp(end);
        }
    }

    /// <summary>Play from the first level by the built-in player for some frames or until some levels are done, with the collections it ran.</summary>
    private static (int Gen0, int Gen1, int Gen2, int Levels, long LargestFrameBytes, long LargestLaterFrameBytes) Play(int frames, int levels)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var lines = new StringWriter();
            var host = new HeadlessHost();
            using (GameSession.Begin(host, data, startScene: null, autoplay: new AutoplayRequest(null, lines)))
            {
                GC.Collect();
                var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                var largest = 0L;
                var largestLater = 0L;
                var done = 0;
                for (var i = 0; i < frames && done < levels; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    var frame = GC.GetAllocatedBytesForCurrentThread() - before;
                    largest = Math.Max(largest, frame);
                    if (done > 0)
                    {
                        largestLater = Math.Max(largestLater, frame);
                    }

                    if (levels != int.MaxValue && i % 60 == 0)
                    {
                        done = Completed(lines);
                    }
                }

                var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
                host.Quit();
                return (collections.Item1, collections.Item2, collections.Item3, Completed(lines), largest, largestLater);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The levels the built-in player has reported done.</summary>
    private static int Completed(StringWriter lines) =>
        lines.ToString().Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal));
}
