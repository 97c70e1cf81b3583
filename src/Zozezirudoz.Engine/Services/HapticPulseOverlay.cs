using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// The desktop stand-in's sign of a vibration: a small dot in the lower right corner that flashes
/// with the pulse's strength and fades. It lets every pointer through and survives scene unloads.
/// </summary>
internal sealed class HapticPulseOverlay
{
    public const int SortOrder = 29000;

    private static readonly Colour DotColour = new(0.75f, 0.85f, 1f);

    private readonly Canvas canvas;
    private readonly Image dot;

    private HapticPulseOverlay(Canvas canvas, Image dot)
    {
        this.canvas = canvas;
        this.dot = dot;
    }

    public bool IsAlive => canvas.IsAlive() && dot.IsAlive();

    public static HapticPulseOverlay Create()
    {
        var canvas = UIBuild.Canvas("Haptic Pulse", sortOrder: SortOrder);
        canvas.Object.SurviveSceneUnloads();
        var group = canvas.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var dot = UIBuild.Image(canvas, "Pulse", DotColour, Anchors.BottomRight, new Vector2(-18f, 18f), new Vector2(22f, 22f), Sprite.Disc("Haptic Pulse", 22));
        dot.RaycastTarget = false;
        dot.Object.SetActive(false);
        return new HapticPulseOverlay(canvas, dot);
    }

    public void Show(float strength)
    {
        var visible = strength > 0f;
        if (dot.Object.ActiveSelf != visible)
        {
            dot.Object.SetActive(visible);
        }

        if (visible)
        {
            dot.Colour = DotColour.WithAlpha(0.15f + 0.6f * strength);
            dot.Transform.LocalScale = new Vector3(0.6f + 0.6f * strength, 0.6f + 0.6f * strength, 1f);
        }
    }
}
