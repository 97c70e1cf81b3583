using System.Runtime.InteropServices;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.App.CommandLine;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.App.Tools;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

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

        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Prepare(options.DataDirectory
                ?? DataDirectory.Default()
                ?? throw new IOException("the user's data directory is unknown (no home directory): pass --data-dir DIR"));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{CommandLineParser.Program}: cannot use the data directory: {problem.Message}");
            return ExitCodes.Failure;
        }

        var autoplay = options.Autoplay ? new AutoplayRequest(options.Levels, output, options.AutoplayStyle) : null;
        return options.Headless ? RunHeadless(options, dataDirectory, autoplay) : RunWindow(options, dataDirectory, autoplay, errors);
    }

    private static int RunHeadless(CommandLineOptions options, string dataDirectory, AutoplayRequest? autoplay)
    {
        var host = new HeadlessHost();
        using var session = GameSession.Begin(dataDirectory, options.Scene, options.DevelopmentBuild, autoplay, options.GeneratedLevels);
        RequestTools(options);
        QuittingOnSignals(() => host.Run(options.Frames));
        Log.Debug($"quit after {host.FramesRun} frames");
        return ExitCodes.Success;
    }

    private static int RunWindow(CommandLineOptions options, string dataDirectory, AutoplayRequest? autoplay, TextWriter errors)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost();
        }
        catch (DisplayUnavailableException problem)
        {
            errors.WriteLine($"{CommandLineParser.Program}: {problem.Message}");
            return DisplayCheck.NoDisplayExitCode;
        }

        using var window = host;
        using var session = GameSession.Begin(dataDirectory, options.Scene, options.DevelopmentBuild, autoplay, options.GeneratedLevels);
        RequestTools(options);
        var exitCode = 0;
        QuittingOnSignals(() => exitCode = host.Run(options.Frames, options.ScreenshotPath));
        Log.Debug($"quit after {host.FramesRun} frames");
        return exitCode == 0 ? ExitCodes.Success : ExitCodes.Failure;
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
    /// quit hooks run and the store is flushed.
    /// </summary>
    private static void QuittingOnSignals(Action run)
    {
        using (QuitOnSignal(PosixSignal.SIGINT))
        using (QuitOnSignal(PosixSignal.SIGTERM))
        {
            run();
        }
    }

    private static PosixSignalRegistration QuitOnSignal(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            HostControl.RequestQuit();
        });

    private static int UsageError(TextWriter errors, string message)
    {
        errors.WriteLine($"{CommandLineParser.Program}: {message}");
        errors.WriteLine(CommandLineParser.Hint);
        return ExitCodes.Usage;
    }
}
