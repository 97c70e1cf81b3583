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
    }

    public static int Run(bool framesOnly)
    {
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture,
            $"level {Level}, headless, {Frames} frames from the level start of the last of {Plays} plays in a fresh session, 1 warm-up and {Runs} measured runs each; budget {Budget:0.0} ms a frame; figures are min / median / max of the runs");
        var building = new List<double>();
        var levelFrames = new List<double>();
        var firstBuilding = 0.0;
        var firstLevelFrame = 0.0;
        foreach (var mode in new[] { Mode.BuiltInPlayer, Mode.PersonsInput, Mode.Steady })
        {
            var warmUp = RunOnce(mode).First;
            if (mode == Mode.BuiltInPlayer)
            {
                firstBuilding = warmUp.BuildingFrameBytes;
                firstLevelFrame = warmUp.LevelFrameBytes;
            }

            var both = Enumerable.Range(0, Runs).Select(_ => RunOnce(mode)).ToArray();
            var runs = both.Select(r => r.Warm).ToArray();
            var firsts = both.Select(r => r.First).ToArray();
            building.AddRange(firsts.Select(r => r.BuildingFrameBytes));
            levelFrames.AddRange(firsts.Select(r => r.LevelFrameBytes));
            report.AppendLine(mode switch
            {
                Mode.BuiltInPlayer => "  in play, the built-in player shooting (its own queries counted apart):",
                Mode.PersonsInput => "  in play by a person's input (drag, release, every two seconds):",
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
        double MedianMs, double P99Ms, double MeanBytes, double MedianBytes, double PlayerMeanBytes, double PlayerMedianBytes, double PlayerLogMeanBytes, double BuildingFrameBytes, double LevelFrameBytes);

    /// <summary>
    /// One run: a fresh host and data directory at the level, played the mode's way <see cref="Plays"/> times in
    /// the one session (each play ended by losing and the level built again, as a restart does), so that the
    /// last play shows what every play costs and the first what a session's first play adds. The level-building
    /// figures are the first play's.
    /// </summary>
    private static (RunResult First, RunResult Warm) RunOnce(Mode mode)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", Level);
            store.Flush();

            var host = new HeadlessHost();
            var autoplay = mode == Mode.BuiltInPlayer ? new AutoplayRequest(null, TextWriter.Null) : null;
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
                        if (mode != Mode.BuiltInPlayer)
                        {
                            host.Step();
                            LevelManager.Instance.CompleteLevel();
                        }
                    }

                    last = PlayOnce(host, mode, previous, play);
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

    /// <summary>One play from the level's build (a level other than <paramref name="previous"/>) through its measured frames.</summary>
    private static RunResult PlayOnce(HeadlessHost host, Mode mode, LevelBehaviour? previous, int play)
    {
        var building = 0L;
        var levelFrame = 0L;
        bool Built() => LoadedScenes.FindFirst<LevelBehaviour>() is { } level && level.IsAlive() && level != previous;
        bool Loaded() => Built() && !LevelSystem.Instance.IsLoadingLevel;
        for (var i = 0; i < 3000 && !Loaded(); i++)
        {
            var levelBefore = Built();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;
            building = Math.Max(building, frame);
            if (!levelBefore && Built())
            {
                levelFrame = frame;
            }
        }

        if (mode != Mode.BuiltInPlayer)
        {
            host.Step(60);
            LevelManager.Instance.StartLevel();
        }

        if (!host.StepUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing, 3000))
        {
            throw new InvalidOperationException($"level {Level} never started (play {play + 1})");
        }

        var times = new FrameTimes();
        var bytes = new List<long>(Frames);
        var playerBytes = new List<long>(Frames);
        var playerLogBytes = new List<long>(Frames);
        var player = mode == Mode.BuiltInPlayer ? LoadedScenes.FindFirst<AutoPlayer>() : null;
        GC.Collect();
        for (var i = 0; i < Frames; i++)
        {
            if (mode == Mode.PersonsInput)
            {
                Person(i);
            }

            MeasuredFrameEvents.Log.FrameBegin((int)mode, play, i);
            var playerBefore = player?.OwnAllocatedBytes ?? 0L;
            var playerLogBefore = player?.LogAllocatedBytes ?? 0L;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read before anything of the benchmark's own is stored, so its lists' growth is not counted.
            var after = GC.GetAllocatedBytesForCurrentThread();
            var own = (player?.OwnAllocatedBytes ?? 0L) - playerBefore;
            var ownLog = (player?.LogAllocatedBytes ?? 0L) - playerLogBefore;
            MeasuredFrameEvents.Log.FrameEnd((int)mode, play, after - before - own);
            bytes.Add(after - before - own);
            playerBytes.Add(own - ownLog);
            playerLogBytes.Add(ownLog);
            times.Add(elapsed);
        }

        var sorted = bytes.Order().ToArray();
        var playerSorted = playerBytes.Order().ToArray();
        return new RunResult(times.Median, times.Percentile(0.99), bytes.Average(), sorted[sorted.Length / 2],
            playerBytes.Average(), playerSorted[playerSorted.Length / 2], playerLogBytes.Average(), building, levelFrame);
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
