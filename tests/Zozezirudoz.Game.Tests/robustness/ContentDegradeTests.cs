/*
 * Breaks one value in a private copy of the shipped content, then checks both what validation
 * reports and what the game does at start-up. Edits go through the copy, Validate collects the
 * reported lines, and GameRun or GameSession.Begin starts the game on the same content root. A bad
 * level is left out and a bad effect is replaced, while an empty level list or bad game settings
 * end in NothingPlayableException. The host and the content root are set before validation or
 * GameSession.Begin is called directly, since both work on that shared state.
 */
using System.Text.Json.Nodes;
using Zozezirudoz.App;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>The shipped game with one content file broken: it says which file and field, and plays what it still can.</summary>
public sealed class ContentDegradeTests : IDisposable
{
    private readonly ShippedContentCopy content = new();
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-degrade-").FullName;

    /// <summary>
    /// xUnit calls this after each test, so neither the edited content nor the data directory
    /// carries over to the next one.
    /// </summary>
    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// 2147483647 is the largest int and 2147483648 is one more, so the pair sits on both sides of
    /// the integer range. Both must be refused by the same limit of 1000 units.
    /// </summary>
    public static TheoryData<string, string, string> HugeNumbers => new()
    {
        { "a road point at the largest int", "$.Roads[0].Points[1]", """{ "X": 2147483647, "Z": 10 }""" },
        { "a vehicle path point beyond it", "$.Vehicles[0].Path[1]", """{ "X": 2147483648, "Z": 10 }""" },
    };

    [Theory]
    [MemberData(nameof(HugeNumbers))]
    public void Huge_finite_numbers_are_refused_by_validate_and_the_loader_by_file_and_field(string kind, string field, string point)
    {
        Break("levels/Level01.json", field, point);

        var problems = Validate();
        var run = new GameRun(dataDirectory, content.Root);
        using (run)
        {
            run.UntilLevelLoaded();

            Assert.True(problems.Any(p => p.StartsWith($"levels/Level01.json, field {field}: lies beyond 1000 units")), kind);
            // One of ten levels is dropped and the rest move up, so Level02 becomes the first
            // entry.
            Assert.Equal(9, SceneRegistration.Levels.Length);
            Assert.Equal("Level02", SceneRegistration.Levels[0].SceneName);
            Assert.Contains(run.Log.Errors, e => e.Contains("levels/levels.json, field $.Levels[0].Data") && e.Contains(field) && e.Contains("the other levels still play"));
        }
    }

    [Fact]
    public void A_null_entry_in_the_level_list_is_named_by_validate_and_left_out_at_start_up()
    {
        // The null goes in as a second entry, which moves the later levels along by one. The
        // message must name index 1, and the ten real levels must all remain.
        content.Edit("levels/levels.json", root => root["Levels"]!.AsArray().Insert(1, null));

        var problems = Validate();
        using var run = new GameRun(dataDirectory, content.Root).UntilLevelLoaded();

        Assert.Contains("levels/levels.json, field $.Levels[1]: an entry cannot be null", problems);
        Assert.Equal(10, SceneRegistration.Levels.Length);
        Assert.Contains(run.Log.Errors, e => e.Contains("$.Levels[1]: an entry cannot be null; left out"));
    }

    [Fact]
    public void An_empty_level_list_fails_validation_and_start_up_says_nothing_can_be_played()
    {
        content.Edit("levels/levels.json", root => root["Levels"] = new JsonArray());

        var problems = Validate();
        // The host is constructed for its effect on shared engine state, so the object itself is
        // not kept.
        _ = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        var refused = Assert.Throws<NothingPlayableException>(() => GameSession.Begin(dataDirectory, startScene: null));

        Assert.Contains("levels/levels.json, field $.Levels: the list holds no level, so there is nothing to play", problems);
        Assert.Contains("every level of levels/levels.json was left out", refused.Message);
    }

    [Fact]
    public void Unreadable_game_settings_leave_nothing_playable_and_say_which_field()
    {
        // 1e9 is a valid number far above the limit of 60, so the file parses and the refusal
        // comes from the range check.
        content.Edit("settings/GameSettings.json", root => root["RocketSelfDestructionTime"] = 1e9);

        _ = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        var refused = Assert.Throws<NothingPlayableException>(() => GameSession.Begin(dataDirectory, startScene: null));

        Assert.Contains("settings/GameSettings.json, field $.RocketSelfDestructionTime: must be at most 60", refused.Message);
    }

    [Fact]
    public void A_bad_confetti_style_falls_back_to_the_plain_default_with_a_warning_and_the_main_scene_is_built()
    {
        content.Edit("effects/confetti/Confetti_2.json", root => root["PiecesPerColour"] = 1_000_000);

        using var run = new GameRun(dataDirectory, content.Root).UntilLevelLoaded();
        var burst = TemplateLibrary.Get(ConfettiTemplates.TemplatePath(EffectsManager.ConfettiType.Confetti_2));

        Assert.NotNull(burst);
        Assert.Contains(run.Log.Warnings, w => w.Contains("effects/confetti/Confetti_2.json, field $.PiecesPerColour") && w.Contains("plain default"));
        // The fallback counts as a warning: an entry in the error log would fail the test even
        // though the scene was built.
        Assert.Empty(run.Log.Errors);
        Assert.NotNull(LoadedScenes.Find(SceneRegistration.MainSceneName));
    }

    /// <summary>
    /// The path "$.Roads[0].Points[1]" loses "$." and its closing brackets and splits into Roads,
    /// 0, Points and 1. The member or index must already exist on the way down, except for the last
    /// part, which is assigned.
    /// </summary>
    private void Break(string file, string field, string json)
    {
        // "$.Roads[0].Points[1]": walk the members and indices to the node and replace it.
        var parts = field[2..].Replace("]", "").Split(['.', '[']);
        content.Edit(file, root =>
        {
            JsonNode node = root;
            // The walk stops one part early because a node is replaced through its parent.
            for (var i = 0; i < parts.Length - 1; i++)
            {
                node = int.TryParse(parts[i], out var index) ? node[index]! : node[parts[i]]!;
            }

            var last = parts[^1];
            var value = JsonNode.Parse(json);
            if (int.TryParse(last, out var at))
            {
                node[at] = value;
            }
            else
            {
                node[last] = value;
            }
        });
    }

    /// <summary>
    /// Returns one string for each non-empty line of output, so tests can compare whole messages or
    /// look at how they start.
    /// </summary>
    private List<string> Validate()
    {
        _ = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        var output = new StringWriter();
        ContentValidation.Run(output);
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).ToList();
    }
}
