/*
 * Holds the tag registry that SkinsSetup hands to the skins and compares their entries with,
 * skipping index 0 of each kind's list. The internal fields carry the JSON data, and the
 * properties expose the same container objects, not copies. FindProblems runs lazily over the
 * three per-kind containers and yields one entry per broken rule.
 */
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>
/// Which skin tags exist, one container per kind of entry (and one of all tags for editing tools). Each
/// container starts with the "NotSet" placeholder, which skins leave out.
/// </summary>
public class SkinsTagManager : DataAsset
{
    [JsonInclude]
    [JsonPropertyName("allSkinTagsContainer")]
    internal SkinsTagsContainer allSkinTagsContainer = new();

    [JsonInclude]
    [JsonPropertyName("colorSkinTagsContainer")]
    internal SkinsTagsContainer colorSkinTagsContainer = new();

    [JsonInclude]
    [JsonPropertyName("gradientSkinTagsContainer")]
    internal SkinsTagsContainer gradientSkinTagsContainer = new();

    [JsonInclude]
    [JsonPropertyName("spriteSkinTagsContainer")]
    internal SkinsTagsContainer spriteSkinTagsContainer = new();

    [JsonIgnore]
    public SkinsTagsContainer AllSkinTagsContainer => allSkinTagsContainer;

    [JsonIgnore]
    public SkinsTagsContainer ColorSkinTagsContainer => colorSkinTagsContainer;

    [JsonIgnore]
    public SkinsTagsContainer GradientSkinTagsContainer => gradientSkinTagsContainer;

    [JsonIgnore]
    public SkinsTagsContainer SpriteSkinTagsContainer => spriteSkinTagsContainer;

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        foreach (var (field, container) in new[]
        {
            ("$.colorSkinTagsContainer", colorSkinTagsContainer),
            ("$.gradientSkinTagsContainer", gradientSkinTagsContainer),
            ("$.spriteSkinTagsContainer", spriteSkinTagsContainer),
        })
        {
            // SkinTags builds a new array on each read, so one copy serves the whole check.
            var tags = container.SkinTags;
            // An empty container passes. Tags compare by id only, so a placeholder of any tag type
            // matches NotSet.
            if (tags.Length > 0 && tags[0] != SkinTag.NotSet)
            {
                yield return ($"{field}.skinTags[0]", $"must be the \"{SkinTag.NOT_SET_SKIN_TAG_NAME}\" placeholder, which skins leave out");
            }

            for (var i = 1; i < tags.Length; i++)
            {
                // The search stops at i at the latest, so a smaller index means an earlier tag has
                // the same id: with ids 0, 7, 7, i = 2 finds 1 and is reported.
                if (Array.FindIndex(tags, t => t == tags[i]) < i)
                {
                    yield return ($"{field}.skinTags[{i}]", $"the tag '{tags[i].Name}' is listed twice (or has the id of an earlier tag)");
                }
            }
        }
    }
}
