using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Core;

/// <summary>
/// How the main scene sets up its skins: the tag registry, the skins in level order, how many levels
/// share a skin and how long a blend into the next skin takes.
/// </summary>
public class SkinsSetup : DataAsset
{
    public const string ASSET_PATH = "skins/Skins.json";

    [JsonRequired]
    public AssetRef<SkinsTagManager> TagManager = null!;

    public AssetRef<Skin>[] Skins = [];

    public int LevelsPerSkin = 1;

    /// <summary>Seconds of the blend into a new skin.</summary>
    public float LerpTime = 1.5f;

    /// <summary>
    /// The setup at <see cref="ASSET_PATH"/> with every skin that cannot be read left out (a warning names
    /// its file and field) and a warning for each tag a skin lacks; when the setup itself cannot be read, a
    /// setup with no skins, so a bad cosmetic file never keeps the main scene from being built.
    /// </summary>
    public static SkinsSetup LoadShown()
    {
        try
        {
            var setup = LoadLeavingOutBroken();
            foreach (var (field, problem) in setup.FindProblems())
            {
                Log.Warning($"{ASSET_PATH}, field {field}: {problem}; it shows white there");
            }

            return setup;
        }
        catch (AssetException problem)
        {
            Log.Warning($"{problem.Message}; the scene shows no skins");
            return new SkinsSetup();
        }
    }

    /// <summary>
    /// The setup at <see cref="ASSET_PATH"/> with every skin that cannot be read left out, a warning for
    /// each, read once a run (later calls find it read); throws <see cref="AssetException"/> when the
    /// setup itself cannot be read.
    /// </summary>
    public static SkinsSetup LoadLeavingOutBroken() =>
        AssetDatabase.LoadLeavingOut<SkinsSetup>(ASSET_PATH, nameof(Skins), problem => Log.Warning($"{problem}; the other skins still show"));

    /// <summary>Fills the manager; call before the manager starts. Each skin is brought in step with the tag registry.</summary>
    public void ApplyTo(SkinsManager manager)
    {
        var tagManager = TagManager?.Asset;
        manager.skinsTagManager = tagManager;
        manager.skins = Skins.Select(entry => entry.Asset).ToList();
        foreach (var skin in manager.skins)
        {
            skin.Name = Path.GetFileNameWithoutExtension(skin.AssetPath);
            if (tagManager is not null)
            {
                skin.UpdateSkin(tagManager);
            }
        }

        manager.LevelsPerSkin = LevelsPerSkin;
        manager.lerpTime = LerpTime;
    }

    /// <summary>A skin short of a tag reads white for it: validation reports that, loading keeps the skin.</summary>
    public override IEnumerable<(string Field, string Problem)> FindLoadProblems()
    {
        if (LevelsPerSkin < 1)
        {
            yield return ("$.LevelsPerSkin", "must be 1 or more");
        }

        if (LerpTime < 0f)
        {
            yield return ("$.LerpTime", "must be 0 or more");
        }
    }

    /// <summary>Each skin should give every registered tag a value: a tag left out would read white.</summary>
    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        foreach (var problem in FindLoadProblems())
        {
            yield return problem;
        }

        var tagManager = TagManager.Asset;
        for (var i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i].Asset;
            foreach (var (kind, tags, held) in new[]
            {
                ("colour", tagManager.ColorSkinTagsContainer.SkinTags, skin.Colors.Select(entry => entry.SkinTag).ToArray()),
                ("gradient", tagManager.GradientSkinTagsContainer.SkinTags, skin.Gradients.Select(entry => entry.SkinTag).ToArray()),
                ("sprite", tagManager.SpriteSkinTagsContainer.SkinTags, skin.Sprites.Select(entry => entry.SkinTag).ToArray()),
            })
            {
                foreach (var tag in tags.Skip(1).Where(tag => !held.Contains(tag)))
                {
                    yield return ($"$.Skins[{i}]", $"{skin.AssetPath} has no {kind} for the tag '{tag.Name}'");
                }

                foreach (var tag in held.Where(tag => !tags.Skip(1).Contains(tag)))
                {
                    yield return ($"$.Skins[{i}]", $"{skin.AssetPath} has a {kind} for '{tag.Name}', which {tagManager.AssetPath} does not list");
                }
            }
        }
    }
}
