/*
 * Writes a small content folder whose skin files contain deliberate mistakes, runs the content
 * validation over it and checks the exit code and the messages. Each expected message gives the
 * file, the path of the field and the problem, so indexes in the JSON must stay in step with the
 * assertions.
 */
using Zozezirudoz.App;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class SkinContentTests
{
    [Fact]
    public void Validation_names_a_skin_that_lacks_a_registered_tag_lists_an_unknown_one_or_repeats_one()
    {
        _ = new HeadlessHost();
        // One run has to report all six mistakes, so validation may not stop at the first.
        // Day.json also mixes notations: a tag as a string or an object, a colour as hex text or
        // components. The message about 'Moon' shows that the object form was read.
        using var content = new ContentFolder()
            .With("skins/Tags.json", """
                { "$type": "SkinsTagManager",
                  "colorSkinTagsContainer": { "skinTags": [ "NotSet", "Ground", "Sun", "Ground" ] },
                  "gradientSkinTagsContainer": { "skinTags": [ "Sky" ] } }
                """)
            .With("skins/Day.json", """
                { "$type": "Skin",
                  "Colors": [ { "SkinTag": "Ground", "Color": "#00FF00" }, { "SkinTag": { "name": "Moon", "skinTagType": "Color" }, "Color": { "r": 1, "g": 1, "b": 1 } },
                              { "SkinTag": "Ground", "Color": "#FF0000" } ] }
                """)
            .With("skins/Setup.json", """{ "$type": "SkinsSetup", "TagManager": "skins/Tags.json", "Skins": [ "skins/Day.json" ], "LevelsPerSkin": 0 }""");
        var output = new StringWriter();

        var exitCode = ContentValidation.Run(output);

        var text = output.ToString();
        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("skins/Setup.json, field $.LevelsPerSkin: must be 1 or more", text);
        Assert.Contains("skins/Setup.json, field $.Skins[0]: skins/Day.json has no colour for the tag 'Sun'", text);
        Assert.Contains("skins/Setup.json, field $.Skins[0]: skins/Day.json has a colour for 'Moon', which skins/Tags.json does not list", text);
        // Index 2 is the second Ground entry; the repeat is reported, not the first occurrence.
        Assert.Contains("skins/Day.json, field $.Colors[2].SkinTag: the tag 'Ground' has an entry already", text);
        Assert.Contains("skins/Tags.json, field $.colorSkinTagsContainer.skinTags[3]: the tag 'Ground' is listed twice", text);
        Assert.Contains("skins/Tags.json, field $.gradientSkinTagsContainer.skinTags[0]: must be the \"NotSet\" placeholder", text);
    }
}
