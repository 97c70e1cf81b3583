using System.Numerics;
using Raylib_cs;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using EngineImage = Zozezirudoz.Engine.UI.Image;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// Draws every live root canvas over the 3D view, bottom canvas first, each in hierarchy order:
/// images (solid or sprite, with their fills) and circular progress as triangles, text labels in the
/// TTF fonts with their outline and colour runs. Runs after the world renderer and the UI layout.
/// Each graphic's triangles and placed text are kept from frame to frame and made again only when
/// what they are made from changed; what a frame did not draw is let go.
/// </summary>
public sealed class UIPainter : IFrameSystem, IDisposable
{
    public const int RenderOrder = 200;

    private readonly SpriteTextures textures;
    private readonly UIFonts fonts;

    // Reused every frame so drawing the UI allocates nothing.
    private readonly List<Canvas> canvases = new();
    private readonly List<DrawItem> items = new();
    private readonly Dictionary<Graphic, PaintedGraphic> painted = new();
    private int frame;

    public UIPainter(SpriteTextures textures)
        : this(textures, new UIFonts())
    {
    }

    /// <param name="textures">The sprite textures shared with the other drawing systems.</param>
    /// <param name="fonts">The fonts it draws and measures with; it disposes them.</param>
    public UIPainter(SpriteTextures textures, UIFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        TextMeasurement.Measurer = new RaylibTextMeasurer(fonts);
    }

    public int Order => RenderOrder;

    /// <summary>Graphics drawn in the last frame, for tests and benchmarks.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Graphics whose triangles or placed text are kept for the next frame.</summary>
    public int GraphicsKept => painted.Count;

    public bool HasTrueTypeFont => fonts.HasTrueTypeFont;

