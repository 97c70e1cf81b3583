using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.Hud.WidgetParts;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// The reload ring near the bottom centre of the playing screen, above the upgrade row: a gold ring that
/// closes over the reload time around the seconds left, with "RELOADING" and a thin bar below. It must sit
/// below the UI state controller's object, where the shooting level finds it.
/// </summary>
internal static class ReloadPanelBuilder
{
    public static readonly Vector2 PanelSize = new(200f, 200f);
    public const float RingSize = 124f;
    public static readonly Vector2 BarSize = new(132f, 10f);

    /// <summary>The panel's centre above the bottom edge.</summary>
    public static readonly Vector2 DefaultPosition = new(0f, 272f);

    public static readonly Colour RingTrack = new(1f, 1f, 1f, 0.2f);

    public static ReloadUIPanel Build(Component parent) => Build(parent, DefaultPosition);

    /// <summary>Centred at <paramref name="position"/> above the parent's bottom edge.</summary>
    public static ReloadUIPanel Build(Component parent, Vector2 position)
    {
        var root = CentredElement(parent.Object, "Reload Panel", Anchors.Bottom, position, PanelSize);
        var ringCentre = new Vector2(0f, 26f);
        var glassSize = new Vector2(RingSize + 14f);
        Shape(root.Object, "Ring Glass", HudSprites.GlassPanel("Reload Glass", glassSize, glassSize.X / 2f), Colour.White, Anchors.Centre, ringCentre, glassSize);

        var ringRect = CentredElement(root.Object, "Ring", Anchors.Centre, ringCentre, new Vector2(RingSize));
        var ring = ringRect.Object.AddComponent<CircularProgress>();
        ring.Colour = HudStyle.Gold;
        ring.TrackColour = RingTrack;
        ring.Thickness = 10f;
        ring.StartAngle = 90f;
        ring.Clockwise = true;
        ring.Progress = 0f;

        var seconds = Caption(root.Object, "Seconds Left", string.Empty, 34f, Anchors.Centre, ringCentre + new Vector2(-4f, 0f), new Vector2(RingSize, 48f), outline: 3f);
        var timer = AddConfigured<TimeCounter>(seconds.Object, counter =>
        {
            counter.counter = seconds;
            counter.countDown = true;
            counter.format = "{1:0.0}";
        });

        var caption = Caption(root.Object, "Reloading", "RELOADING", 18f, Anchors.Centre, new Vector2(0f, -60f), new Vector2(PanelSize.X, 26f), outline: 2f);
        caption.Colour = HudStyle.Caption;
        var bar = Shape(root.Object, "Bar", WidgetSprites.Rounded("Reload Bar", BarSize, BarSize.Y / 2f), HudStyle.Track, Anchors.Centre, new Vector2(0f, -82f), BarSize);
        var fill = Shape(bar.Object, "Fill", WidgetSprites.Rounded("Reload Fill", BarSize, BarSize.Y / 2f), HudStyle.Gold, Anchors.Centre, Vector2.Zero, BarSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        return AddConfigured<ReloadUIPanel>(root.Object, panel =>
        {
            panel.reloadTimer = timer;
            panel.reloadFill = fill;
            panel.circle = ring;
        });
    }
}
