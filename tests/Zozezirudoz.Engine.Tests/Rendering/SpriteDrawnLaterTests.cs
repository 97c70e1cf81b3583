using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class SpriteDrawnLaterTests
{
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
        Assert.Equal(35, calls);
    }

    [Fact]
    public void The_waiting_sprites_are_drawn_one_a_step_oldest_first_passing_over_those_drawn_meanwhile()
    {
        _ = new HeadlessHost();
        var first = Sprite.GenerateLater("first", 4, 4, Stripes);
        var shownEarly = Sprite.GenerateLater("shown early", 4, 4, Stripes);
        var last = Sprite.GenerateLater("last", 4, 4, Stripes);
        _ = shownEarly.Pixels;

        var steps = SpritesToDraw.DrawSteps();

        Assert.True(steps.MoveNext());
        Assert.True(first.IsDrawn);
        Assert.False(last.IsDrawn);
        Assert.True(steps.MoveNext());
        Assert.True(last.IsDrawn);
        Assert.False(steps.MoveNext());
        Assert.Equal(0, SpritesToDraw.Count);
    }

    [Fact]
    public void A_new_run_forgets_the_sprites_waiting_in_the_last_one_which_still_draw_when_asked()
    {
        _ = new HeadlessHost();
        var left = Sprite.GenerateLater("left", 3, 3, Stripes);

        _ = new HeadlessHost();

        Assert.Equal(0, SpritesToDraw.Count);
        Assert.False(SpritesToDraw.DrawSteps().MoveNext());
        Assert.NotNull(left.Pixels);
    }
}
