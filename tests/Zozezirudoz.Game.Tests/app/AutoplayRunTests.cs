using System.Text.RegularExpressions;
using Zozezirudoz.App;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The built-in player driven from the command line, as a person would run it.</summary>
public sealed partial class AutoplayRunTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "zozezirudoz-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Three_levels_played_headless_are_won_one_line_each_and_the_run_quits_with_level_4_and_money_stored()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exitCode = GameApp.Run(["--headless", "--autoplay", "--levels", "3", "--data-dir", dataDirectory], output, errors);

        Assert.True(exitCode == 0, errors.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = LevelLine().Match(lines[i]);
            Assert.True(line.Success, lines[i]);
            Assert.Equal((i + 1).ToString(), line.Groups["level"].Value);
            Assert.Equal("win", line.Groups["result"].Value);
        }

        var store = new KeyValueStore(Path.Combine(dataDirectory, PersistentStore.FileName));
        Assert.Equal(4, store.GetInt("Level"));
        Assert.True(store.GetInt("Money") > 0);
        Assert.Contains("quit after", File.ReadAllText(Path.Combine(dataDirectory, GameSession.LogFileName)));
    }

    [GeneratedRegex(@"^level (?<level>\d+): (?<result>win|lose), [1-3] rockets?, [0-3] hits?, \d+\.\d s$")]
    private static partial Regex LevelLine();
}
