/*
 * Covers skin data without a running scene: tag identity, the tag containers, reading and writing
 * a skin's entries, filling a skin from the tag registry, and blending two skins. Most tests take
 * the small skins and the registry from SkinFixtures, change or blend them, and compare the
 * entries by tag. Skins made there hold Sky and Grass colours, a Haze gradient and a Badge sprite,
 * so SkinTag.Button serves as a tag they lack.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Rendering;
using static Zozezirudoz.Game.Tests.Skins.SkinFixtures;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class SkinDataTests
{
    [Fact]
    public void A_tag_id_is_the_same_number_in_every_process_and_tags_compare_by_id_alone()
    {
        // A changed hash would orphan every stored skin: pin the value of one name.
        Assert.Equal(864557713, SkinTag.Button.Id);
        Assert.Equal(new SkinTag("Button", SkinTag.SkinTagType.Color).Id, SkinTag.Button.Id);

        // Carries Button's id under another name and the type Sprite. The == operator accepts it
        // on the id, while Equals(object) rejects it; the casts pick that overload.
        var twin = new SkinTag("Another name", SkinTag.Button.Id, SkinTag.SkinTagType.Sprite);
        Assert.True(twin == SkinTag.Button);
        Assert.False(twin.Equals((object)SkinTag.Button));
        Assert.True(SkinTag.Button.Equals((object)new SkinTag("Button", SkinTag.SkinTagType.Undefined)));

        Assert.All(new[] { SkinTag.NotSetColor, SkinTag.NotSetGradient, SkinTag.NotSetSprite }, tag => Assert.True(tag == SkinTag.NotSet));
        var container = new SkinsTagsContainer();
        container.Add(SkinTag.NotSet, false);
        container.Add(SkinTag.Button, true);
        container.Add(twin, true);
        // Three adds leave two entries, because the twin has the id of Button, which is already
        // listed.
        Assert.Equal(2, container.Count);
        Assert.Equal(1, container.FindIndex(twin));
        // A tag that is not listed gives index 0, the slot of the NotSet placeholder, not -1. The
        // placeholder therefore has to stay first.
        Assert.Equal(0, container.FindIndex(SkinTag.SliderFill));
        Assert.True(container.Remove(twin));
        Assert.False(container.Contains(SkinTag.Button));
    }

    /// <summary>
    /// A space goes before each capital after the first character unless one is there already, so
    /// "Max Speed" gets no second space and a run such as "ABC" is split letter by letter.
    /// </summary>
    [Theory]
    [InlineData("SliderBackground", "Slider Background")]
    [InlineData("Max Speed", "Max Speed")]
    [InlineData("ABCValue", "A B C Value")]
    [InlineData("", "")]
    public void A_tag_reads_as_its_name_in_display_form(string name, string shown) =>
        Assert.Equal(shown, new SkinTag(name, SkinTag.SkinTagType.Undefined).ToString());

    [Fact]
    public void Setting_a_value_replaces_the_entry_and_a_tag_the_skin_lacks_changes_nothing()
    {
        var skin = MakeSkin("skin", Red, Green);
        var badge = Sprite.Disc("badge", 4);
        var haze = Gradient.Through(Blue, Yellow);

        skin.SetColor(Sky, Blue);
        skin.SetGradient(Haze, haze);
        skin.SetSprite(Badge, badge);
        skin.SetColor(SkinTag.Button, Yellow);

        Assert.Equal(Blue, skin.GetColor(Sky));
        Assert.Same(haze, skin.GetGradient(Haze));
        Assert.Same(badge, skin.GetSprite(Badge));
        Assert.Equal(2, skin.Colors.Count);
        // A missing tag does not throw: a colour reads as clear, a gradient as the shared default
        // instance and a sprite as null.
        Assert.Equal(Colour.Clear, skin.GetColor(SkinTag.Button));
        Assert.Same(Skin.s_defaultGradient, skin.GetGradient(SkinTag.GradientBackground));
        Assert.Null(skin.GetSprite(SkinTag.Button));
    }

    [Fact]
    public void A_skin_without_colours_is_filled_for_every_registered_tag_and_updating_follows_the_registry()
    {
        var tags = TagManager();
        var empty = new Skin();
        empty.InitializeIfEmpty(tags);

        // The registry lists the NotSet placeholder first in each container, but the filled skin
        // gets no entry for it.
        Assert.Equal(new[] { Sky, Grass }, empty.Colors.Select(c => c.SkinTag));
        Assert.All(empty.Colors, c => Assert.Equal(Colour.White, c.Color));
        Assert.Equal(new[] { Haze }, empty.Gradients.Select(g => g.SkinTag));
        Assert.Equal(new[] { Badge }, empty.Sprites.Select(s => s.SkinTag));
        Assert.Null(empty.Sprites[0].Sprite);

        var authored = new Skin { Colors = [new SkinColor(Grass, Green), new SkinColor(SkinTag.Button, Red)] };
        authored.UpdateSkin(tags);
        // Updating follows the registry's content and order: Sky is added in white, Grass keeps
        // its green though it was listed first, and the unregistered Button is dropped.
        Assert.Equal(new[] { Sky, Grass }, authored.Colors.Select(c => c.SkinTag));
        Assert.Equal(new[] { Colour.White, Green }, authored.Colors.Select(c => c.Color));
    }

    [Fact]
    public void A_blend_starts_exactly_at_the_first_skin_ends_exactly_on_the_second_and_clamps_its_weight()
    {
        var from = MakeSkin("from", Red, Green);
        var to = MakeSkin("to", Blue, Yellow);

        Assert.Equal(new[] { Red, Green }, Skin.Lerp(from, to, 0f).Colors.Select(c => c.Color));
        Assert.Equal(new[] { Blue, Yellow }, Skin.Lerp(from, to, 1f).Colors.Select(c => c.Color));
        Assert.Equal(new[] { Red, Green }, Skin.Lerp(from, to, -3f).Colors.Select(c => c.Color));
        Assert.Equal(new[] { Blue, Yellow }, Skin.Lerp(from, to, 7f).Colors.Select(c => c.Color));
        // A quarter of the way from Red to Blue takes the red channel from 0.9 to 0.7.
        Assert.Equal(Colour.Lerp(Red, Blue, 0.25f), Skin.Lerp(from, to, 0.25f).GetColor(Sky));
    }

    [Fact]
    public void A_blend_pairs_entries_by_tag_even_when_the_skins_list_them_differently()
    {
        var from = MakeSkin("from", Red, Green);
        // Lists Grass before Sky, with Button between them. Pairing by position would mix Red with
        // Yellow instead of Blue.
        var to = new Skin { Colors = [new SkinColor(Grass, Yellow), new SkinColor(SkinTag.Button, Blue), new SkinColor(Sky, Blue)] };

        var half = Skin.Lerp(from, to, 0.5f);

        Assert.Equal(Colour.Lerp(Red, Blue, 0.5f), half.GetColor(Sky));
        Assert.Equal(Colour.Lerp(Green, Yellow, 0.5f), half.GetColor(Grass));
        // A tag found only in the second skin keeps its colour unblended, so the result holds the
        // union of both lists: three entries.
        Assert.Equal(Blue, half.GetColor(SkinTag.Button));
        Assert.Equal(3, half.Colors.Count);
    }

    [Fact]
    public void A_blended_gradient_is_opaque_and_keyed_at_six_fixed_times_whatever_the_sources()
    {
        var from = MakeSkin("from", Red, Green, haze: Gradient.Through(Red.WithAlpha(0.2f), Green, Blue, Yellow));
        // A single colour key makes this gradient Blue at every time, so the expected key below
        // needs sampling only from the first gradient.
        var to = MakeSkin("to", Blue, Yellow, haze: new Gradient([new(Blue, 0.5f)], [new(0f, 0.5f)]));

        var gradient = Skin.Lerp(from, to, 0.5f).GetGradient(Haze);

        // The times are fixed and uneven, with no key at 1/6; the sources' own key times and
        // alphas do not carry over.
        Assert.Equal(new[] { 0f, 2f / 6f, 3f / 6f, 4f / 6f, 5f / 6f, 1f }, gradient.ColourKeys.Select(k => k.Time));
        Assert.Equal(new[] { 1f, 1f }, gradient.AlphaKeys.Select(k => k.Alpha));
        Assert.Equal(Colour.Lerp(from.GetGradient(Haze).Evaluate(2f / 6f), Blue, 0.5f), gradient.ColourKeys[1].Colour);
    }

    [Fact]
    public void A_blend_carries_the_first_skins_sprites_before_its_middle_and_the_second_skins_from_then_on()
    {
        var flag = Sprite.Disc("flag", 4);
        var star = Sprite.Disc("star", 4);
        var from = MakeSkin("from", Red, Green, flag);
        var to = MakeSkin("to", Blue, Yellow, star);

        Assert.Same(flag, Skin.Lerp(from, to, 0f).GetSprite(Badge));
        Assert.Same(flag, Skin.Lerp(from, to, 0.49f).GetSprite(Badge));
        // Sprites cannot be mixed, so they switch, and a weight of exactly 0.5 already belongs to
        // the second skin.
        Assert.Same(star, Skin.Lerp(from, to, 0.5f).GetSprite(Badge));
        Assert.Same(star, Skin.Lerp(from, to, 1f).GetSprite(Badge));
    }
}
