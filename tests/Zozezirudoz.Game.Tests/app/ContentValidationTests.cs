/*
 * Checks content validation from both sides: the shipped content must pass through the --validate
 * option, and a small broken content folder must yield one line per problem, then a summary and
 * the failure code.
 */
using Zozezirudoz.App;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.App;

public class ContentValidationTests
{
    public ContentValidationTests()
    {
        // Each test starts with a host of its own, which takes over from any host an earlier test
        // left behind.
        _ = new HeadlessHost();
    }

    [Fact]
    public void The_validate_option_checks_the_shipped_content_and_succeeds()
    {
        var output = new StringWriter();

        var exitCode = GameApp.Run(["--validate"], output, new StringWriter());

        Assert.Contains("is sound", output.ToString());
        Assert.Equal(ExitCodes.Success, exitCode);
    }

    [Fact]
    public void Each_problem_is_printed_with_file_and_field_and_the_exit_code_is_one()
    {
        // Two faults are planted: text where MoneyDefault needs a number, and a level whose Data
        // names a settings file. Run receives no path, so the folder must be in place before the
        // call and stay until the test ends.
        using var content = new ContentFolder()
            .With("settings/GameSettings.json", """{ "$type": "GameSettings", "MoneyDefault": "lots" }""")
            .With("levels/levels.json", """{ "$type": "LevelList", "Levels": [ { "SceneName": "", "Data": "settings/GameSettings.json" } ] }""");
        var output = new StringWriter();

        var exitCode = ContentValidation.Run(output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ExitCodes.Failure, exitCode);
        // The levels file is reported first although it was added second, so the report does not
        // follow the order of the With calls.
        Assert.StartsWith("levels/levels.json, field $.Levels[0].Data: ", lines[0]);
        Assert.StartsWith("settings/GameSettings.json, field $.MoneyDefault: ", lines[1]);
        Assert.StartsWith("2 problems in the content", lines[2]);
    }
}
