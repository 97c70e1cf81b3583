/*
 * Checks how SkinsSerializeManager moves a SkinsManager's list to and from PersistentStore as
 * JSON. The custom set lives under "Skin n" with "SkinCount", the defaults under "DefaultSkin n"
 * with "DefaultSkinCount". Each test makes a host, then a StoreFolder on it, then both managers
 * through the Managers helper, and asserts on the manager's list, the log or the stored keys.
 */
using System.Text.Json;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;
using Zozezirudoz.TestSupport;
using static Zozezirudoz.Game.Tests.Skins.SkinFixtures;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class SkinsSerializeManagerTests
{
    [Fact]
    public void Saving_writes_each_skin_as_json_and_then_the_count_to_the_file()
    {
        var host = new HeadlessHost();
        using var store = new StoreFolder(host);
        var (_, serializer) = Managers(host, ThreeSkins());

        serializer.SaveCurrentSkins();

        // Reads through a reopened store, so the values must have reached the file and not just
        // memory.
        var file = store.Reopened();
        Assert.Equal(3, file.GetInt("SkinCount"));
        // Keys count from 0, so three skins end at "Skin 2".
        Assert.False(file.HasKey("Skin 3"));
        using var json = JsonDocument.Parse(file.GetString("Skin 1"));
        var first = json.RootElement.GetProperty("Colors")[0];
        Assert.Equal(new[] { "Colors", "Gradients", "Sprites" }, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Sky", first.GetProperty("SkinTag").GetProperty("name").GetString());
        Assert.Equal(Sky.Id, first.GetProperty("SkinTag").GetProperty("id").GetInt32());
        Assert.Equal(1, first.GetProperty("SkinTag").GetProperty("skinTagType").GetInt32());
        Assert.Equal(Blue.B, first.GetProperty("Color").GetProperty("b").GetSingle());
    }

    [Fact]
    public void A_saved_skin_reads_back_with_its_stored_tag_ids_its_sprites_and_its_gradients()
    {
        var host = new HeadlessHost();
        using var store = new StoreFolder(host);
        var badge = SpriteRegistry.Register(Sprite.Disc("Badge Sprite", 8));
        // The id is an arbitrary number, so reading back 12345 shows that the id comes from the
        // JSON and is not worked out again from the name.
        var oddTag = new SkinTag("Renamed", 12345, SkinTag.SkinTagType.Color);
        var skin = MakeSkin("saved", Red, Green, badge, Gradient.Through(Blue, Yellow, Red));
        skin.Colors.Add(new SkinColor(oddTag, Yellow));
        var (manager, serializer) = Managers(host, [skin]);
        serializer.SaveCurrentSkins();
        // Empties the live list, so the skin found afterwards can only come from the store.
        manager.Skins.Clear();

        serializer.TryToLoadCustomSkins();

        var read = Assert.Single(manager.Skins);
        // The JSON holds no skin name, so "saved" is lost and the loaded skin is named after its
        // position.
        Assert.Equal("Skin 0", read.Name);
        Assert.Equal(skin.Colors.Select(c => (c.SkinTag.Name, c.SkinTag.Id, c.SkinTag.Type, c.Color)), read.Colors.Select(c => (c.SkinTag.Name, c.SkinTag.Id, c.SkinTag.Type, c.Color)));
        Assert.Equal(12345, read.Colors[2].SkinTag.Id);
        // JSON cannot carry the object itself; getting the same instance back relies on the sprite
        // having been registered before loading.
        Assert.Same(badge, read.GetSprite(Badge));
        Assert.Equal(skin.GetGradient(Haze).ColourKeys, read.GetGradient(Haze).ColourKeys);
    }

    [Fact]
    public void Defaults_are_stored_once_and_resetting_loads_them_and_forgets_the_custom_set()
    {
        var host = new HeadlessHost();
        using var store = new StoreFolder(host);
        var skins = ThreeSkins();
        var (manager, serializer) = Managers(host, skins);
        serializer.TryToSerializeDefaultSkins();
        // Makes the list differ from the stored defaults: if the second call stored again, the
        // count would be 2 instead of 3.
        manager.Skins.RemoveAt(0);
        serializer.TryToSerializeDefaultSkins();
        serializer.SaveCurrentSkins();
        Assert.Equal(3, PersistentStore.GetInt("DefaultSkinCount"));

        serializer.ResetSkins();

        Assert.Equal(new[] { Red, Blue, Yellow }, manager.Skins.Select(s => s.GetColor(Sky)));
        Assert.All(manager.Skins.Select((s, i) => (s, i)), entry => Assert.Equal($"Skin {entry.i}", entry.s.Name));
        // Only the count is cleared while the old "Skin 0" entry stays, so SkinCount decides
        // whether a custom set exists, not the presence of skin keys.
        Assert.Equal(0, store.Reopened().GetInt("SkinCount"));
        Assert.True(PersistentStore.HasKey("Skin 0"));
    }

    [Fact]
    public void Resetting_without_stored_defaults_keeps_the_skins_and_bad_input_is_logged_and_changes_nothing()
    {
        var host = new HeadlessHost();
        using var store = new StoreFolder(host);
        var log = new LogCapture();
        var skins = ThreeSkins();
        var (manager, serializer) = Managers(host, skins);

        serializer.ResetSkins();
        Assert.Equal(skins, manager.Skins);

        serializer.TryToSerializeDefaultSkins();
        serializer.ResetSkin(7);
        serializer.ResetSkin(-1);
        // Stores text that is cut off before its last brace, so parsing fails and slot 1 must keep
        // the very same skin object.
        PersistentStore.SetString("DefaultSkin 1", "{ \"Colors\": [ { \"SkinTag\": 5 } ]");
        serializer.ResetSkin(1);
        Assert.Same(skins[1], manager.Skins[1]);

        // The stored count of 2 shortens the list from three. Entry 0 is unreadable, so slot 0
        // keeps its current skin, and entry 1 still lands in slot 1, turning it from Blue to
        // Yellow, instead of moving up.
        PersistentStore.SetInt("SkinCount", 2);
        PersistentStore.SetString("Skin 0", "not json");
        PersistentStore.SetString("Skin 1", SkinJson.Write(skins[2]));
        serializer.TryToLoadCustomSkins();
        Assert.Same(skins[0], manager.Skins[0]);
        Assert.Equal(Yellow, manager.Skins[1].GetColor(Sky));
        Assert.Equal(2, manager.Skins.Count);
        Assert.Contains(log.Warnings, w => w.StartsWith("cannot reset skin 7"));
        Assert.Contains(log.Warnings, w => w.StartsWith("cannot reset skin -1"));
        Assert.Contains(log.Warnings, w => w.Contains("'DefaultSkin 1' cannot be read"));
        Assert.Contains(log.Warnings, w => w.Contains("'Skin 0' cannot be read"));
    }

    private static (SkinsManager Manager, SkinsSerializeManager Serializer) Managers(HeadlessHost host, Skin[] skins)
    {
        SkinsSerializeManager serializer = null!;
        // The callback runs inside StartedManager and fills serializer, which is null until then,
        // so the tuple can be built only after this call returns.
        var manager = StartedManager(host, skins, extra: () => serializer = MainScene.AddManager<SkinsSerializeManager>());
        return (manager, serializer);
    }
}
