using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.Hud.WidgetParts;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// The level progress strip at the top of the playing screen, under the ammunition and money counters: a
/// glass pill with the current level in a gold badge on the left, the next level in a white badge on the
/// right, and between them the display chosen (a race track with one pin per racer and a chequered finish,
/// three stage bars, or a fill bar). In a development build two small buttons under the strip jump a
/// level back or on.
/// </summary>
internal static class ProgressPanelBuilder
{
    public static readonly Vector2 PanelSize = new(480f, 72f);

    /// <summary>From the top of the screen to the strip's centre: below the counters' row.</summary>
    public const float TopOffset = 128f;

    public const float TrackWidth = 290f;
    public const float BadgeSize = 56f;

    public static readonly Colour TrackColour = new(1f, 1f, 1f, 0.92f);
    public static readonly Colour Empty = new(0f, 0f, 0f, 0.45f);

    public const string PanelName = "Level Progress Panel";

    /// <summary>
    /// Builds the strip under <paramref name="parent"/>. The panel component goes on the strip itself, or,
    /// given a <paramref name="host"/>, on an element of its own there: a screen that starts hidden creates
    /// its components only when first shown, and the shooting level registers its racers with
    /// <see cref="LevelProgressPanel.Instance"/> as soon as the first level is loaded.
    /// </summary>
    public static LevelProgressPanel Build(Component parent, ProgressSliderType type = ProgressSliderType.Race, Component? host = null)
    {
        var root = Glass(parent.Object, PanelName, Anchors.Top, new Vector2(0f, -TopOffset), PanelSize, PanelSize.Y / 2f);
        root.Sprite = HudSprites.TintableGlassPanel(PanelName, PanelSize, PanelSize.Y / 2f);
        root.Colour = HudStyle.GlassTint;
        root.SkinSetColorType(SceneSkinTags.Panel);

        var displays = CentredElement(root.Object, "Displays", Anchors.Centre, Vector2.Zero, new Vector2(TrackWidth + 20f, PanelSize.Y));
        var race = BuildRace(displays);
        var stages = BuildStages(displays);
        var fill = BuildFill(displays);

        var current = Badge(root.Object, "Current Level", Anchors.Left, new Vector2(BadgeSize / 2f + 8f, 0f), HudStyle.Gold, HudStyle.GoldOutline);
        var next = Badge(root.Object, "Next Level", Anchors.Right, new Vector2(-BadgeSize / 2f - 8f, 0f), new Colour(0.9f, 0.93f, 1f), HudStyle.Outline);
        var previousButton = DebugButton(root.Object, "Previous Level (debug)", "<", Anchors.BottomLeft, new Vector2(44f, -30f));
        var nextButton = DebugButton(root.Object, "Next Level (debug)", ">", Anchors.BottomRight, new Vector2(-44f, -30f));

        // The panel picks its display when it is created, so it is configured before it wakes.
        var owner = host is null ? root.Object : UIBuild.Element(host, "Level Progress").Object;
        return AddConfigured<LevelProgressPanel>(owner, panel =>
        {
            panel.progressSliderType = type;
            panel.raceProgressSlider = race;
            panel.stageProgressSlider = stages;
            panel.fillProgressSlider = fill;
            panel.currentLevelIndicator = current;
            panel.nextLevelIndicator = next;
            panel.previousLevelButtonDEBUG = previousButton;
            panel.nextLevelButtonDEBUG = nextButton;
        });
    }

    /// <summary>A disc in a white rim with the level number in bold, outlined in a darker shade of the disc.</summary>
    private static TextLabel Badge(SceneObject parent, string name, Vector2 anchor, Vector2 position, Colour fill, Colour outline)
    {
        var size = new Vector2(BadgeSize);
        Shape(parent, name + " Rim", Sprite.Disc("Badge Rim", (int)BadgeSize), Colour.White, anchor, position, size);
        var disc = Shape(parent, name, Sprite.Disc("Badge", (int)BadgeSize - 8), fill, anchor, position, size - new Vector2(8f));
        var label = Caption(disc.Object, "Number", "1", 28f, Anchors.Centre, new Vector2(0f, 1f), size, outline: 2.5f);
        label.OutlineColour = outline;
        return label;
    }

