using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.Hud.WidgetParts;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// The layer of enemy markers: a full-screen element with the indicator manager and the box indicator
/// template, corner brackets in the target's colour with a row of health pips above and a small tag
/// below. A vehicle beside the view keeps its marker on the screen's edge.
/// </summary>
internal static class IndicatorLayerBuilder
{
    /// <summary>Pip rows in the template: vehicles may start with 1 to this many hit points.</summary>
    public const int MaxHealth = 6;

    public const int BoxSize = 72;
    public static readonly Vector2 PipSize = new(14f, 9f);
    public const float PipGap = 4f;

    public static readonly Colour PipStanding = new(0.38f, 0.92f, 0.3f);
    public static readonly Colour PipSpent = new(0.32f, 0.32f, 0.36f, 0.85f);
    public static readonly Colour TagShade = HudStyle.PanelBottom.WithAlpha(0.7f);

    /// <summary>
    /// Put it early under the HUD canvas so the other widgets draw over the markers. Without a camera the
    /// markers follow the main camera of the moment.
    /// </summary>
    public static OffScreenIndicator Build(Component parent, GameSettings settings, Camera? camera = null)
    {
        var layer = UIBuild.Stretched(parent, "Enemy Indicators");
        return AddConfigured<OffScreenIndicator>(layer.Object, manager =>
        {
            manager.mainCamera = camera;
            manager._settings = settings;
            manager.boxIndicator = BoxIndicatorTemplate();
            manager.keepOnScreen = true;
            manager.screenEdgeMargin = BoxSize / 2f + 12f;
            manager.minimumVisibility = MainScenery.MarkerVisibility;
        });
    }

    private static Indicator BoxIndicatorTemplate()
    {
        var root = SceneObject.CreateTemplate("Box Indicator");
        var rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Centre, Anchors.Centre, Vector2.Zero, new Vector2(BoxSize));
        var box = root.AddComponent<Image>();
        box.Sprite = WidgetSprites.CornerBrackets("Target Box", BoxSize, 20f, 4f);
        box.Colour = Colour.Red;
        box.RaycastTarget = false;

        var rows = new HealthIndicator[MaxHealth];
        var pip = WidgetSprites.Rounded("Health Pip", PipSize, 3f);
        for (var health = 1; health <= MaxHealth; health++)
        {
            rows[health - 1] = PipRow(root, health, pip);
        }

        var tagSize = new Vector2(70f, 20f);
        var tag = TemplateShape(root, "Tag", WidgetSprites.Rounded("Target Tag", tagSize, tagSize.Y / 2f), TagShade, Anchors.Bottom, new Vector2(0f, -16f), tagSize);
        var label = TemplateElement(tag.Object, "Distance", Anchors.Centre, Vector2.Zero, tagSize).Object.AddComponent<TextLabel>();
        label.Text = "TARGET";
        label.FontSize = 13f;
        HudStyle.Bold(label, outline: 0f);

        var indicator = root.AddComponent<Indicator>();
        indicator.activeColor = PipStanding;
        indicator.notActiveColor = PipSpent;
        indicator.indicators = rows;
        return indicator;
    }

    /// <summary>A dark pill above the box holding <paramref name="health"/> pips, centred.</summary>
    private static HealthIndicator PipRow(SceneObject root, int health, Sprite pip)
    {
        var width = health * PipSize.X + (health - 1) * PipGap + 12f;
        var size = new Vector2(width, 17f);
        var panel = TemplateShape(root, $"Health {health}", WidgetSprites.Rounded($"Pip Row {health}", size, size.Y / 2f), TagShade, Anchors.Top, new Vector2(0f, 16f), size);
        var pips = new Image[health];
        for (var i = 0; i < health; i++)
        {
            var x = (i - (health - 1) / 2f) * (PipSize.X + PipGap);
            pips[i] = TemplateShape(panel.Object, $"Pip {i + 1}", pip, PipStanding, Anchors.Centre, new Vector2(x, 0f), PipSize);
        }

        panel.Object.SetActive(false);
        return new HealthIndicator { panel = panel.Object, indicators = pips };
    }
}
