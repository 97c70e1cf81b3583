/*
 * Checks how colours, gradients and sprites pass through System.Text.Json by way of Look, a small
 * type whose fields name their converters. Colours and gradients carry their own values, while a
 * sprite is written as its name and looked up in SpriteRegistry when read. That registry is shared
 * state which a new HeadlessHost empties, so the tests that depend on it start a host first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Rendering.Json;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class RenderingJsonTests
{
    private sealed class Look
    {
        [JsonConverter(typeof(ColourJsonConverter))]
        public Colour Tint;

        [JsonConverter(typeof(GradientJsonConverter))]
        public Gradient Fade = new();

        [JsonConverter(typeof(SpriteJsonConverter))]
        public Sprite? Picture;
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, and Look has nothing but fields. Without
    /// this setting they would not be written, and reading would leave their defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    [Fact]
    public void A_colour_gradient_and_registered_sprite_read_back_as_they_were_written()
    {
        _ = new HeadlessHost();
        var star = SpriteRegistry.Register(Sprite.Disc("Star", 8));
        var look = new Look
        {
            Tint = new Colour(0.1f, 0.2f, 0.3f, 0.4f),
            Fade = new Gradient([new(Colour.Red, 0f), new(Colour.Blue, 0.7f)], [new(1f, 0f), new(0.25f, 1f)], GradientMode.Fixed),
            Picture = star,
        };

        var json = JsonSerializer.Serialize(look, Options);
        var read = JsonSerializer.Deserialize<Look>(json, Options)!;

        Assert.Contains("\"r\":0.1", json);
        Assert.Contains("\"Picture\":\"Star\"", json);
        Assert.Equal(look.Tint, read.Tint);
        Assert.Equal(look.Fade.ColourKeys, read.Fade.ColourKeys);
        Assert.Equal(look.Fade.AlphaKeys, read.Fade.AlphaKeys);
        Assert.Equal(GradientMode.Fixed, read.Fade.Mode);
        // The JSON holds just the name, so reading returns the registered instance itself and not
        // an equal copy.
        Assert.Same(star, read.Picture);
    }

    /// <summary>
    /// Hex pairs are divided by 255: 80 is 128 / 255 = 0.50196 and 40 is 64 / 255 = 0.25098.
    /// Channel names match in either case, and a missing alpha becomes 1.
    /// </summary>
    [Theory]
    [InlineData("\"#FF8000\"", 1f, 0.50196f, 0f, 1f)]
    [InlineData("\"#FF800040\"", 1f, 0.50196f, 0f, 0.25098f)]
    [InlineData("{ \"R\": 0.5, \"g\": 0.25, \"b\": 1 }", 0.5f, 0.25f, 1f, 1f)]
    public void Colours_are_read_from_hex_text_or_from_channels_with_alpha_one_by_default(string json, float r, float g, float b, float a)
    {
        var read = JsonSerializer.Deserialize<Look>($"{{ \"Tint\": {json} }}", Options)!.Tint;

        // The expected values are rounded to five places, so channels are compared within 0.0001.
        Assert.Equal(new Colour(r, g, b, a), read, (x, y) => Math.Abs(x.R - y.R) < 1e-4f && Math.Abs(x.G - y.G) < 1e-4f && Math.Abs(x.B - y.B) < 1e-4f && Math.Abs(x.A - y.A) < 1e-4f);
    }

    /// <summary>
    /// The cases are hex text of a wrong length, an unknown channel name, a gradient key that is
    /// not accepted and a mode of 7.
    /// </summary>
    [Theory]
    [InlineData("{ \"Tint\": \"#12\" }")]
    [InlineData("{ \"Tint\": { \"r\": 1, \"hue\": 3 } }")]
    [InlineData("{ \"Fade\": { \"colorKeys\": [ { \"colour\": \"#FFFFFF\" } ] } }")]
    [InlineData("{ \"Fade\": { \"mode\": 7 } }")]
    public void Malformed_colours_and_gradients_are_refused_with_a_reason(string json)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Look>(json, Options));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// Reading is lenient, so old data with a lost sprite still loads with a null picture. Writing
    /// is strict, because a name missing from the registry could not be found again.
    /// </summary>
    [Fact]
    public void A_sprite_name_nobody_registered_reads_as_no_sprite_with_a_warning_and_an_unregistered_sprite_is_not_written()
    {
        _ = new HeadlessHost();
        var log = new LogCapture();

        var read = JsonSerializer.Deserialize<Look>("{ \"Picture\": \"Gone\" }", Options)!;
        var unregistered = new Look { Picture = Sprite.Disc("Loose", 4) };

        Assert.Null(read.Picture);
        Assert.Contains(log.Warnings, w => w.Contains("'Gone'"));
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize(unregistered, Options));
    }

    [Fact]
    public void A_new_run_forgets_the_registered_sprites_and_a_later_sprite_takes_a_name_over()
    {
        _ = new HeadlessHost();
        var first = SpriteRegistry.Register(Sprite.Disc("Dot", 4));
        var second = SpriteRegistry.Register(Sprite.Disc("Dot", 6));

        Assert.True(SpriteRegistry.TryGet("Dot", out var found));
        Assert.Same(second, found);
        // Registration belongs to the instance, not the name: the first sprite no longer counts
        // although its name is still taken.
        Assert.False(SpriteRegistry.IsRegistered(first));

        _ = new HeadlessHost();
        Assert.False(SpriteRegistry.TryGet("Dot", out _));
    }
}
