using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A named set of tagged colours, gradients and sprites. Scene elements carry tags, and the skin setters
/// look the tags up here, so changing the skin recolours every tagged element at once. Skins are shared,
/// read-mostly assets; a skin made by <see cref="Lerp"/> belongs to whoever asked for it.
/// </summary>
public class Skin : DataAsset
{
    /// <summary>Opaque white: what a tag without a gradient reads.</summary>
    public static readonly Gradient s_defaultGradient = new();

    /// <summary>The blended gradients are keyed at these times (no key at 1/6).</summary>
    private static readonly float[] LerpKeyTimes = [0f, 2f / 6f, 3f / 6f, 4f / 6f, 5f / 6f, 1f];

    public List<SkinColor> Colors = new();
    public List<SkinGradient> Gradients = new();
    public List<SkinSprite> Sprites = new();

    /// <summary>The skin's name in logs and tools ("Skin 2" for one read from the store); not saved.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    /// <summary>The colour of the first entry with the tag; transparent black when there is none.</summary>
    public Colour GetColor(SkinTag skinTag)
    {
        var index = IndexOf(Colors, skinTag);
        return index < 0 ? Colour.Clear : Colors[index].Color;
    }

    /// <summary>The gradient of the first entry with the tag; <see cref="s_defaultGradient"/> when there is none or it is empty.</summary>
    public Gradient GetGradient(SkinTag skinTag)
    {
        var index = IndexOf(Gradients, skinTag);
        return index < 0 ? s_defaultGradient : Gradients[index].Gradient ?? s_defaultGradient;
    }

    public List<Gradient> GetGradients(SkinTag skinTag) =>
        Gradients.Where(entry => entry.SkinTag == skinTag).Select(entry => entry.Gradient).ToList();

    public Sprite? GetSprite(SkinTag skinTag)
    {
        var index = IndexOf(Sprites, skinTag);
        return index < 0 ? null : Sprites[index].Sprite;
    }

    public List<Sprite?> GetSprites(SkinTag skinTag) =>
        Sprites.Where(entry => entry.SkinTag == skinTag).Select(entry => entry.Sprite).ToList();

    /// <summary>Replaces the first entry with the tag; a tag the skin does not hold adds nothing.</summary>
    public void SetColor(SkinTag skinTag, Colour color)
    {
        var index = IndexOf(Colors, skinTag);
        if (index >= 0)
        {
            Colors[index] = new SkinColor(skinTag, color);
        }
    }

    public void SetGradient(SkinTag skinTag, Gradient gradient)
    {
        var index = IndexOf(Gradients, skinTag);
        if (index >= 0)
        {
            Gradients[index] = new SkinGradient(skinTag, gradient);
        }
    }

    public void SetSprite(SkinTag skinTag, Sprite? sprite)
    {
        var index = IndexOf(Sprites, skinTag);
        if (index >= 0)
        {
            Sprites[index] = new SkinSprite(skinTag, sprite);
        }
    }

    /// <summary>
    /// The blend of two skins at <paramref name="t"/> (clamped to 0..1), made from the two alone. Entries
    /// pair by tag id: colours blend in RGBA; gradients blend into six opaque keys at 0, 2/6, 3/6, 4/6, 5/6
    /// and 1; sprites are <paramref name="left"/>'s before the middle and <paramref name="right"/>'s from
    /// it on. A tag that only one skin holds keeps that skin's value throughout.
    /// </summary>
    public static Skin Lerp(Skin left, Skin right, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        var result = new Skin
        {
            Colors = new List<SkinColor>(Math.Max(left.Colors.Count, right.Colors.Count)),
            Gradients = new List<SkinGradient>(Math.Max(left.Gradients.Count, right.Gradients.Count)),
            Sprites = new List<SkinSprite>(Math.Max(left.Sprites.Count, right.Sprites.Count)),
        };

        foreach (var entry in left.Colors)
        {
            var other = IndexOf(right.Colors, entry.SkinTag);
            result.Colors.Add(other < 0 ? entry : new SkinColor(entry.SkinTag, Blend(entry.Color, right.Colors[other].Color, t)));
        }

        foreach (var entry in right.Colors)
        {
            if (IndexOf(left.Colors, entry.SkinTag) < 0)
            {
                result.Colors.Add(entry);
            }
        }

        foreach (var entry in left.Gradients)
        {
            var other = IndexOf(right.Gradients, entry.SkinTag);
            result.Gradients.Add(other < 0 ? entry : new SkinGradient(entry.SkinTag, LerpGradient(entry.Gradient, right.Gradients[other].Gradient, t)));
        }

        foreach (var entry in right.Gradients)
        {
            if (IndexOf(left.Gradients, entry.SkinTag) < 0)
            {
                result.Gradients.Add(entry);
            }
        }

        var (first, second) = t < 0.5f ? (left, right) : (right, left);
        result.Sprites.AddRange(first.Sprites);
        foreach (var entry in second.Sprites)
        {
            if (IndexOf(first.Sprites, entry.SkinTag) < 0)
            {
                result.Sprites.Add(entry);
            }
        }

        return result;
    }

