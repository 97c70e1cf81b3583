using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zozezirudoz.Bench;

/// <summary>
/// Time from process start to the start screen in the window: the game is started several times (after
/// one warm-up start that fills the disk cache) with a fresh data directory, runs a few seconds and quits;
/// its log says when the preloader handed over. By default the build beside this benchmark is started
/// through the dotnet host; a path argument names another build's executable, such as a published one.
/// </summary>
internal static partial class StartupBench
{
    public const int Runs = 7;
    public const int Frames = 150;

    public static int Run(string[] args)
    {
        var program = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "Zozezirudoz.dll");
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"no game at {program}");
            return 2;
        }

        StartOnce(program);
        var runs = Enumerable.Range(0, Runs).Select(_ => StartOnce(program)).ToArray();
        var screen = Spread.Of(runs.Select(r => r.StartScreen));
        var whole = Spread.Of(runs.Select(r => r.Exit));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{program}: 1 warm-up and {Runs} starts, min / median / max"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  process start to the start screen  {screen} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  process start to exit after {Frames} frames  {whole} s"));
        return 0;
    }

    private static (double StartScreen, double Exit) StartOnce(string program)
    {
        var data = Directory.CreateTempSubdirectory("zozezirudoz-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(program.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (program.EndsWith(".dll", StringComparison.Ordinal))
            {
                start.ArgumentList.Add(program);
            }

            foreach (var argument in new[] { "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            {
                start.ArgumentList.Add(argument);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            var exit = clock.Elapsed.TotalSeconds;
            var log = File.ReadAllText(Path.Combine(data, "zozezirudoz.log"));
            var match = StartScreenLine().Match(log);
            if (process.ExitCode != 0 || !match.Success)
            {
                throw new InvalidOperationException($"{program} exited with {process.ExitCode} and no start screen line in its log");
            }

            return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), exit);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [GeneratedRegex(@"start screen ([0-9.]+) s after the process started")]
    private static partial Regex StartScreenLine();
}
