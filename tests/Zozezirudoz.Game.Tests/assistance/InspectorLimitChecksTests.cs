/*
 * Checks that Min, Max and Range attributes on content fields are enforced when JSON content is
 * validated, and that each problem names its file and field path. ContentFolder supplies files to
 * validate, and LimitedFixture with LimitedPart gives a small asset type carrying each kind of
 * limit. Validate registers the game's content and returns the problems, while one test runs the
 * validate command on shipped types and reads its printed lines. The last tests need no content:
 * they construct the annotations and check the values they keep.
 */
using Zozezirudoz.App;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Assistance;

/// <summary>Limits declared on content fields, honoured by the content validation by file and field.</summary>
public sealed class InspectorLimitChecksTests : IDisposable
{
    private readonly ContentFolder content;

    /// <summary>
    /// The fixture type is registered so that "$type": "LimitedFixture" in a file can be resolved.
    /// The host is created first and not kept, since it is wanted only for what its construction
    /// sets up.
    /// </summary>
    public InspectorLimitChecksTests()
    {
        _ = new HeadlessHost();
        content = new ContentFolder();
        AssetTypes.Register<LimitedFixture>();
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row holds the JSON members to write, the path expected in the problem and its message.
    /// The last two rows show that limits reach into arrays: in [ 0.2, 7, 1 ] only the 7 exceeds 5,
    /// so the path ends in [1].
    /// </summary>
    public static TheoryData<string, string, string> OutOfLimits => new()
    {
        { """ "Count": -1 """, "$.Count", "must be at least 0" },
        { """ "Ratio": 1.5 """, "$.Ratio", "must be at most 1" },
        { """ "Lives": 9 """, "$.Lives", "must be from 1 to 5" },
        { """ "Speed": 0.1 """, "$.Speed", "must be from 0.5 to 2.5" },
        { """ "Parts": [ { "Weight": 2 }, { "Weight": -3 } ] """, "$.Parts[1].Weight", "must be at least 0" },
        { """ "Delays": [ 0.2, 7, 1 ] """, "$.Delays[1]", "must be at most 5" },
    };

    [Theory]
    [MemberData(nameof(OutOfLimits))]
    public void A_value_outside_its_declared_limit_is_named_by_file_and_field(string members, string field, string problem)
    {
        // In a string opened with two dollar signs only double braces insert a value, so the
        // single braces stay as JSON.
        content.With("fixtures/Limited.json", $$"""{ "$type": "LimitedFixture", {{members}} }""");

        // Exactly one problem may be found, which holds because the fields left out of the file
        // keep defaults within their limits.
        var found = Assert.Single(Validate());

        Assert.Equal(("fixtures/Limited.json", field, problem), (found.File, found.Field, found.Message));
    }

    [Fact]
    public void Values_on_their_limits_are_sound()
    {
        // Limits are inclusive, so each value sits exactly on one: Lives at its upper end 5, Speed
        // at its lower end 0.5, and Delays at both 5 and 0.
        content.With("fixtures/Limited.json", """
            { "$type": "LimitedFixture", "Count": 0, "Ratio": 1, "Lives": 5, "Speed": 0.5, "Parts": [ { "Weight": 0 } ], "Delays": [ 5, 0 ] }
            """);

        Assert.Empty(Validate());
    }

    [Fact]
    public void The_validate_command_prints_a_shipped_limit_broken_in_a_content_file()
    {
        // Five values break a limit, one of them nested in ReloadData and two inside arrays. The
        // rest, such as the paths and the reward, is filled in so that no other problem is
        // printed.
        content
            .With("settings/GameSettings.json", """{ "$type": "GameSettings", "RocketAttackRadius": -2, "ReloadData": { "PriceStep": -100 } }""")
            .With("levels/Level.json", """
                {
                  "$type": "ShootingLevelData",
                  "HeroPath": [ { "Z": 0 }, { "Z": 30 } ],
                  "Vehicles": [ { "Kind": "vehicles/Car.json", "Path": [ { "Z": 10 }, { "Z": 20 } ] } ],
                  "Squads": [ { "Position": { "X": 9, "Z": 20 }, "Soldiers": 6 } ],
                  "Scenery": [ { "Kind": "Bush", "Count": -4 } ]
                }
                """)
            .With("vehicles/Car.json", """{ "$type": "VehicleKind", "Template": "templates/vehicles/Car", "KillReward": "rewards/Car.json", "Health": 0 }""")
            .With("rewards/Car.json", """{ "$type": "KillRewardVariable", "Reward": 50 }""");
        var output = new StringWriter();

        var exitCode = ContentValidation.Run(output);

        Assert.Equal(ExitCodes.Failure, exitCode);
        // The last printed line is not a problem and is dropped. The others are sorted ordinally,
        // so the order in which files are visited does not matter.
        Assert.Equal(
            [
                "levels/Level.json, field $.Scenery[0].Count: must be at least 0",
                "levels/Level.json, field $.Squads[0].Soldiers: must be from 1 to 4",
                "settings/GameSettings.json, field $.ReloadData.PriceStep: must be at least 0",
                "settings/GameSettings.json, field $.RocketAttackRadius: must be at least 0",
                "vehicles/Car.json, field $.Health: must be from 1 to 6",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).SkipLast(1).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_limit_annotations_keep_what_they_were_given()
    {
        // The argument types choose the constructor: floats set _floatRange, integers leave it
        // false and fill the integer pair. Leaving out drawMain gives false.
        var floatRange = new RangeAttribute(0.5f, 2.5f);
        var intRange = new RangeAttribute(1, 5, drawMain: true);
        var min = new MinAttribute(3);
        var max = new MaxAttribute(1.5f, drawMain: true);

        Assert.Equal((0.5f, 2.5f, true, false), (floatRange.floatMin, floatRange.floatMax, floatRange._floatRange, floatRange.DrawMain_));
        Assert.Equal((1, 5, false, true), (intRange.intMin, intRange.intMax, intRange._floatRange, intRange.DrawMain_));
        Assert.Equal((3, false), (min._intMin, min._floatValue));
        Assert.Equal((1.5f, true, true), (max._floatMax, max._floatValue, max.DrawMain_));
    }

    [Theory]
    [InlineData(HelpBoxAttribute.HelpBoxType.None, "?")]
    [InlineData(HelpBoxAttribute.HelpBoxType.Info, "?")]
    [InlineData(HelpBoxAttribute.HelpBoxType.Warning, "!")]
    [InlineData(HelpBoxAttribute.HelpBoxType.Error, "!")]
    public void A_help_box_is_labelled_by_how_serious_its_message_is(HelpBoxAttribute.HelpBoxType type, string label)
    {
        // Only the message and type are passed, so the wide layout and the undrawn main field
        // checked below are defaults. The label depends on the type alone: None and Info share
        // one, Warning and Error the other.
        var box = new HelpBoxAttribute("note", type);

        Assert.Equal(("note", type, true, label, false), (box._message, box._helpBoxType, box._wide, box._label, box.DrawMain_));
    }

    [Fact]
    public void The_hiding_annotations_draw_the_field_itself_and_the_others_follow_their_arguments()
    {
        // The hiding attributes report DrawMain_ as true although they hide the field, which means
        // they take over its drawing themselves.
        Assert.All(
            new HideInInspectorBaseAttribute[] { new HideInInspector(), new HideInDerivedInspectorAttribute(), new HideInInspectorEditorModeAttribute(), new HideInInspectorPlayModeAttribute(), new HideInInspectorIfAttribute("locked") },
            hide => Assert.True(hide.DrawMain_));
        Assert.Equal("locked", new HideInInspectorIfAttribute("locked").ConditionFieldName);
        Assert.Equal((DebugAttribute.DebugType.Full, 1, true), (new DebugAttribute()._debugType, new DebugAttribute()._depth, new DebugAttribute().DrawMain_));
        Assert.Equal((ExposeAttribute.ExposeMode.Custom, true), (new ExposeAttribute()._exposeMode, new ExposeAttribute().DrawMain_));
        Assert.Equal(DebugAttribute.DebugType.Visible, new DebugCollectionAttribute(DebugAttribute.DebugType.Visible)._debugType);
        // Height and label are independent: giving one leaves the other at its default, 20 or the
        // empty string.
        Assert.Equal((20f, string.Empty), (new ButtonAttribute().height, new ButtonAttribute().label));
        Assert.Equal((32f, "Fire"), (new ButtonAttribute(32f).height, new ButtonAttribute("Fire").label));
        Assert.False(new ImmutableAttribute().DrawMain_);
    }

    /// <summary>
    /// Registration comes first because validation has to know the game's asset types before it
    /// reads the files. The content must already be in place when this is called.
    /// </summary>
    private static IReadOnlyList<AssetProblem> Validate()
    {
        GameContent.Register();
        return AssetDatabase.Validate();
    }

    /// <summary>
    /// Every default lies within its own limit, so a file that sets one bad member yields one
    /// problem. Keep this true when adding a field, or the single-problem test fails on all its
    /// rows.
    /// </summary>
    public sealed class LimitedFixture : DataAsset
    {
        [Min(0)]
        public int Count;

        [Max(1f)]
        public float Ratio;

        /// <summary>
        /// The default of 1 is needed, as an int's own default of 0 would fall below the range.
        /// </summary>
        [Range(1, 5)]
        public int Lives = 1;

        [Range(0.5f, 2.5f)]
        public float Speed = 1f;

        public LimitedPart[] Parts = [];

        /// <summary>
        /// On an array the limits apply to each element and not to its length, and both attributes
        /// are checked.
        /// </summary>
        [Max(5f)]
        [Min(0f)]
        public float[] Delays = [];
    }

    /// <summary>
    /// Carries a limit one level down, so that validation has to walk from the asset into its array
    /// elements to find it.
    /// </summary>
    [Serializable]
    public sealed class LimitedPart
    {
        [Min(0f)]
        public float Weight;
    }
}
