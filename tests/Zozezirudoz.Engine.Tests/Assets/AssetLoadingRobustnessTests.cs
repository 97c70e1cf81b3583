/*
 * Covers the three ways of loading an asset that may be bad: Load throws, LoadOr puts a default in
 * its place and logs a warning, and LoadLeavingOut drops bad entries of one named list and reports
 * each to a callback. Each test writes JSON into a ContentFolder after the constructor has started
 * a run and registered the fixture types. Most rely on an item with Price -1, which parses well
 * but fails the item's own check.
 */
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Assets;

/// <summary>What loading does with assets that fail their own checks, and how a list survives bad entries.</summary>
public class AssetLoadingRobustnessTests
{
    /// <summary>
    /// The fixture types must be registered before any load, because "$type" is looked up among the
    /// registered ones.
    /// </summary>
    public AssetLoadingRobustnessTests()
    {
        _ = new HeadlessHost();
        AssetTypes.Register<FixtureSettings>();
        AssetTypes.Register<FixtureItem>();
    }

    [Fact]
    public void Loading_refuses_an_asset_whose_checks_find_a_problem_by_file_and_field_and_a_reference_to_it_too()
    {
        using var content = new ContentFolder()
            .With("items/negative.json", """{ "$type": "FixtureItem", "Price": -1 }""")
            .With("settings.json", """{ "$type": "FixtureSettings", "Item": "items/negative.json" }""");

        var direct = Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureItem>("items/negative.json"));
        var referred = Assert.Throws<AssetException>(() => AssetDatabase.Load<FixtureSettings>("settings.json"));

        Assert.Equal(("items/negative.json", "$.Price"), (direct.AssetPath, direct.Field));
        // The error belongs to the file that was asked for and its referring field, not to the
        // negative item behind it.
        Assert.Equal(("settings.json", "$.Item"), (referred.AssetPath, referred.Field));
    }

    [Fact]
    public void A_bad_asset_the_game_can_do_without_falls_back_to_the_default_with_a_warning_naming_it()
    {
        using var content = new ContentFolder().With("items/negative.json", """{ "$type": "FixtureItem", "Price": -1 }""");
        // Created before the loads so that it catches their warnings.
        var log = new LogCapture();

        // The defaults carry different prices, 1 and 2, which shows that each call used its own
        // factory: one after a failed check, the other after a missing file.
        var item = AssetDatabase.LoadOr("items/negative.json", () => new FixtureItem { Price = 1 });
        var missing = AssetDatabase.LoadOr("items/none.json", () => new FixtureItem { Price = 2 });

        Assert.Equal((1, 2), (item.Price, missing.Price));
        var warnings = log.Warnings.ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("items/negative.json, field $.Price", warnings[0]);
        Assert.Contains("using a plain default", warnings[0]);
    }

    [Fact]
    public void A_list_keeps_its_readable_entries_in_order_and_names_each_one_left_out()
    {
        // Of the six entries only 0 and 5 are good. Entries 1 to 4 fail in different ways: null, a
        // failed check, a missing file, and a number where a path belongs.
        using var content = new ContentFolder()
            .With("items/a.json", """{ "$type": "FixtureItem", "Price": 1 }""")
            .With("items/b.json", """{ "$type": "FixtureItem", "Price": 2 }""")
            .With("items/negative.json", """{ "$type": "FixtureItem", "Price": -1 }""")
            .With("settings.json", """
                { "$type": "FixtureSettings",
                  "Items": [ "items/a.json", null, "items/negative.json", "items/missing.json", 7, "items/b.json" ] }
                """);
        var leftOut = new List<AssetProblem>();

        var settings = AssetDatabase.LoadLeavingOut<FixtureSettings>("settings.json", "Items", leftOut.Add);

        Assert.Equal([1, 2], settings.Items.Select(item => item.Asset.Price));
        // Sorted before comparing, so the order in which problems reach the callback is left open.
        Assert.Equal(["$.Items[1]", "$.Items[2]", "$.Items[3]", "$.Items[4]"], leftOut.Select(p => p.Field).Order());
        Assert.All(leftOut, problem => Assert.Equal("settings.json", problem.File));
        // The problem names the file holding the list, while its message still carries the inner
        // file and field that caused it.
        Assert.Contains(leftOut, problem => problem.Message.Contains("items/negative.json, field $.Price"));
    }

    [Fact]
    public void A_problem_outside_the_list_still_refuses_the_whole_file()
    {
        using var content = new ContentFolder()
            .With("settings.json", """{ "$type": "FixtureSettings", "Speed": "fast", "Items": [] }""");

        // Only faults inside "Items" may be left out. Speed lies outside it, so the load throws
        // even though a callback is given.
        var problem = Assert.Throws<AssetException>(() => AssetDatabase.LoadLeavingOut<FixtureSettings>("settings.json", "Items", _ => { }));

        Assert.Equal("$.Speed", problem.Field);
    }
}