    public void Render()
    {
        GraphicsDrawn = 0;
        frame++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var screenHeight = GameScreen.Height;
        UIDrawOrder.RootCanvases(canvases);
        foreach (var canvas in canvases)
        {
            UIDrawOrder.Collect(canvas, items);
            foreach (var (graphic, groups) in items)
            {
                if (Draw(graphic, groups.Alpha, screenHeight))
                {
                    GraphicsDrawn++;
                }
            }
        }

        canvases.Clear();
        items.Clear();
        LetGoOfUndrawn();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => fonts.Dispose();

    private bool Draw(Graphic graphic, float groupAlpha, int screenHeight)
    {
        var colour = graphic.Colour * graphic.Tint;
        colour = colour.WithAlpha(colour.A * groupAlpha);
        var matrix = graphic.Transform.LocalToWorldMatrix;
        switch (graphic)
        {
            case EngineImage image when colour.A > 0.002f:
                UITriangles.Draw(Painted(image).Mesh!, matrix, textures.Get(image.Sprite), colour, screenHeight);
                return true;
            case CircularProgress circle:
                var ring = Painted(circle);
                var track = circle.TrackColour.WithAlpha(circle.TrackColour.A * groupAlpha);
                if (track.A > 0.002f)
                {
                    UITriangles.Draw(ring.Track!, matrix, SpriteTextures.White, track, screenHeight);
                }

                if (colour.A > 0.002f)
                {
                    UITriangles.Draw(ring.Mesh!, matrix, SpriteTextures.White, colour, screenHeight);
                }

                return true;
            case TextLabel label when colour.A > 0.002f:
                DrawText(label, matrix, colour, screenHeight);
                return true;
            default:
                return false;
        }
    }

    private void DrawText(TextLabel label, Matrix4x4 matrix, Colour labelColour, int screenHeight)
    {
        var text = Painted(label);
        if (text.Runs.Length == 0)
        {
            return;
        }

        var xAxis = Vector2.TransformNormal(Vector2.UnitX, ToMatrix3x2(matrix));
        var scale = xAxis.Length();
        if (scale < 1e-4f)
        {
            return;
        }

        var rotation = -MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        var pixelSize = text.FontSize * scale;
        var outlinePixels = label.OutlineWidth * scale;
        var outline = label.OutlineColour.WithAlpha(label.OutlineColour.A * labelColour.A);
        var offsets = outlinePixels > 0.01f && outline.A > 0.002f ? OutlineOffsets(text, outlinePixels) : [];

        for (var i = 0; i < text.Runs.Length; i++)
        {
            var run = text.Runs[i];
            var face = fonts.Pick(run.Bold, pixelSize);
            var screen = Vector3.Transform(new Vector3(run.TopLeft, 0f), matrix);
            var position = new Vector2(screen.X, screenHeight - screen.Y);
            var spacing = face.Spacing(pixelSize);

            // A tag sets the colour; the label's alpha, tint and groups still apply, so fades fade tagged text too.
            var fill = run.Colour is { } tagged
                ? (tagged * label.Tint).WithAlpha(tagged.A * labelColour.A)
                : labelColour;

            // The outline draws the run once per direction.
            unsafe
            {
                fixed (byte* utf8 = text.RunText[i])
                {
                    foreach (var offset in offsets)
                    {
                        Raylib.DrawTextPro(face.Font, (sbyte*)utf8, position + offset, Vector2.Zero, rotation, pixelSize, spacing, outline.ToRaylib());
                    }

                    Raylib.DrawTextPro(face.Font, (sbyte*)utf8, position, Vector2.Zero, rotation, pixelSize, spacing, fill.ToRaylib());
                }
            }
        }
    }

    private PaintedGraphic Entry(Graphic graphic)
    {
        if (!painted.TryGetValue(graphic, out var entry))
        {
            entry = new PaintedGraphic();
            painted.Add(graphic, entry);
        }

        entry.Frame = frame;
        return entry;
    }

    private PaintedGraphic Painted(EngineImage image)
    {
        var entry = Entry(image);
        var key = new ImageKey(image.Sprite, image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, image.PreserveAspect, image.Rect.LocalRect);
        if (entry.Key is not ImageKey kept || kept != key)
        {
            entry.Key = key;
            entry.Mesh = image.BuildMesh();
        }

        return entry;
    }

    private PaintedGraphic Painted(CircularProgress circle)
    {
        var entry = Entry(circle);
        var key = new RingKey(circle.Progress, circle.StartAngle, circle.Clockwise, circle.Thickness, circle.Rect.LocalRect);
        if (entry.Key is not RingKey kept || kept != key)
        {
            entry.Key = key;
            entry.Mesh = circle.BuildMesh();
            entry.Track = circle.BuildTrackMesh();
        }

        return entry;
    }

    private PaintedGraphic Painted(TextLabel label)
    {
        var entry = Entry(label);
        var key = new TextKey(
            label.Text,
            label.FontSize,
            label.Bold,
            label.RichText,
            label.WordWrap,
            label.LineSpacing,
            label.AutoSize,
            label.MinFontSize,
            label.MaxFontSize,
            label.Alignment,
            label.Rect.LocalRect,
            TextMeasurement.Measurer);
        if (entry.Key is not TextKey kept || kept != key)
        {
            var layout = label.BuildLayout();
            entry.Key = key;
            entry.FontSize = layout.FontSize;
            entry.Runs = layout.Runs.ToArray();
            entry.RunText = Array.ConvertAll(entry.Runs, run => Utf8(run.Text));
        }

        return entry;
    }

    /// <summary>Graphics not drawn this frame (hidden, faded out, destroyed) keep nothing.</summary>
    private void LetGoOfUndrawn()
    {
        foreach (var (graphic, entry) in painted)
        {
            if (entry.Frame != frame)
            {
                painted.Remove(graphic);
            }
        }
    }

    /// <summary>The text as NUL-terminated UTF-8, as raylib reads it.</summary>
    private static byte[] Utf8(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>Copies around the text at the outline's width: 8 directions, 16 for wide outlines so the rim stays round.</summary>
    private static Vector2[] OutlineOffsets(PaintedGraphic text, float width)
    {
        if (text.OutlineWidth == width)
        {
            return text.OutlineOffsets;
        }

        var directions = width > 2.5f ? 16 : 8;
        var offsets = new Vector2[directions];
        for (var i = 0; i < directions; i++)
        {
            var angle = MathF.Tau * i / directions;
            offsets[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
        }

        text.OutlineWidth = width;
        text.OutlineOffsets = offsets;
        return offsets;
    }

    private static Matrix3x2 ToMatrix3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
