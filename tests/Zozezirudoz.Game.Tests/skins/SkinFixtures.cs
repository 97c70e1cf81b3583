using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Skins;

/// <summary>Small skins with two colour tags, a gradient tag and a sprite tag, and a main scene holding a skins manager.</summary>
internal static class SkinFixtures
{
    public static readonly SkinTag Sky = new("Sky", SkinTag.SkinTagType.Color);
    public static readonly SkinTag Grass = new("Grass", SkinTag.SkinTagType.Color);
    public static readonly SkinTag Haze = new("Haze", SkinTag.SkinTagType.Gradient);
    public static readonly SkinTag Badge = new("Badge", SkinTag.SkinTagType.Sprite);

    public static SkinsTagManager TagManager()
    {
        var tags = new SkinsTagManager();
        tags.ColorSkinTagsContainer.Add(SkinTag.NotSetColor, false);
        tags.ColorSkinTagsContainer.Add(Sky, false);
        tags.ColorSkinTagsContainer.Add(Grass, false);
        tags.GradientSkinTagsContainer.Add(SkinTag.NotSetGradient, false);
        tags.GradientSkinTagsContainer.Add(Haze, false);
        tags.SpriteSkinTagsContainer.Add(SkinTag.NotSetSprite, false);
        tags.SpriteSkinTagsContainer.Add(Badge, false);
        return tags;
    }

    public static Skin MakeSkin(string name, Colour sky, Colour grass, Sprite? badge = null, Gradient? haze = null) => new()
    {
        Name = name,
        Colors = [new SkinColor(Sky, sky), new SkinColor(Grass, grass)],
        Gradients = [new SkinGradient(Haze, haze ?? Gradient.Through(sky, grass))],
        Sprites = [new SkinSprite(Badge, badge)],
    };

    public static readonly Colour Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Colour Green = new(0.1f, 0.8f, 0.2f);
    public static readonly Colour Blue = new(0.1f, 0.2f, 0.9f);
    public static readonly Colour Yellow = new(0.9f, 0.9f, 0.1f);

    /// <summary>Three distinct skins: red over green, blue over yellow, yellow over red.</summary>
    public static Skin[] ThreeSkins() =>
    [
        MakeSkin("first", Red, Green),
        MakeSkin("second", Blue, Yellow),
        MakeSkin("third", Yellow, Red),
    ];

    /// <summary>
    /// A main scene with the skins manager (and the level manager when <paramref name="withLevels"/>),
    /// loaded and started; <paramref name="extra"/> builds more of the scene after the managers.
    /// </summary>
    public static SkinsManager StartedManager(HeadlessHost host, Skin[] skins, float lerpTime = 0f, int levelsPerSkin = 1, bool withLevels = false, Action? extra = null)
    {
        SkinsManager manager = null!;
        MainScene.Load(host, () =>
        {
            manager = MainScene.AddManager<SkinsManager>();
            manager.skins = skins.ToList();
            manager.lerpTime = lerpTime;
            manager.levelsPerSkin = levelsPerSkin;
            manager.skinsTagManager = TagManager();
            if (withLevels)
            {
                MainScene.AddManager<LevelManager>();
            }

            extra?.Invoke();
        });
        host.Step();
        return manager;
    }
}
