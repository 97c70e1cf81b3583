/*
 * Compares two runs of the game over one deliberately broken content copy, the first reading
 * content as it starts and the second handed content from StartUpContent.ReadAhead. Run plays each
 * until a level is loaded, then returns the registered level names and the logged warnings and
 * errors. Both runs share the content copy and the data directory, so the second begins with
 * whatever the first stored.
 */
using System.Text.Json.Nodes;
using Zozezirudoz.App;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>The window's start-up reads the content on a worker; the run must come out as when it is read at once.</summary>
public sealed class ContentReadAheadTests : IDisposable
{
    private readonly ShippedContentCopy content = new();
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-ahead-").FullName;

    public ContentReadAheadTests()
    {
        // A level, a skin of the list and a cosmetic style broken: each is said once and the rest plays.
        content.Edit("levels/Level02.json", root => root["Vehicles"]![0]!["Health"] = 99);
        content.Edit("skins/Skins.json", root => root["Skins"]![1] = "skins/Missing.json");
        content.Edit("effects/confetti/Confetti_2.json", root => root["PiecesPerColour"] = 1_000_000);
    }

    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Content_read_ahead_on_a_worker_gives_the_run_the_same_levels_and_the_same_lines_in_the_same_order()
    {
        var atOnce = Run(readAhead: false);
        var ahead = Run(readAhead: true);

        Assert.Equal(atOnce.Levels, ahead.Levels);
        // Compared as ordered sequences, so a line that is moved, missing or repeated fails. The
        // checks below look only at the second run because equality already carries them over to
        // the first.
        Assert.Equal(atOnce.Lines, ahead.Lines);
        Assert.Single(ahead.Lines, line => line.Contains("levels/Level02.json") && line.Contains("the other levels still play"));
        Assert.Single(ahead.Lines, line => line.Contains("skins/Missing.json") && line.Contains("the other skins still show"));
        Assert.Single(ahead.Lines, line => line.Contains("effects/confetti/Confetti_2.json") && line.Contains("plain default"));
        // Compares whole scene names: the broken level must be absent from the list, not merely
        // reported.
        Assert.DoesNotContain("Level02", ahead.Levels);
    }

    private (string[] Levels, string[] Lines) Run(bool readAhead)
    {
        var host = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        // Capturing starts before the read-ahead does, so that lines logged while reading can be
        // compared too.
        var log = new LogCapture();
        var ahead = readAhead ? StartUpContent.ReadAhead(mainSceneToo: true) : null;
        using (GameSession.Begin(host, dataDirectory, startScene: null, content: ahead))
        {
            // Waits for the preloader to be gone as well as for a loaded level, so both runs are
            // compared at the same stage of start-up.
            Assert.True(host.StepUntil(() => LoadedScenes.Find(SceneRegistration.PreloaderSceneName) is null
                && LevelSystem.Instance is { IsLoadingLevel: false } && LoadedScenes.FindFirst<LevelBehaviour>() is not null));
            host.Quit();
        }

        // Read after the session is disposed, so warnings logged while quitting count too. Only
        // the text is kept, in logged order.
        var lines = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text).ToArray();
        return (SceneRegistration.Levels.Select(level => level.SceneName).ToArray(), lines);
    }
}
