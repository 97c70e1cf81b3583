/*
 * Exercises loading, path handling, template references and validation of JSON assets against real
 * files in a ContentFolder. The constructor starts a fresh run and registers the fixture types,
 * whose names the files give in "$type". A typical test writes files, loads one through
 * AssetDatabase and checks either the resulting object or the file and field named by the
 * AssetException. Loaded assets are cached by normalised path, so tests that change files already
 * read set the content root again before they go on.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Assets;

public class AssetDatabaseTests
{
    /// <summary>
    /// A valid item, reused wherever a test needs a file that would load if only its path were
    /// accepted.
    /// </summary>
    private const string Item = """{ "$type": "FixtureItem", "Price": 5 }""";

    /// <summary>
    /// Runs before each test case, as xUnit makes a new instance for each. The host comes first
    /// because a new one begins a new run, and the engine keeps a run's state in statics.
    /// </summary>
    public AssetDatabaseTests()
    {
        _ = new HeadlessHost();
        AssetTypes.Register<FixtureSettings>();
        AssetTypes.Register<FixtureItem>();
    }

    [Fact]
    public void Reads_fields_without_case_with_enum_names_vectors_comments_and_references()
    {
        // The text mixes what the reader must tolerate: "speed" in lower case beside "Mode", a
        // comment, and a trailing comma after the last field.
        using var content = new ContentFolder()
            .With("items/a.json", Item)
            .With("settings.json", """
                {
                  // designers leave notes
                  "$type": "FixtureSettings",
                  "speed": 2.5,
                  "Mode": "Wild",
                  "Offset": { "x": 1, "y": 2, "z": 3 },
                  "Inner": { "Count": 4, "Label": "four" },
                  "Item": "items/a.json",
                  "Items": [ "items/a.json", "./items/a.json" ],
                }
                """);

        var settings = AssetDatabase.Load<FixtureSettings>("settings.json");

        Assert.Equal("settings.json", settings.AssetPath);
        Assert.Equal(2.5f, settings.Speed);
        Assert.Equal(FixtureMode.Wild, settings.Mode);
        Assert.Equal(new Vector3(1, 2, 3), settings.Offset);
        Assert.Equal((4, "four"), (settings.Inner.Count, settings.Inner.Label));
        Assert.Equal(5, settings.Item!.Asset.Price);
        Assert.Equal("items/a.json", settings.Item.Path);
        // "./items/a.json" normalises to "items/a.json", so the single reference and both list
        // entries must give one shared instance.
        Assert.All(settings.Items, reference => Assert.Same(settings.Item.Asset, reference.Asset));
    }

    [Fact]
    public void One_instance_per_path_until_the_content_root_or_the_run_changes()
    {
        using var content = new ContentFolder().With("items/a.json", Item);

        var first = AssetDatabase.Load<FixtureItem>("items/a.json");
        // Folder b does not exist; "b/.." is cancelled in the path's text before any file is
        // looked up.
        Assert.Same(first, AssetDatabase.Load<FixtureItem>("items/./b/../a.json"));
        // Asking for the base type still returns the cached instance: the path decides identity,
        // not the requested type.
        Assert.Same(first, AssetDatabase.Load<DataAsset>("items\\a.json"));

        // Setting the very same root again is enough to drop the cached instances.
        AssetDatabase.UseContentRoot(content.Root);
        var afterRootChange = AssetDatabase.Load<FixtureItem>("items/a.json");
        Assert.NotSame(first, afterRootChange);

        // A new run needs the content root set again before assets can be loaded from this folder.
        _ = new HeadlessHost();
        AssetDatabase.UseContentRoot(content.Root);
        Assert.NotSame(afterRootChange, AssetDatabase.Load<FixtureItem>("items/a.json"));
    }

    /// <summary>
    /// Faults are given as a JSON path, such as $.Inner.Count, except for text that cannot be
    /// parsed, which is given by line. A bad reference is reported at the field that holds it, as
    /// in $.Items[0]. In the last row "speed" repeats "Speed" because names ignore case, and the
    /// later spelling is the one reported.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        // file content, field at fault, words of the reason
        { """{ "$type": "FixtureSettings", "Inner": { "Count": "many" } }""", "$.Inner.Count", "could not be converted" },
        { """{ "$type": "FixtureSettings", "Sped": 2 }""", "$.Sped", "could not be mapped" },
        { """{ "$type": "FixtureSettings", "Mode": "Sleepy" }""", "$.Mode", "could not be converted" },
        { """{ "$type": "FixtureSettings", "Inner": { "Label": null } }""", "$.Inner.Label", "null" },
        { """{ "Speed": 2 }""", "$.$type", "missing" },
        { """{ "$type": "NoSuchAsset" }""", "$.$type", "not a registered asset type" },
        { """{ "$type": "FixtureItem" }""", "$.$type", "not a FixtureSettings" },
        { """[ 1, 2 ]""", "$", "one JSON object" },
        { "{ \"$type\": \"FixtureSettings\",\n  \"Speed\": }", "line 2", "not valid JSON" },
        { """{ "$type": "FixtureSettings", "Item": "items/missing.json" }""", "$.Item", "items/missing.json" },
        { """{ "$type": "FixtureSettings", "Items": [ "items/missing.json" ] }""", "$.Items[0]", "no such file" },
        { """{ "$type": "FixtureSettings", "Item": "../outside.json" }""", "$.Item", "may not leave the content folder" },
        { """{ "$type": "FixtureSettings", "Item": 3 }""", "$.Item", "as a string" },
        { """{ "$type": "FixtureSettings", "Effect": "templates/Nothing" }""", "$.Effect", "no template is registered" },
        { """{ "$type": "FixtureSettings", "Speed": 1, "Speed": 2 }""", "$.Speed", "Duplicate" },
        { """{ "$type": "FixtureSettings", "Speed": 1, "speed": 2 }""", "$.speed", "Duplicate" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_itself_and_the_field_at_fault(string json, string field, string reason)
    {
        using var content = new ContentFolder().With("settings/broken.json", json);
        // A valid asset just outside the root, so the "../outside.json" row is refused for leaving
        // the folder and not because the file is missing.
        File.WriteAllText(Path.Combine(content.Parent, "outside.json"), Item);

        var error = Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureSettings>("settings/broken.json"));

        Assert.Equal("settings/broken.json", error.AssetPath);
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith("settings/broken.json, field ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_named_and_a_failed_read_is_not_cached()
    {
        using var content = new ContentFolder();

        var error = Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureItem>("items/a.json"));
        Assert.Equal("items/a.json", error.AssetPath);
        // The file as a whole is at fault, so there is no field to name.
        Assert.Null(error.Field);
        Assert.Contains("no such file", error.Message);

        // The same path must load once the file exists, which fails if the earlier miss was
        // remembered.
        content.With("items/a.json", Item);
        Assert.Equal(5, AssetDatabase.Load<FixtureItem>("items/a.json").Price);
    }

    [Fact]
    public void Assets_that_refer_back_to_themselves_are_refused()
    {
        // Loading a.json reads b.json for its Next field, which asks for a.json while that is
        // still being read. The loader has to notice this and name the chain instead of recursing
        // without end.
        using var content = new ContentFolder()
            .With("a.json", """{ "$type": "FixtureItem", "Next": "b.json" }""")
            .With("b.json", """{ "$type": "FixtureItem", "Next": "a.json" }""");

        var error = Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureItem>("a.json"));

        Assert.Equal("$.Next", error.Field);
        Assert.Contains("refers back to itself through a.json -> b.json -> a.json", error.Message);
    }

    /// <summary>
    /// Covers climbing out with either slash, rooted paths, a drive letter, a URL scheme, blank
    /// text, and "items/..", which stays inside but names the root folder and not a file.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("items/../../outside.json")]
    [InlineData("..\\outside.json")]
    [InlineData("/tmp/outside.json")]
    [InlineData("\\outside.json")]
    [InlineData("C:/outside.json")]
    [InlineData("file://outside.json")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("items/..")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        using var content = new ContentFolder();
        File.WriteAllText(Path.Combine(content.Parent, "outside.json"), Item);

        Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureItem>(path));
        // Exists answers false for a refused path where Load throws, so callers can ask about one
        // without catching anything.
        Assert.False(AssetDatabase.Exists(path));
    }

    /// <summary>
    /// No content folder is made here: normalising works on the text alone. A ".." is accepted as
    /// long as the result stays inside.
    /// </summary>
    [Theory]
    [InlineData("a.json", "a.json")]
    [InlineData("./items//a.json", "items/a.json")]
    [InlineData("items\\a.json", "items/a.json")]
    [InlineData("items/old/../a.json", "items/a.json")]
    public void Paths_are_normalised_inside_the_content_folder(string path, string normalized) =>
        Assert.Equal(normalized, AssetPath.Normalize(path));

    [Fact]
    public void Template_references_are_checked_on_read_and_built_once_on_use()
    {
        // Counts runs of the builder: loading the settings must leave it at 0, and the first use
        // of either reference raises it to 1.
        var builds = 0;
        TemplateLibrary.Register("templates/Marker", () =>
        {
            builds++;
            var template = SceneObject.CreateTemplate("Marker");
            template.AddComponent<FixtureMarker>();
            return template;
        });
        using var content = new ContentFolder().With("settings.json", """
            { "$type": "FixtureSettings", "Effect": "templates/Marker", "Marker": "templates/Marker" }
            """);

        var settings = AssetDatabase.Load<FixtureSettings>("settings.json");
        Assert.Equal(0, builds);

        Assert.True(settings.Effect!.Template.IsTemplate);
        // Effect refers to the template object and Marker to a component on it. Both name the same
        // path, so the component must sit on the very template Effect returns.
        Assert.Same(settings.Effect.Template, settings.Marker!.Component.Object);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_template_builder_must_return_a_template()
    {
        // Registering only stores the builder; the ordinary scene object it makes is rejected when
        // Get runs it.
        TemplateLibrary.Register("templates/Live", () => new SceneObject("live"));

        var error = Assert.Throws<InvalidOperationException>(() => TemplateLibrary.Get("templates/Live"));
        Assert.Contains("CreateTemplate", error.Message);
    }

    [Fact]
    public void Validation_reports_every_problem_with_file_and_field_and_nothing_for_sound_content()
    {
        // Three kinds of problem: a value the item's own check rejects, a misspelt field, and a
        // settings file that is sound itself but refers to the misspelt item.
        using var content = new ContentFolder()
            .With("items/a.json", Item)
            .With("items/negative.json", """{ "$type": "FixtureItem", "Price": -1 }""")
            .With("items/typo.json", """{ "$type": "FixtureItem", "Prise": 1 }""")
            .With("settings.json", """{ "$type": "FixtureSettings", "Item": "items/typo.json" }""");

        var problems = AssetDatabase.Validate().Select(p => (p.File, p.Field ?? "")).ToList();

        // The list is compared in order, by file path, so a change in the order of reporting fails
        // here too. The broken item is reported twice: for itself and at the field that refers to
        // it.
        Assert.Equal(
            new[] { ("items/negative.json", "$.Price"), ("items/typo.json", "$.Prise"), ("settings.json", "$.Item") },
            problems);

        File.Delete(Path.Combine(content.Root, "items/negative.json"));
        File.Delete(Path.Combine(content.Root, "items/typo.json"));
        content.With("settings.json", """{ "$type": "FixtureSettings", "Item": "items/a.json" }""");
        // The files changed on disk after being read, so the root is set again to make validation
        // read them afresh.
        AssetDatabase.UseContentRoot(content.Root);
        Assert.Empty(AssetDatabase.Validate());
    }
}