    private static Button DebugButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(64f, 40f);
        var rect = CentredElement(parent, name, anchor, position, size);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = HudSprites.Panel("Debug Button", size, 12f, new Colour(0.95f, 0.35f, 0.7f), new Colour(0.7f, 0.15f, 0.5f), HudStyle.PanelRim);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        Caption(rect.Object, "Caption", caption, 26f, Anchors.Centre, Vector2.Zero, size);
        rect.Object.SetActive(HostControl.IsDevelopmentBuild);
        return button;
    }

    private static RaceProgressSlider BuildRace(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Race");
        var trackSize = new Vector2(TrackWidth, 10f);
        var track = Shape(display.Object, "Track", WidgetSprites.Rounded("Race Track", trackSize, 5f), TrackColour, Anchors.Centre, new Vector2(0f, -14f), trackSize);
        var finish = Shape(track.Object, "Finish Line", WidgetSprites.Chequer("Finish Flag", 12, 30, 6), Colour.White, Anchors.Right, new Vector2(0f, 8f), new Vector2(12f, 30f));

        var slider = display.Object.AddComponent<RaceProgressSlider>();
        slider.indicatorsParent = track.Rect;
        slider.indicatorTemplate = RaceMarkerTemplate();
        slider.finishLine = finish.Object;
        slider.defaultColor = Colour.White;
        return slider;
    }

    /// <summary>A pin standing on the track: a coloured disc in a white rim over a small white point.</summary>
    private static RaceIndicatorBehaviour RaceMarkerTemplate()
    {
        var root = SceneObject.CreateTemplate("Race Marker");
        var rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Left, Anchors.Centre, Vector2.Zero, new Vector2(24f, 24f));
        TemplateShape(root, "Point", WidgetSprites.DownTriangle("Marker Point", 12, 10), Colour.White, Anchors.Centre, new Vector2(0f, 9f), new Vector2(12f, 10f));
        TemplateShape(root, "Rim", Sprite.Disc("Marker Rim", 26), Colour.White, Anchors.Centre, new Vector2(0f, 24f), new Vector2(26f, 26f));
        var mark = TemplateShape(root, "Mark", Sprite.Disc("Marker", 18), Colour.White, Anchors.Centre, new Vector2(0f, 24f), new Vector2(18f, 18f));
        var marker = root.AddComponent<RaceIndicatorBehaviour>();
        marker.MarkImage = mark;
        marker.MarkRect = rect;
        return marker;
    }

    private static StageProgressSlider BuildStages(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Stages");
        const float gap = 10f;
        var size = new Vector2((TrackWidth - 2f * gap) / 3f, 16f);
        var bar = WidgetSprites.Rounded("Stage Bar", size, 8f);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * (size.X + gap);
            var background = Shape(display.Object, $"Stage {i + 1}", bar, Empty, Anchors.Centre, new Vector2(x, 0f), size);
            var completion = Shape(background.Object, "Completion", bar, HudStyle.FillLeft, Anchors.Centre, Vector2.Zero, size);
            completion.Type = ImageType.Filled;
            completion.FillMethod = FillMethod.Horizontal;
            completion.SkinSetColorType(SkinTag.SliderFill);
            var mark = background.Object.AddComponent<StageIndicatorBehaviour>();
            mark.stageBackGround = background;
            mark.stageCompletionMark = completion;
        }

        return display.Object.AddComponent<StageProgressSlider>();
    }

    private static FillProgressSlider BuildFill(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Fill");
        var size = new Vector2(TrackWidth, 16f);
        var bar = Shape(display.Object, "Bar", WidgetSprites.Rounded("Fill Bar", size, 8f), Empty, Anchors.Centre, Vector2.Zero, size);
        var fillRect = UIBuild.Stretched(bar, "Fill");
        var fillImage = fillRect.Object.AddComponent<Image>();
        fillImage.Sprite = WidgetSprites.Rounded("Fill", size, 8f);
        fillImage.Colour = HudStyle.FillLeft;
        fillImage.SkinSetColorType(SkinTag.SliderFill);
        fillImage.RaycastTarget = false;
        var slider = bar.Object.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        var fill = display.Object.AddComponent<FillProgressSlider>();
        fill.slider = slider;
        return fill;
    }
}
