/*
 * Derives each HUD value from the game clock or frame count, then places the markers over their
 * boxes through the main camera.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Bench;

/// <summary>Moves and rewrites the benchmark HUD every frame, as a level in play does.</summary>
internal sealed class HudAnimator : Component
{
    /// <summary>
    /// The widgets from here to Reload must be assigned before the first update, which dereferences
    /// them unchecked.
    /// </summary>
    public Image? ProgressFill;
    public TextLabel? Score;
    public TextLabel? Best;
    public TextLabel? Timer;
    public TextLabel? Money;
    public TextLabel? Ammo;
    public CircularProgress? Reload;
    public List<(int Box, UIRect Rect)> Markers = new();

    protected internal override void OnUpdate()
    {
        var time = GameTime.Time;
        var frame = GameTime.FrameCount;
        ProgressFill!.FillAmount = time * 0.1f % 1f;
        Score!.Text = (frame * 10).ToString();
        Best!.Text = $"BEST {frame * 10 + 500}";
        Timer!.Text = $"{(int)time / 60:00}:{(int)time % 60:00}";
        Money!.Text = (frame / 3).ToString();
        // Steps down every 30 frames from x5 to x1, then wraps: frame 149 gives x1, frame 150 x5.
        Ammo!.Text = $"x{5 - frame / 30 % 5}";
        Reload!.Progress = time * 0.5f % 1f;

        var camera = Camera.Main;
        // Without a camera the markers keep their last positions; the texts and fills above have
        // already changed.
        if (camera is null)
        {
            return;
        }

        foreach (var (box, rect) in Markers)
        {
            var screen = camera.WorldToScreen(BoxField.Position(box) + new Vector3(0f, 1f, 0f));
            // Screen pixels are divided by the parent canvas's scale, or by 1 when there is none.
            var scale = rect.ParentUIRect?.Object.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
            rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        }
    }
}
