/*
 * Turns the raw arguments into one immutable options record, or throws CommandLineException with a
 * message fit for the terminal. A single table of options drives the lookup, the usage line and
 * the help text, while a switch in Parse gives each table entry its effect. Parse walks the
 * arguments with one index, which the Read helpers move forward when they consume a value. Rules
 * that involve two options are checked once the walk is over. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Zozezirudoz.App.Autoplay;

namespace Zozezirudoz.App.CommandLine;

/// <summary>Reads the command line into <see cref="CommandLineOptions"/>, refusing anything it does not know.</summary>
internal static class CommandLineParser
{
    public const string Program = "zozezirudoz";

    /// <summary>Every option, in the order the help lists them; each is read in <see cref="Parse"/>.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--headless", null, "no window, fixed 1/60 s steps"),
        new("--frames", "N", "quit through the normal quit path after N frames"),
        new("--screenshot", "PATH", "write the last frame as PNG (window only)"),
        new("--data-dir", "DIR", "store, logs and analytics here (default: the user's data directory)"),
        new("--autoplay", "[naive]", "a built-in player aims at the nearest vehicle and fires, one line per level with its hits; naive: it puts the crosshair on the vehicle as it is, with no forecast, once nothing stands in front of the launcher"),
        new("--levels", "N", "with --autoplay, quit after N completed levels (1 or more)", Within: "--autoplay"),
        new("--scene", "NAME", "open one registered scene directly, without the preloader"),
        new("--generated-levels", null, "generate the levels one after another on one course instead of loading their scenes"),
        new("--dev", null, "development build: debug buttons, console key (`), more logging"),
        new("--validate", null, "check every content file, print each problem and exit (1 when there are any)"),
        new("--save-skins", null, "store the skins in play as the custom set, which later runs load instead of the authored ones"),
        new("--help", null, "show this help"),
    ];

    /// <summary>Every option in brackets, in the list's order; one that works only with another sits inside that one's brackets.</summary>
    public static string UsageLine => $"usage: {Program} {string.Join(" ", Options.Where(o => o.Within is null).Select(Usage))}";

    /// <summary>
    /// Printed under a usage error, so it stays short: the usage line, then where to find the full
    /// list.
    /// </summary>
    public static string Hint => $"{UsageLine}{Environment.NewLine}run with --help for the list of options";

    /// <summary>
    /// Recursive: the option's own synopsis comes first, then the options whose Within names it,
    /// each in its own brackets. For --autoplay this gives "[--autoplay [naive] [--levels N]]".
    /// Within must equal a listed name exactly, or the option drops out of the usage line.
    /// </summary>
    private static string Usage(CommandLineOption option) =>
        $"[{string.Join(" ", Options.Where(o => o.Within == option.Name).Select(Usage).Prepend(option.Synopsis))}]";

    /// <summary>
    /// Throws at the first problem met, so even --help is only honoured when the whole line parses.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // The short form is renamed before the lookup, so "-h --help" counts as the same
            // option given twice.
            var name = args[i] == "-h" ? "--help" : args[i];
            var option = Options.FirstOrDefault(o => o.Name == name)
                ?? throw new CommandLineException(name.StartsWith('-')
                    ? $"unknown option '{name}'"
                    : $"unexpected argument '{name}' (options start with --)");
            if (!seen.Add(option.Name))
            {
                throw new CommandLineException($"{option.Name} is given twice");
            }

            // A new option needs an entry in the table and a case here; with the entry alone it
            // ends in the InvalidOperationException below. Cases with a value advance i onto it,
            // so for "--frames 10 --dev" i goes from 0 to 1 and the loop steps to --dev.
            options = option.Name switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = ReadCount(option, args, ref i) },
                "--screenshot" => options with { ScreenshotPath = ReadValue(option, args, ref i) },
                "--data-dir" => options with { DataDirectory = ReadValue(option, args, ref i) },
                "--autoplay" => options with { Autoplay = true, AutoplayStyle = ReadAutoplayStyle(args, ref i) },
                "--levels" => options with { Levels = ReadPositiveCount(option, args, ref i) },
                "--scene" => options with { Scene = ReadValue(option, args, ref i) },
                "--generated-levels" => options with { GeneratedLevels = true },
                "--dev" => options with { DevelopmentBuild = true },
                "--validate" => options with { Validate = true },
                "--save-skins" => options with { SaveSkins = true },
                "--help" => options with { ShowHelp = true },
                _ => throw new InvalidOperationException($"{option.Name} is listed but not read"),
            };
        }

        // Checked after the loop, so the order in which the options were given does not matter.
        if (options.GeneratedLevels && options.Scene is not null)
        {
            throw new CommandLineException("--generated-levels plays the levels of the main scene: it cannot be used with --scene");
        }

        if (options.Levels is not null && !options.Autoplay)
        {
            throw new CommandLineException("--levels counts the levels the built-in player completes: it needs --autoplay");
        }

        return options;
    }

    public static string Help()
    {
        var text = new StringBuilder();
        text.AppendLine(UsageLine);
        text.AppendLine($"  from a checkout: dotnet run --project src/Zozezirudoz.App -- [options]");
        text.AppendLine();
        text.AppendLine("Without --headless the game plays in a window.");
        text.AppendLine();
        // The longest synopsis plus two spaces of gap: 18 characters for "--autoplay [naive]" make
        // a column of 20.
        var width = Options.Max(o => o.Synopsis.Length) + 2;
        foreach (var option in Options)
        {
            text.AppendLine($"  {option.Synopsis.PadRight(width)}{option.Description}");
        }

        return text.ToString();
    }

    /// <summary>The optional style after --autoplay: "naive" or "forecast" (the default when none follows).</summary>
    private static AutoplayStyle ReadAutoplayStyle(IReadOnlyList<string> args, ref int i)
    {
        // Anything that starts with a dash is left for Parse to read as the next option. Any other
        // word is taken as the style, so a stray one is refused below, not as an unexpected
        // argument.
        if (i + 1 >= args.Count || args[i + 1].StartsWith('-'))
        {
            return AutoplayStyle.Forecast;
        }

        var text = args[++i];
        return text switch
        {
            "naive" => AutoplayStyle.Naive,
            "forecast" => AutoplayStyle.Forecast,
            _ => throw new CommandLineException($"--autoplay plays 'naive' or 'forecast', not '{text}'"),
        };
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it.
    /// </summary>
    private static string ReadValue(CommandLineOption option, IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks the next option, so a value such as "-5" passes here and is
        // left to the caller to judge. An empty argument counts as missing.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            throw new CommandLineException($"{option.Name} needs a value: {option.Synopsis}");
        }

        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None admits digits only: signs, spaces and separators fail, as does a number
    /// too large for an int.
    /// </summary>
    private static int ReadCount(CommandLineOption option, IReadOnlyList<string> args, ref int i, int least = 0)
    {
        var text = ReadValue(option, args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < least)
        {
            // A number that parsed but is below the minimum is shown bare, other text in quotes:
            // "--levels 0" ends in "not 0", "--levels x" in "not 'x'".
            var shown = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : $"'{text}'";
            throw new CommandLineException($"{option.Name} needs a whole number, {least} or more, not {shown}");
        }

        return count;
    }

    private static int ReadPositiveCount(CommandLineOption option, IReadOnlyList<string> args, ref int i) => ReadCount(option, args, ref i, least: 1);
}
