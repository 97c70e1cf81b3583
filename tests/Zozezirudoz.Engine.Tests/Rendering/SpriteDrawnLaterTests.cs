/*
 * Checks sprites whose pixels are computed on demand from a function of the texture coordinate.
 * GenerateLater puts a sprite in the waiting set of SpritesToDraw; reading Pixels or calling
 * DrawAll draws it. The results are compared with Sprite.Generate, which serves as the reference
 * for the same size and function.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class SpriteDrawnLaterTests
{
    /// <summary>
    /// The colour depends on both coordinates, so pixels laid out in the wrong order would show up
    /// in the comparison.
    /// </summary>
    private static Colour Stripes(Vector2 uv) => uv.X < 0.5f ? Colour.Red.WithAlpha(uv.Y) : Colour.Blue;

    [Fact]
    public void A_sprite_drawn_later_waits_until_its_pixels_are_asked_for_and_then_holds_what_drawing_it_at_once_gives()
    {
        _ = new HeadlessHost();
        var calls = 0;
        var later = Sprite.GenerateLater("later", 7, 5, uv =>
        {
            calls++;
            return Stripes(uv);
        });

        Assert.False(later.IsDrawn);
        Assert.Equal(0, calls);
        Assert.Equal(new Vector2(7, 5), later.Size);

        var pixels = later.Pixels;

        Assert.True(later.IsDrawn);
        Assert.Equal(Sprite.Generate("at once", 7, 5, Stripes).Pixels, pixels);
        Assert.Same(pixels, later.Pixels);
        // One call for each of the 7 * 5 pixels, which also proves that the second read of Pixels
        // drew nothing again.
        Assert.Equal(35, calls);
    }

    [Fact]
    public void Drawing_all_waiting_sprites_draws_each_as_asking_for_it_would_and_leaves_none_waiting()
    {
        _ = new HeadlessHost();
        var sprites = Enumerable.Range(0, 12).Select(i => Sprite.GenerateLater($"sprite {i}", 20 + i, 9, Stripes)).ToList();
        // One sprite is drawn ahead of the rest, so DrawAll also meets one that needs no more
        // work.
        _ = sprites[3].Pixels;

        SpritesToDraw.DrawAll();

        Assert.All(sprites, sprite => Assert.True(sprite.IsDrawn));
        Assert.Equal(0, SpritesToDraw.Count);
        Assert.All(sprites, sprite => Assert.Equal(Sprite.Generate("at once", sprite.Width, 9, Stripes).Pixels, sprite.Pixels));
    }

    [Fact]
    public void A_new_run_forgets_the_sprites_waiting_in_the_last_one_which_still_draw_when_asked()
    {
        _ = new HeadlessHost();
        var left = Sprite.GenerateLater("left", 3, 3, Stripes);

        _ = new HeadlessHost();

        Assert.Equal(0, SpritesToDraw.Count);
        // The new host emptied the waiting set, so this call must pass the old sprite by; it still
        // draws itself on request.
        SpritesToDraw.DrawAll();
        Assert.False(left.IsDrawn);
        Assert.NotNull(left.Pixels);
    }
}
