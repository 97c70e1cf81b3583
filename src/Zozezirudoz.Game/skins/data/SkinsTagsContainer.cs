using System.Text.Json.Serialization;

namespace Zozezirudoz.Core;

/// <summary>
/// An ordered list of skin tags whose index 0 is the "NotSet" placeholder: skins leave it out, and
/// <see cref="FindIndex"/> answers 0 for a tag that is not there.
/// </summary>
[Serializable]
public class SkinsTagsContainer
{
    public const int DEFAULT_SKIN_TAGS_CAPACITY = 32;

    [JsonInclude]
    [JsonPropertyName("skinTags")]
    internal List<SkinTag> skinTags = new(DEFAULT_SKIN_TAGS_CAPACITY);

    /// <summary>A new array copy of the tags.</summary>
    [JsonIgnore]
    public SkinTag[] SkinTags => skinTags.ToArray();

    [JsonIgnore]
    public int Count => skinTags.Count;

    /// <summary>Appends the tag, unless <paramref name="preventAdditionOfDuplicateTags"/> is set and a tag with its id is there.</summary>
    public void Add(SkinTag skinTag, bool preventAdditionOfDuplicateTags)
    {
        if (preventAdditionOfDuplicateTags && Contains(skinTag))
        {
            return;
        }

        skinTags.Add(skinTag);
    }

    /// <summary>The index of the first tag with the same id; 0 (the placeholder's index) when there is none.</summary>
    public int FindIndex(SkinTag skinTag)
    {
        var index = IndexOf(skinTag);
        return index < 0 ? 0 : index;
    }

    public bool Contains(SkinTag skinTag) => IndexOf(skinTag) >= 0;

    public bool Remove(SkinTag skinTag)
    {
        var index = IndexOf(skinTag);
        if (index < 0)
        {
            return false;
        }

        skinTags.RemoveAt(index);
        return true;
    }

    public void Clear() => skinTags.Clear();

    private int IndexOf(SkinTag skinTag)
    {
        for (var i = 0; i < skinTags.Count; i++)
        {
            if (skinTags[i] == skinTag)
            {
                return i;
            }
        }

        return -1;
    }
}
