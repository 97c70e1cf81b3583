using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Bench;

/// <summary>
/// Every loading frame of a session started at a level, headless: the bytes each frame allocates from the
/// loading screen's first frame until the level's scene is built (the largest until the loading screen
/// has gone), the frames the main scene and the level's scene are built in and the first frame without
/// the loading screen, for the first session of a process (what a launch of the game does once:
/// first uses, shared meshes, buffers growing to their working size) and for a later session in the same
/// process. Without a level, each listed level runs in a process of its own, so each first session is
/// really the process's first. No window needed.
/// </summary>
internal static class LoadingFramesBench
{
    private const int Levels = 10;
    private const int MaxFrames = 400;
    private const string Mark = "loading ";

    public static int Run(string[] args)
    {
        if (args.Length > 1)
        {
            if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
            {
                Console.Error.WriteLine("usage: loading [LEVEL]");
                return 2;
            }

            Console.Write(Sessions(level));
            return 0;
        }

        var report = new StringBuilder();
        report.AppendLine("loading frames, headless, each level in a fresh process: MB a frame from the loading screen's first; M the main scene's build frame, L the level's scene's, S the first without the loading screen");
        for (var level = 1; level <= Levels; level++)
        {
            report.Append(InOwnProcess(level));
        }

        Console.Write(report);
        return 0;
    }

    /// <summary>The first session of this process at <paramref name="level"/>, then a later one.</summary>
    private static string Sessions(int level)
    {
        var report = new StringBuilder();
        report.Append(Session(level, "first session"));
        report.Append(Session(level, "later session"));
        return report.ToString();
    }

    private static string Session(int level, string which)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-bench-").FullName;
        try
        {
            var store = new KeyValueStore(Path.Combine(data, PersistentStore.FileName));
            store.SetInt("Level", level);
            store.Flush();
            var host = new HeadlessHost();
            using (GameSession.Begin(host, data, startScene: null, autoplay: new AutoplayRequest(null, TextWriter.Null)))
            {
                var frames = new List<long>();
                var mainFrame = -1;
                var levelFrame = -1;
                var leftFrame = -1;
                for (var i = 0; i < MaxFrames && leftFrame < 0; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                    if (mainFrame < 0 && LoadedScenes.Find(PreloaderManager.MainSceneBuildIndex) is { IsLoaded: true })
                    {
                        mainFrame = i;
                    }

                    if (levelFrame < 0 && LoadedScenes.FindFirst<LevelBehaviour>().IsAlive())
                    {
                        levelFrame = i;
                    }

                    if (LoadedScenes.Find(PreloaderManager.PreloaderSceneBuildIndex) is null)
                    {
                        leftFrame = i;
                    }
                }

                host.Quit();
                var largest = frames.Max();
                var line = new StringBuilder();
                line.Append(CultureInfo.InvariantCulture, $"{Mark}level {level,2}, {which}: largest {largest / (1024.0 * 1024.0):0.00} MB (frame {frames.IndexOf(largest)}), M {mainFrame}, L {levelFrame}, S {leftFrame} |");
                foreach (var frame in frames.Take(levelFrame + 1))
                {
                    line.Append(CultureInfo.InvariantCulture, $" {frame / (1024.0 * 1024.0):0.00}");
                }

                return line.AppendLine().ToString();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs this benchmark for one level in a new process and keeps its report lines.</summary>
    private static string InOwnProcess(int level)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark's own program is not known");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LoadingFramesBench).Assembly.Location);
        }

        start.ArgumentList.Add("loading");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the benchmark could not start itself");
        var lines = new StringBuilder();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Mark, StringComparison.Ordinal))
            {
                lines.AppendLine(line[Mark.Length..]);
            }
        }

        process.WaitForExit();
        return lines.ToString();
    }
}
