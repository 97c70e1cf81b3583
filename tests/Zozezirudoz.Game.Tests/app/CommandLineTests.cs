/*
 * Covers the command line from the raw arguments to the exit code. The first tests call
 * CommandLineParser directly and compare whole option objects; the later ones go through
 * GameApp.Run, so that the choice between output and error stream, the wording and the exit code
 * are checked as a user meets them. Bad usage gives ExitCodes.Usage, while a well-formed command
 * that cannot be carried out gives ExitCodes.Failure. The last test checks how the default data
 * directory is chosen from the environment.
 */
using Zozezirudoz.App;
using Zozezirudoz.App.Autoplay;
using Zozezirudoz.App.CommandLine;

namespace Zozezirudoz.Game.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void The_working_options_are_read()
    {
        var options = CommandLineParser.Parse(["--headless", "--frames", "120", "--data-dir", "some dir", "--scene", "Main"]);

        // The objects are compared by value as a whole, so an option that was set without being
        // asked for fails the test too.
        Assert.Equal(new CommandLineOptions { Headless = true, Frames = 120, DataDirectory = "some dir", Scene = "Main" }, options);
        Assert.Equal(new CommandLineOptions(), CommandLineParser.Parse([]));
        // Zero is a valid frame count, whereas --levels starts at 1.
        Assert.Equal(0, CommandLineParser.Parse(["--frames", "0"]).Frames);
    }

    /// <summary>
    /// The style is optional and forecast is the default. In the first case the word after
    /// --autoplay is another option, so it must not be taken as a style; the last case shows that
    /// the order of the options does not matter.
    /// </summary>
    [Theory]
    [InlineData(false, "--autoplay", "--levels", "2")]
    [InlineData(true, "--autoplay", "naive", "--levels", "2")]
    [InlineData(false, "--autoplay", "forecast", "--levels", "2")]
    [InlineData(true, "--levels", "2", "--autoplay", "naive")]
    public void The_built_in_player_s_style_may_follow_autoplay(bool naive, params string[] args)
    {
        var options = CommandLineParser.Parse(args);

        var style = naive ? AutoplayStyle.Naive : AutoplayStyle.Forecast;
        Assert.Equal(new CommandLineOptions { Autoplay = true, AutoplayStyle = style, Levels = 2 }, options);
    }

    /// <summary>
    /// The first string is the expected message, the rest are the arguments. A following word that
    /// starts with -- counts as a missing value, and so does an empty string, while -5 with its
    /// single dash is read as a value and refused as a number. 99999999999 is beyond the int
    /// maximum of 2147483647 and gets the same message as text.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--frames=3'", "--frames=3")]
    [InlineData("unexpected argument 'Main' (options start with --)", "Main")]
    [InlineData("--frames needs a value: --frames N", "--headless", "--frames")]
    [InlineData("--frames needs a value: --frames N", "--frames", "--headless")]
    [InlineData("--frames needs a whole number, 0 or more, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number, 0 or more, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number, 0 or more, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a whole number, 0 or more, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--data-dir needs a value: --data-dir DIR", "--data-dir")]
    [InlineData("--data-dir needs a value: --data-dir DIR", "--data-dir", "")]
    [InlineData("--scene needs a value: --scene NAME", "--scene")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("--levels counts the levels the built-in player completes: it needs --autoplay", "--headless", "--levels", "3")]
    [InlineData("--levels needs a whole number, 1 or more, not 0", "--autoplay", "--levels", "0")]
    [InlineData("--levels needs a value: --levels N", "--autoplay", "--levels")]
    [InlineData("--autoplay is given twice", "--autoplay", "--autoplay")]
    [InlineData("--generated-levels plays the levels of the main scene: it cannot be used with --scene", "--generated-levels", "--scene", "endless")]
    [InlineData("--autoplay plays 'naive' or 'forecast', not 'clever'", "--autoplay", "clever")]
    public void Bad_input_exits_with_2_a_clear_message_and_a_usage_hint(string message, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = GameApp.Run(args, output, errors);

        Assert.Equal(ExitCodes.Usage, exitCode);
        // Removing empty entries lets the three indexes below hold whether or not blank lines
        // separate the message, the usage and the hint.
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"zozezirudoz: {message}", lines[0]);
        Assert.StartsWith("usage: zozezirudoz ", lines[1]);
        Assert.Contains("--help", lines[2]);
        // Complaints belong on the error stream alone, so a script reading standard output gets
        // nothing from a refused command.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_registered_scenes()
    {
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--scene", "Nowhere"], new StringWriter(), errors);

        Assert.Equal(ExitCodes.Usage, exitCode);
        // The text stops after Main, so more scenes may be registered behind these two without
        // breaking the test.
        Assert.Contains("there is no scene 'Nowhere'; the registered scenes are: Preloader, Main", errors.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Help must win over the other option: the call returns with success instead of starting a
        // headless run.
        var exitCode = GameApp.Run(["--headless", "--help"], output, errors);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Empty(errors.ToString());
        var help = output.ToString();
        // Walking the parser's own list means a newly added option is checked here without editing
        // the test.
        foreach (var option in CommandLineParser.Options)
        {
            Assert.Contains(option.Synopsis, help);
        }

        Assert.Contains("--autoplay [naive]", help);
        Assert.Contains("--levels N", help);
        Assert.Contains("--screenshot PATH", help);
        Assert.Contains("--generated-levels", help);
        Assert.DoesNotContain("not available", help);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_refused_with_exit_code_1()
    {
        // GetTempFileName creates the file, so the path exists but cannot serve as a directory.
        var file = Path.GetTempFileName();
        try
        {
            var errors = new StringWriter();

            // The arguments themselves are valid, which is why Failure is expected and not Usage.
            // A single frame keeps the run short should the directory be accepted.
            var exitCode = GameApp.Run(["--headless", "--frames", "1", "--data-dir", file], new StringWriter(), errors);

            Assert.Equal(ExitCodes.Failure, exitCode);
            Assert.Contains("cannot use the data directory", errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_default_data_directory_follows_the_users_data_home()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block; if it was null, setting it back removes the variable.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/somewhere-else");
            var chosen = DataDirectory.Default();
            // The exact path is expected on Linux only; elsewhere just the last folder name is
            // checked.
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal("/tmp/somewhere-else/zozezirudoz", chosen);
            }
            else
            {
                Assert.EndsWith("zozezirudoz", chosen);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
