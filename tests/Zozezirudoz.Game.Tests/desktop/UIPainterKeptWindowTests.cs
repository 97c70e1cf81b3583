/*
 * Compares whole screenshots to prove that the painter's kept graphics never show stale content.
 * Hud builds one label, one filled image and one ring, and Hud.Change alters a single property by
 * name. A picture taken after a change in a running host must match, pixel for pixel, one from a
 * new host that had the change from its first frame. The other tests apply the same comparison to
 * hidden or destroyed graphics and to a resized window.
 */
using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Desktop.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Image = Zozezirudoz.Engine.UI.Image;

namespace Zozezirudoz.Game.Tests.Desktop;

/// <summary>
/// The painter keeps each graphic's triangles and placed text from frame to frame: whatever changes
/// between frames must draw exactly what a first frame of the changed UI draws, and what is no longer
/// drawn must keep nothing.
/// </summary>
public sealed class UIPainterKeptWindowTests
{
    /// <summary>
    /// Each name has to match a case in Hud.Change, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "label outline", "label size", "label rect", "label wrap", "label alignment",
        "image colour", "image fill", "image rect", "ring progress", "ring thickness", "ring track",
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_draws_what_a_first_frame_of_it_draws(string change)
    {
        Screenshot before, changed, fresh;
        using (var host = new DesktopHost())
        {
            var ui = Hud.Build();
            // Drawing before the change is essential, as it gives the painter something to keep
            // that the change must then replace.
            before = Shot(host, 2);
            Hud.Change(ui, change);
            changed = Shot(host, 2);
        }

        // The first host is disposed before this one opens, so nothing kept by its painter can
        // reach the reference picture.
        using (var host = new DesktopHost())
        {
            var ui = Hud.Build();
            Hud.Change(ui, change);
            fresh = Shot(host, 2);
        }

        // Guards the equality below: a change that alters no pixel would pass it even if the
        // painter ignored the change.
        Assert.True(before.PixelsDifferentFrom(fresh) > 0, $"the change '{change}' should show in the picture");
        Assert.Equal(0, changed.PixelsDifferentFrom(fresh));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_or_destroyed_graphic_leaves_nothing_drawn_or_kept(bool destroy)
    {
        using var host = new DesktopHost();
        // Taken before the HUD exists, as the reference for a screen on which nothing is left.
        var empty = Shot(host, 1);
        var ui = Hud.Build();
        var drawn = Shot(host, 2);
        // One entry each for the label, the image and the ring; the canvas and the ring's bare
        // element add none.
        Assert.Equal(3, host.Painter.GraphicsKept);

        foreach (var graphic in new Graphic[] { ui.Label, ui.Image, ui.Ring })
        {
            if (destroy)
            {
                graphic.Object.Destroy();
            }
            else
            {
                graphic.Object.SetActive(false);
            }
        }

        // The frames have to run before the count is checked, since the painter drops its entries
        // while drawing.
        var gone = Shot(host, 2);

        Assert.True(drawn.PixelsDifferentFrom(empty) > 0);
        Assert.Equal(0, gone.PixelsDifferentFrom(empty));
        Assert.Equal(0, host.Painter.GraphicsKept);
    }

    [WindowFact]
    public void A_new_screen_size_lays_the_kept_graphics_out_again()
    {
        Screenshot resized, fresh;
        using (var host = new DesktopHost())
        {
            Hud.Build();
            // Lays the graphics out at the default size first, so the resize meets kept triangles
            // and not an empty painter.
            host.Step(2);
            Raylib.SetWindowSize(720, 640);
            // Gives the window system a few frames to apply the new size; the next assertion stops
            // the test if it did not, before any pictures are compared.
            host.Step(3);
            Assert.Equal((720, 640), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            resized = Shot(host, 2);
        }

        using (var host = new DesktopHost(720, 640))
        {
            Hud.Build();
            fresh = Shot(host, 2);
        }

        Assert.Equal(0, resized.PixelsDifferentFrom(fresh));
    }

    /// <summary>
    /// Steps the host and returns its last frame. Each call uses a new file name and deletes the
    /// file after reading, so no picture can be mistaken for an earlier one.
    /// </summary>
    private static Screenshot Shot(DesktopHost host, int frames)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ui-kept-{Guid.NewGuid():N}.png");
        Assert.True(host.Step(frames, path));
        var shot = Screenshot.Read(path);
        File.Delete(path);
        return shot;
    }

    /// <summary>
    /// The three graphics under test, returned together so that a test can alter or remove them
    /// after the build.
    /// </summary>
    private sealed record Hud(TextLabel Label, Image Image, CircularProgress Ring)
    {
        public static Hud Build()
        {
            var canvas = UIBuild.Canvas("Hud");
            // The markup and the narrow 300 unit box make the label use coloured runs and several
            // lines, so the wrap and rect changes have a visible effect.
            var label = UIBuild.Label(canvas, "Caption", "Kept <color=#FF0000>words</color> wrap here", 40, Anchors.Top, new Vector2(0, -20), new Vector2(300, 200));
            label.OutlineColour = Colour.Black;
            label.OutlineWidth = 2f;
            var image = UIBuild.Image(canvas, "Gauge", Colour.Blue, Anchors.Bottom, new Vector2(0, 40), new Vector2(300, 120));
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            // A partial fill leaves room for the change to 0.9 to show, just as the ring's 0.6
            // does for its change to 0.25.
            image.FillAmount = 0.4f;
            var ringRect = UIBuild.Element(canvas, "Ring");
            ringRect.Place(Anchors.Centre, Vector2.Zero, new Vector2(200, 200));
            var ring = ringRect.Object.AddComponent<CircularProgress>();
            ring.Colour = Colour.Yellow;
            ring.Progress = 0.6f;
            ring.Thickness = 20f;
            return new Hud(label, image, ring);
        }

        /// <summary>
        /// Changes one property of one graphic and nothing else, so a failing case names the
        /// property whose change the painter missed.
        /// </summary>
        public static void Change(Hud ui, string change)
        {
            switch (change)
            {
                case "label text": ui.Label.Text = "Other text"; break;
                case "label colour": ui.Label.Colour = Colour.Green; break;
                case "label outline": ui.Label.OutlineWidth = 5f; break;
                case "label size": ui.Label.FontSize = 52; break;
                case "label rect": ui.Label.Rect.SizeDelta = new Vector2(460, 200); break;
                case "label wrap": ui.Label.WordWrap = false; break;
                case "label alignment": ui.Label.Alignment = UIAlignment.TopLeft; break;
                case "image colour": ui.Image.Colour = Colour.Red; break;
                case "image fill": ui.Image.FillAmount = 0.9f; break;
                case "image rect": ui.Image.Rect.AnchoredPosition = new Vector2(60, 100); break;
                case "ring progress": ui.Ring.Progress = 0.25f; break;
                case "ring thickness": ui.Ring.Thickness = 60f; break;
                case "ring track": ui.Ring.TrackColour = Colour.White; break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
            }
        }
    }
}