    /// <summary>
    /// Brings the lists in step with the tag containers: one entry per tag after the placeholder, in the
    /// containers' order; entries already held are kept as they are, missing ones start white (or empty),
    /// entries whose tags left the containers are dropped.
    /// </summary>
    public void UpdateSkin(SkinsTagManager skinsTagManager)
    {
        var colorTags = skinsTagManager.ColorSkinTagsContainer.SkinTags;
        var gradientTags = skinsTagManager.GradientSkinTagsContainer.SkinTags;
        var spriteTags = skinsTagManager.SpriteSkinTagsContainer.SkinTags;
        var colors = new List<SkinColor>(colorTags.Length);
        var gradients = new List<SkinGradient>(gradientTags.Length);
        var sprites = new List<SkinSprite>(spriteTags.Length);
        foreach (var tag in colorTags.Skip(1))
        {
            var index = IndexOf(Colors, tag);
            colors.Add(index < 0 ? new SkinColor(tag, Colour.White) : Colors[index]);
        }

        foreach (var tag in gradientTags.Skip(1))
        {
            var index = IndexOf(Gradients, tag);
            gradients.Add(index < 0 ? new SkinGradient(tag, new Gradient()) : Gradients[index]);
        }

        foreach (var tag in spriteTags.Skip(1))
        {
            var index = IndexOf(Sprites, tag);
            sprites.Add(index < 0 ? new SkinSprite(tag, null) : Sprites[index]);
        }

        Colors = colors;
        Gradients = gradients;
        Sprites = sprites;
    }

    /// <summary>What a skin loaded or made with no colours gets: white colours, default gradients and no sprites for every tag.</summary>
    public void InitializeIfEmpty(SkinsTagManager? skinsTagManager)
    {
        if (Colors.Count == 0 && skinsTagManager is not null)
        {
            Initialize(skinsTagManager);
        }
    }

    private void Initialize(SkinsTagManager skinsTagManager)
    {
        var colorTags = skinsTagManager.ColorSkinTagsContainer.SkinTags;
        var gradientTags = skinsTagManager.GradientSkinTagsContainer.SkinTags;
        var spriteTags = skinsTagManager.SpriteSkinTagsContainer.SkinTags;
        Colors = new List<SkinColor>(colorTags.Length);
        Gradients = new List<SkinGradient>(gradientTags.Length);
        Sprites = new List<SkinSprite>(spriteTags.Length);
        Colors.AddRange(colorTags.Skip(1).Select(tag => new SkinColor(tag, Colour.White)));
        Gradients.AddRange(gradientTags.Skip(1).Select(tag => new SkinGradient(tag, new Gradient())));
        Sprites.AddRange(spriteTags.Skip(1).Select(tag => new SkinSprite(tag, null)));
    }

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        foreach (var problem in Duplicates("$.Colors", Colors.Select(entry => entry.SkinTag)))
        {
            yield return problem;
        }

        foreach (var problem in Duplicates("$.Gradients", Gradients.Select(entry => entry.SkinTag)))
        {
            yield return problem;
        }

        foreach (var problem in Duplicates("$.Sprites", Sprites.Select(entry => entry.SkinTag)))
        {
            yield return problem;
        }
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? (string.IsNullOrEmpty(AssetPath) ? "Skin" : AssetPath) : Name;

    private static IEnumerable<(string Field, string Problem)> Duplicates(string field, IEnumerable<SkinTag> tags)
    {
        var seen = new List<SkinTag>();
        var index = 0;
        foreach (var tag in tags)
        {
            if (seen.Contains(tag))
            {
                yield return ($"{field}[{index}].SkinTag", $"the tag '{tag.Name}' has an entry already; only the first one is ever read");
            }

            seen.Add(tag);
            index++;
        }
    }

    /// <summary>RGBA interpolation that gives each end exactly at 0 and 1, so a blend starts and ends on its skins.</summary>
    private static Colour Blend(Colour from, Colour to, float t) => t <= 0f ? from : t >= 1f ? to : Colour.Lerp(from, to, t);

    private static Gradient LerpGradient(Gradient? left, Gradient? right, float t)
    {
        left ??= s_defaultGradient;
        right ??= s_defaultGradient;
        var colourKeys = new GradientColourKey[LerpKeyTimes.Length];
        for (var i = 0; i < LerpKeyTimes.Length; i++)
        {
            var time = LerpKeyTimes[i];
            colourKeys[i] = new GradientColourKey(Blend(left.Evaluate(time), right.Evaluate(time), t).WithAlpha(1f), time);
        }

        return new Gradient { ColourKeys = colourKeys, AlphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)] };
    }

    private static int IndexOf<TEntry>(List<TEntry> entries, SkinTag skinTag) where TEntry : struct, ISkinEntry
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tag == skinTag)
            {
                return i;
            }
        }

        return -1;
    }
}
