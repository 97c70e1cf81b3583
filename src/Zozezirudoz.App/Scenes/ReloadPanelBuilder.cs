using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.WidgetParts;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The reload ring near the bottom centre of the playing screen: a gold ring that closes over the reload
/// time around the seconds left, with "RELOADING" and a thin bar below. It must sit below the UI state
/// controller's object, where the shooting level finds it.
/// </summary>
internal static class ReloadPanelBuilder
{
    public static readonly Vector2 PanelSize = new(200f, 200f);
    public const float RingSize = 128f;
    public const float BarWidth = 140f;
    public static readonly Vector2 DefaultPosition = new(0f, 300f);

    public static readonly Colour RingTrack = new(1f, 1f, 1f, 0.22f);

    /// <summary>Centred at <paramref name="position"/> above the parent's bottom edge.</summary>
    public static ReloadUIPanel Build(Component parent, Vector2? position = null)
    {
        var root = CentredElement(parent.Object, "Reload Panel", Anchors.Bottom, position ?? DefaultPosition, PanelSize);
        var ringCentre = new Vector2(0f, 28f);
        Shape(root.Object, "Ring Shade", Sprite.Disc("Reload Shade", (int)RingSize + 12), Shade, Anchors.Centre, ringCentre, new Vector2(RingSize + 12f));

        var ringRect = CentredElement(root.Object, "Ring", Anchors.Centre, ringCentre, new Vector2(RingSize));
        var ring = ringRect.Object.AddComponent<CircularProgress>();
        ring.Colour = Gold;
        ring.TrackColour = RingTrack;
        ring.Thickness = 12f;
        ring.StartAngle = 90f;
        ring.Clockwise = true;
        ring.Progress = 0f;

        var time = Caption(root.Object, "Seconds Left", "", 34f, Anchors.Centre, ringCentre, new Vector2(RingSize, 50f));
        var timerObject = time.Object;
        timerObject.SetActive(false);
        var timer = timerObject.AddComponent<TimeCounter>();
        timer.counter = time;
        timer.countDown = true;
        timer.format = "{1:0.0}";
        timerObject.SetActive(true);

        Caption(root.Object, "Reloading", "RELOADING", 18f, Anchors.Centre, new Vector2(0f, -58f), new Vector2(PanelSize.X, 26f));
        var bar = Shape(root.Object, "Bar", WidgetSprites.RoundedRect("Reload Bar", (int)BarWidth, 10, 5f), RingTrack, Anchors.Centre, new Vector2(0f, -80f), new Vector2(BarWidth, 10f));
        var fill = Shape(bar.Object, "Fill", WidgetSprites.RoundedRect("Reload Fill", (int)BarWidth, 10, 5f), Gold, Anchors.Centre, Vector2.Zero, new Vector2(BarWidth, 10f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        root.Object.SetActive(false);
        var panel = root.Object.AddComponent<ReloadUIPanel>();
        panel.reloadTimer = timer;
        panel.reloadFill = fill;
        panel.circle = ring;
        root.Object.SetActive(true);
        return panel;
    }
}
