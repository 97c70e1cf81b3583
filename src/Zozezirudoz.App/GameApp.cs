using Zozezirudoz.App.CommandLine;
using Zozezirudoz.App.Scenes;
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

        if (!options.Headless)
        {
            // The window (the desktop host) plugs in here.
            return UsageError(errors, "window mode is not available yet: run with --headless");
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

        return RunHeadless(options, dataDirectory);
    }

    private static int RunHeadless(CommandLineOptions options, string dataDirectory)
    {
        var host = new HeadlessHost();
        using var session = GameSession.Begin(dataDirectory, options.Scene, options.DevelopmentBuild);

        // Ctrl+C takes the normal quit path, so quit hooks run and the store is flushed.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            HostControl.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            host.Run(options.Frames);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }

        Log.Debug($"quit after {host.FramesRun} frames");
        return ExitCodes.Success;
    }

    private static int UsageError(TextWriter errors, string message)
    {
        errors.WriteLine($"{CommandLineParser.Program}: {message}");
        errors.WriteLine(CommandLineParser.Hint);
        return ExitCodes.Usage;
    }
}
