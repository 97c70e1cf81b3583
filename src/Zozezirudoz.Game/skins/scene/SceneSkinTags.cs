namespace Zozezirudoz.Core;

/// <summary>
/// The tags the game's scene carries, beside the built-in ones (<see cref="SkinTag.Button"/>,
/// <see cref="SkinTag.SliderFill"/>, <see cref="SkinTag.GradientBackground"/> for the sky). The tag
/// registry "skins/SkinTags.json" lists them, and every skin gives each a value.
/// </summary>
public static class SceneSkinTags
{
    /// <summary>The camera's clear colour, behind the sky.</summary>
    public static readonly SkinTag Horizon = new(nameof(Horizon), SkinTag.SkinTagType.Color);

    public static readonly SkinTag Sun = new(nameof(Sun), SkinTag.SkinTagType.Color);

    public static readonly SkinTag Ambient = new(nameof(Ambient), SkinTag.SkinTagType.Color);

    /// <summary>The ground's colour; its tiles are a light and a slightly darker shade of it.</summary>
    public static readonly SkinTag Ground = new(nameof(Ground), SkinTag.SkinTagType.Color);

    public static readonly SkinTag Hills = new(nameof(Hills), SkinTag.SkinTagType.Color);

    /// <summary>A tint over the roads' own colours (asphalt, edges, lines): white leaves them as they are.</summary>
    public static readonly SkinTag Road = new(nameof(Road), SkinTag.SkinTagType.Color);

    /// <summary>A tint over the hero's sandy trail.</summary>
    public static readonly SkinTag Trail = new(nameof(Trail), SkinTag.SkinTagType.Color);

    /// <summary>A tint over the scattered trees, bushes, flowers and stones.</summary>
    public static readonly SkinTag Scenery = new(nameof(Scenery), SkinTag.SkinTagType.Color);

    /// <summary>A tint over rocks, houses, towers, walls and the other solid pieces.</summary>
    public static readonly SkinTag Obstacles = new(nameof(Obstacles), SkinTag.SkinTagType.Color);

    /// <summary>The picture over the sky (a sprite tag) and its colour and opacity (a colour tag of the same name).</summary>
    public static readonly SkinTag SkyDecor = new(nameof(SkyDecor), SkinTag.SkinTagType.Sprite);

    /// <summary>The hue of the HUD's glass panels (progress strip, coin counter).</summary>
    public static readonly SkinTag Panel = new(nameof(Panel), SkinTag.SkinTagType.Color);
}
