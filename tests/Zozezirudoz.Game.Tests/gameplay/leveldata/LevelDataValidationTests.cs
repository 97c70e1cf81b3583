/*
 * Checks that AssetDatabase.Validate reports a faulty level by file, field path and message, and
 * that a sound level passes and loads. The constructor writes a valid vehicle kind and its reward
 * to a temporary content folder; a test then adds one level file and validates the whole folder.
 * Because those shared files are sound, any problem found belongs to the level under test.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Gameplay.LevelData;

/// <summary>A level file's problems are named by file and field, before anyone plays it.</summary>
public sealed class LevelDataValidationTests : IDisposable
{
    /// <summary>
    /// Gives neither health nor speed, so a vehicle that leaves them out ends up with the defaults
    /// of VehicleKind itself.
    /// </summary>
    private const string Kind = """{ "$type": "VehicleKind", "Template": "templates/vehicles/Car", "KillReward": "rewards/Car.json" }""";
    private const string Reward = """{ "$type": "KillRewardVariable", "Reward": 50 }""";

    private readonly ContentFolder content;

    public LevelDataValidationTests()
    {
        // A new host resets the run, content folder included, so it comes first.
        _ = new HeadlessHost();
        content = new ContentFolder();
        GameContent.Register();
        // The kind refers to the reward by path, so both files are needed for the folder to
        // validate without problems.
        content.With("vehicles/Car.json", Kind).With("rewards/Car.json", Reward);
    }

    /// <summary>
    /// xUnit calls this after each test, so a level written by one test is not there for the next.
    /// </summary>
    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row holds the members of a level, the path of the faulty field and the message. A row
    /// must break one rule only, since the test accepts a single problem. Indices count from 0:
    /// when the second point of a path equals the first, the path ends in Path[1]. The lose zone at
    /// z = 1 gives no size, and its default size already covers the hero's start at z = 0.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        {
            """ "HeroPath": [ { "X": 0, "Z": 0 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ]""",
            "$.HeroPath", "a path needs at least two points"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ]""",
            "$.Vehicles", "a level needs at least one vehicle: destroying every vehicle is how it is won"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 10 } ] } ]""",
            "$.Vehicles[0].Path[1]", "repeats the point before it"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Health": 7, "Path": [ { "Z": 10 }, { "Z": 20 } ] } ]""",
            "$.Vehicles[0].Health", "must be from 1 to 6"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Speed": -2, "Path": [ { "Z": 10 }, { "Z": 20 } ] } ]""",
            "$.Vehicles[0].Speed", "must be above 0"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ], "Squads": [ { "Soldiers": 5 } ]""",
            "$.Squads[0].Soldiers", "must be from 1 to 4"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ], "LoseZones": [ { "Position": { "Z": 1 } } ]""",
            "$.LoseZones[0]", "the hero starts inside this zone and would lose at once"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ], "LoseZones": [ { "Position": { "Z": 20 }, "Size": { "X": 4, "Y": 0, "Z": 4 } } ]""",
            "$.LoseZones[0].Size", "every side must be above 0"
        },
        {
            """ "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ], "Scenery": [ { "Kind": "Tree", "From": { "X": 10, "Z": 0 }, "To": { "X": -10, "Z": 50 } } ]""",
            "$.Scenery[0].To", "must lie beyond From in both x and z"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_cannot_be_played_as_written_names_its_file_and_field(string members, string field, string problem)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON.
        content.With("levels/Broken.json", $$"""{ "$type": "ShootingLevelData", {{members}} }""");

        var problems = AssetDatabase.Validate();

        var found = Assert.Single(problems);
        Assert.Equal(("levels/Broken.json", field, problem), (found.File, found.Field, found.Message));
    }

    /// <summary>
    /// The rows name a kind file that does not exist, leave the kind out, and add a field that a
    /// vehicle does not have. The rest of the level is sound.
    /// </summary>
    [Theory]
    [InlineData("""{ "Kind": "vehicles/Boat.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] }""", "$.Vehicles[0].Kind")]
    [InlineData("""{ "Path": [ { "Z": 10 }, { "Z": 20 } ] }""", "$.Vehicles[0]")]
    [InlineData("""{ "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ], "Colour": "red" }""", "$.Vehicles[0].Colour")]
    public void A_vehicle_of_a_missing_kind_or_with_a_stray_field_is_reported_at_that_vehicle(string vehicle, string field)
    {
        content.With("levels/Broken.json", $$"""{ "$type": "ShootingLevelData", "HeroPath": [ { "Z": 0 }, { "Z": 30 } ], "Vehicles": [ {{vehicle}} ] }""");

        var found = Assert.Single(AssetDatabase.Validate());

        Assert.Equal("levels/Broken.json", found.File);
        // Compares only the beginning, so the reported path may go on below the expected one:
        // $.Vehicles[0].Kind also satisfies $.Vehicles[0].
        Assert.StartsWith(field, found.Field);
    }

    [Fact]
    public void A_level_left_as_written_is_sound_and_takes_its_kinds_health_and_speed_where_it_gives_none()
    {
        // The first vehicle leaves health and speed to its kind and the second sets both, so one
        // file covers the fallback and the override.
        content.With("levels/Sound.json", """
            {
              "$type": "ShootingLevelData",
              "HeroPath": [ { "Z": 0 }, { "Z": 30 } ],
              "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] },
                            { "Kind": "vehicles/Car.json", "Health": 3, "Speed": 7, "Path": [ { "X": 5, "Z": 10 }, { "X": 5, "Z": 20 } ] } ]
            }
            """);

        Assert.Empty(AssetDatabase.Validate());
        var level = AssetDatabase.Load<ShootingLevelData>("levels/Sound.json");
        // Health 1 and speed 4 come from the kind; the second vehicle's own 3 and 7 must win over
        // them.
        Assert.Equal((1, 4f), (level.Vehicles[0].HealthOrKind, level.Vehicles[0].SpeedOrKind));
        Assert.Equal((3, 7f), (level.Vehicles[1].HealthOrKind, level.Vehicles[1].SpeedOrKind));
    }
}
