using Zozezirudoz.App.Autoplay;
using Zozezirudoz.App.CommandLine;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.App.Tools;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.App;

/// <summary>The executable: reads the command line, picks the host, runs the game and returns the exit code.</summary>
internal static class GameApp
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException problem)
        {
            return UsageError(errors, problem.Message);
        }

        if (options.ShowHelp)
        {
            output.Write(CommandLineParser.Help());
            return ExitCodes.Success;
        }

        if (options.Validate)
        {
            return ContentValidation.Run(output);
        }

        if (options.Scene is { } scene && !SceneRegistration.Contains(scene))
        {
            return UsageError(errors, $"there is no scene '{scene}'; the registered scenes are: {string.Join(", ", SceneRegistration.Names)}");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            return UsageError(errors, "--screenshot needs the window: it cannot be used with --headless");
        }

        if (!options.Headless && !DisplayCheck.IsDisplayAvailable())
        {
            errors.WriteLine(DisplayCheck.NoDisplayMessage);
            return DisplayCheck.NoDisplayExitCode;
        }

        var wanted = options.DataDirectory ?? DataDirectory.Default();
        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Prepare(wanted
                ?? throw new IOException("the user's data directory is unknown (no home directory): pass --data-dir DIR"));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (wanted is null || File.Exists(wanted) || !Path.IsPathFullyQualified(Path.GetFullPath(wanted)))
            {
                errors.WriteLine($"{CommandLineParser.Program}: cannot use the data directory: {problem.Message}");
                return ExitCodes.Failure;
            }

            // A directory that cannot be made (no permission, a full disk) costs the saving, not the game.
            errors.WriteLine($"{CommandLineParser.Program}: cannot use the data directory: {problem.Message}; playing on with the progress in memory only");
            dataDirectory = Path.GetFullPath(wanted);
        }

        var autoplay = options.Autoplay ? new AutoplayRequest(options.Levels, output, options.AutoplayStyle) : null;
        GameHost host;

        // The window takes the longest to open; the content is read meanwhile.
        StartUpContent? content = null;
        try
        {
            host = options.Headless
                ? new HeadlessHost()
                : new DesktopHost(whileTheWindowOpens: () => content = StartUpContent.ReadAhead(mainSceneToo: options.Scene is null)) { ScreenshotPath = options.ScreenshotPath };
        }
        catch (DisplayUnavailableException problem)
        {
            content?.Abandon();
            errors.WriteLine($"{CommandLineParser.Program}: {problem.Message}");
            return DisplayCheck.NoDisplayExitCode;
        }

        using (host)
        {
            using var session = Begin(host, dataDirectory, options, autoplay, errors, content);
            if (session is null)
            {
                return ExitCodes.Failure;
            }

            RequestTools(options);
            var exitCode = 0;
            QuittingOnSignals(() => exitCode = host.Run(options.Frames), errors);
            Log.Debug($"quit after {host.FramesRun} frames");
            return Outcome(exitCode == 0 ? ExitCodes.Success : ExitCodes.Failure, autoplay, errors);
        }
    }

    private static void RequestTools(CommandLineOptions options)
    {
        if (options.SaveSkins)
        {
            SaveSkinsOnStart.Request();
        }
    }

    /// <summary>
    /// Ctrl+C and a termination request take the normal quit path while <paramref name="run"/> runs, so
    /// quit hooks run and the store is flushed; a second one, or a quit stuck for seconds, ends the process.
    /// </summary>
    private static void QuittingOnSignals(Action run, TextWriter errors)
    {
        using (new SignalQuit(errors))
        {
            run();
        }
    }

    /// <summary>
    /// The exit code of a run that played: <see cref="ExitCodes.Failure"/> when the built-in player failed,
    /// else <see cref="ExitCodes.ProgressNotSaved"/> when the last flush did not reach the file, each with one line.
    /// </summary>
    private static int Outcome(int exitCode, AutoplayRequest? autoplay, TextWriter errors)
    {
        if (autoplay?.Failure is { } failure)
        {
            errors.WriteLine($"{CommandLineParser.Program}: autoplay failed: {failure}");
            exitCode = ExitCodes.Failure;
        }

        if (PersistentStore.SaveProblem is not { } problem)
        {
            return exitCode;
        }

        errors.WriteLine($"{CommandLineParser.Program}: the progress could not be saved: {problem}");
        return exitCode == ExitCodes.Success ? ExitCodes.ProgressNotSaved : exitCode;
    }

    /// <summary>The run's session, or none (after one line on the error stream) when the content leaves nothing to play.</summary>
    private static GameSession? Begin(GameHost host, string dataDirectory, CommandLineOptions options, AutoplayRequest? autoplay, TextWriter errors, StartUpContent? content)
    {
        try
        {
            return GameSession.Begin(host, dataDirectory, options.Scene, options.DevelopmentBuild, autoplay, options.GeneratedLevels, content);
        }
        catch (NothingPlayableException problem)
        {
            errors.WriteLine($"{CommandLineParser.Program}: nothing can be played: {problem.Message}");
            return null;
        }
    }

    private static int UsageError(TextWriter errors, string message)
    {
        errors.WriteLine($"{CommandLineParser.Program}: {message}");
        errors.WriteLine(CommandLineParser.Hint);
        return ExitCodes.Usage;
    }
}
