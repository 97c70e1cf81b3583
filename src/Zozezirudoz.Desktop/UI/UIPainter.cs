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
/// </summary>
public sealed class UIPainter : IFrameSystem, IDisposable
{
    public const int RenderOrder = 200;

    private readonly SpriteTextures textures;
    private readonly UIFonts fonts;

    // Reused every frame so drawing the UI allocates nothing.
    private readonly List<Canvas> canvases = new();
    private readonly List<DrawItem> items = new();
    private byte[] utf8 = new byte[256];

    public UIPainter(SpriteTextures textures)
    {
        this.textures = textures;
        fonts = new UIFonts();
        TextMeasurement.Measurer = new RaylibTextMeasurer(fonts);
    }

    public int Order => RenderOrder;

    /// <summary>Graphics drawn in the last frame, for tests and benchmarks.</summary>
    public int GraphicsDrawn { get; private set; }

    public bool HasTrueTypeFont => fonts.HasTrueTypeFont;

    public void Render()
    {
        GraphicsDrawn = 0;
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
                UITriangles.Draw(image.BuildMesh(), matrix, textures.Get(image.Sprite), colour, screenHeight);
                return true;
            case CircularProgress circle:
                var track = circle.TrackColour.WithAlpha(circle.TrackColour.A * groupAlpha);
                if (track.A > 0.002f)
                {
                    UITriangles.Draw(circle.BuildTrackMesh(), matrix, SpriteTextures.White, track, screenHeight);
                }

                if (colour.A > 0.002f)
                {
                    UITriangles.Draw(circle.BuildMesh(), matrix, SpriteTextures.White, colour, screenHeight);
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
        var layout = label.BuildLayout();
        if (layout.Lines.Count == 0)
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
        var pixelSize = layout.FontSize * scale;
        var outlinePixels = label.OutlineWidth * scale;
        var outline = label.OutlineColour.WithAlpha(label.OutlineColour.A * labelColour.A);
        var offsets = outlinePixels > 0.01f && outline.A > 0.002f ? OutlineOffsets(outlinePixels) : [];

        foreach (var run in layout.Runs)
        {
            var face = fonts.Pick(run.Bold, pixelSize);
            var screen = Vector3.Transform(new Vector3(run.TopLeft, 0f), matrix);
            var position = new Vector2(screen.X, screenHeight - screen.Y);
            var spacing = face.Spacing(pixelSize);

            // A tag sets the colour; the label's alpha, tint and groups still apply, so fades fade tagged text too.
            var fill = run.Colour is { } tagged
                ? (tagged * label.Tint).WithAlpha(tagged.A * labelColour.A)
                : labelColour;

            // The outline draws the run once per direction: its text is turned into the native form once.
            unsafe
            {
                fixed (byte* text = Utf8(run.Text))
                {
                    foreach (var offset in offsets)
                    {
                        Raylib.DrawTextPro(face.Font, (sbyte*)text, position + offset, Vector2.Zero, rotation, pixelSize, spacing, outline.ToRaylib());
                    }

                    Raylib.DrawTextPro(face.Font, (sbyte*)text, position, Vector2.Zero, rotation, pixelSize, spacing, fill.ToRaylib());
                }
            }
        }
    }

    /// <summary>The text as NUL-terminated UTF-8 in a buffer reused from run to run.</summary>
    private byte[] Utf8(string text)
    {
        var length = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < length)
        {
            utf8 = new byte[Math.Max(length, utf8.Length * 2)];
        }

        utf8[System.Text.Encoding.UTF8.GetBytes(text, utf8)] = 0;
        return utf8;
    }

    /// <summary>Copies around the text at the outline's width: 8 directions, 16 for wide outlines so the rim stays round.</summary>
    private static Vector2[] OutlineOffsets(float width)
    {
        var directions = width > 2.5f ? 16 : 8;
        var offsets = new Vector2[directions];
        for (var i = 0; i < directions; i++)
        {
            var angle = MathF.Tau * i / directions;
            offsets[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
        }

        return offsets;
    }

    private static Matrix3x2 ToMatrix3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
