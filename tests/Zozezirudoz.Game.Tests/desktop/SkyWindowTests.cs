/*
 * Draws a two-colour gradient sky with a half-transparent sprite over it and samples three pixels
 * of the screenshot. The sprite is opaque only on its left, so the right side shows the bare
 * gradient and the left shows the tinted picture.
 */
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>A gradient sky with a picture laid over it, drawn in a window.</summary>
public sealed class SkyWindowTests
{
    [WindowFact]
    public void A_gradient_sky_with_a_picture_shows_the_gradient_and_the_picture_over_it_in_the_renderers_colour()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sky-{Guid.NewGuid():N}.png");
        var top = new Colour(0.1f, 0.3f, 0.9f);
        var bottom = new Colour(0.9f, 0.6f, 0.2f);
        using (var host = new DesktopHost())
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var sky = GradientBackground.Create("Sky", top, bottom);
            // White on the left and clear on the right: multiplied by the red set next, the left
            // half turns pure red and the right half stays invisible.
            sky.Sprite = Sprite.Generate("Left Half", 8, 8, uv => uv.X < 0.5f ? Colour.White : Colour.Clear);
            sky.Colour = new Colour(1f, 0f, 0f);
            Assert.True(host.Step(3, path));
        }

        var shot = Screenshot.Read(path);
        File.Delete(path);

        // Three quarters across lies within the clear half, so the gradient's end colours are read
        // without the picture.
        var x = shot.Width * 3 / 4;
        Assert.True(Screenshot.Difference(top, shot[x, 0]) < 0.04f, $"the top of the sky is {shot[x, 0]}");
        Assert.True(Screenshot.Difference(bottom, shot[x, shot.Height - 1]) < 0.04f, $"the bottom of the sky is {shot[x, shot.Height - 1]}");
        Assert.True(shot[shot.Width / 4, shot.Height / 2] is { R: > 0.9f, G: < 0.1f, B: < 0.1f }, $"the picture shows {shot[shot.Width / 4, shot.Height / 2]}");
    }
}
