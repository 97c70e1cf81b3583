/*
 * Pins when HudSprites.Panel and ScreenSprites.Shadow hand back an existing sprite: equal
 * arguments return the same object, while a panel differing in name, size, radius, a colour or rim
 * width gets its own. The fact compares references from two equal requests, and the theory sets
 * each row of OtherPanels against one baseline panel. That baseline is repeated in the fact, the
 * rows and the theory, so a change to it has to be made in all three.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.App;

/// <summary>The screens' pictures are drawn once a process and shared, but never one shape for another.</summary>
public sealed class HudSpritesTests
{
    private static readonly Vector2 Size = new(40f, 20f);

    [Fact]
    public void The_same_panel_asked_for_again_is_the_sprite_drawn_before()
    {
        var first = HudSprites.Panel("Shared Test Panel", Size, 6f, Colour.White, Colour.Black, Colour.Clear, 2f);
        var again = HudSprites.Panel("Shared Test Panel", Size, 6f, Colour.White, Colour.Black, Colour.Clear, 2f);

        Assert.Same(first, again);
        Assert.Same(ScreenSprites.Shadow("Shared Test Shadow", Size, 6f, 8f), ScreenSprites.Shadow("Shared Test Shadow", Size, 6f, 8f));
    }

    /// <summary>
    /// Each row changes exactly one argument of the baseline, from the name to the rim width, so a
    /// failing row names the setting that was ignored.
    /// </summary>
    public static TheoryData<string, Vector2, float, Colour, Colour, Colour, float> OtherPanels => new()
    {
        { "Other Name", Size, 6f, Colour.White, Colour.Black, Colour.Clear, 2f },
        { "Shared Test Panel", new Vector2(41f, 20f), 6f, Colour.White, Colour.Black, Colour.Clear, 2f },
        { "Shared Test Panel", Size, 7f, Colour.White, Colour.Black, Colour.Clear, 2f },
        { "Shared Test Panel", Size, 6f, Colour.Black, Colour.Black, Colour.Clear, 2f },
        { "Shared Test Panel", Size, 6f, Colour.White, Colour.White, Colour.Clear, 2f },
        { "Shared Test Panel", Size, 6f, Colour.White, Colour.Black, Colour.White, 2f },
        { "Shared Test Panel", Size, 6f, Colour.White, Colour.Black, Colour.Clear, 3f },
    };

    [Theory]
    [MemberData(nameof(OtherPanels))]
    public void A_panel_differing_in_any_one_setting_is_drawn_for_itself(string name, Vector2 size, float radius, Colour top, Colour bottom, Colour rim, float rimWidth)
    {
        var shared = HudSprites.Panel("Shared Test Panel", Size, 6f, Colour.White, Colour.Black, Colour.Clear, 2f);
        var other = HudSprites.Panel(name, size, radius, top, bottom, rim, rimWidth);

        Assert.NotSame(shared, other);
        Assert.Equal(name, other.Name);
        // The sprite's width is the requested one rounded up: 41 stays 41, and 40.2 would also
        // need 41.
        Assert.Equal((int)MathF.Ceiling(size.X), other.Width);
    }
}
