/*
 * Assembles the strip from WidgetParts shapes and hands the finished pieces to one
 * LevelProgressPanel. Build makes the race, stage and fill displays whatever type is asked for,
 * each stretched over the same central area, and the panel picks among them from
 * progressSliderType. The badges and the two buttons are made next, and the panel component comes
 * last because it needs references to them all. The sizes depend on each other: the track must fit
 * between the badges, and the three displays share TrackWidth.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.WidgetParts;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The level progress strip at the top of the playing screen: a dark pill with the current level in a
/// gold badge on the left, the next level in a white badge on the right, and between them the display
/// chosen (a race track with one pin per racer and a chequered finish, three stage bars, or a fill bar).
/// In a development build two small buttons under the strip jump a level back or on.
/// </summary>
internal static class ProgressPanelBuilder
{
    /// <summary>
    /// The 300 wide track, centred in 480, runs from 90 to 390. The badges cover 8 to 68 and 412 to
    /// 472, so 22 is left on either side; widening the track or the badges eats into that.
    /// </summary>
    public static readonly Vector2 PanelSize = new(480f, 76f);
    public const float TopMargin = 24f;
    public const float TrackWidth = 300f;
    public const float BadgeSize = 60f;

    public static readonly Colour TrackColour = new(1f, 1f, 1f, 0.9f);
    public static readonly Colour StageEmpty = new(1f, 1f, 1f, 0.3f);
    public static readonly Colour StageFull = new(0.36f, 0.86f, 0.32f);

    public static LevelProgressPanel Build(Component parent, ProgressSliderType type = ProgressSliderType.Race)
    {
        var root = Element(parent.Object, "Level Progress Panel", Anchors.Top, new Vector2(0f, -TopMargin), PanelSize);
        var background = root.Object.AddComponent<Image>();
        // A corner radius of half the height, 38, makes the ends full half circles. A badge's
        // centre also sits 38 in from the edge, so it is concentric with the rounded end.
        background.Sprite = WidgetSprites.RoundedRect("Progress Pill", (int)PanelSize.X, (int)PanelSize.Y, PanelSize.Y / 2f);
        background.Colour = Shade;
        // Touches pass through the strip to what is behind it; the debug buttons' images leave
        // this setting alone because they have to be hit.
        background.RaycastTarget = false;

        var displays = CentredElement(root.Object, "Displays", Anchors.Centre, Vector2.Zero, new Vector2(TrackWidth + 24f, PanelSize.Y));
        var race = BuildRace(displays);
        var stages = BuildStages(displays);
        var fill = BuildFill(displays);

        var current = Badge(root.Object, "Current Level", Anchors.Left, new Vector2(BadgeSize / 2f + 8f, 0f), Gold, Colour.White);
        var next = Badge(root.Object, "Next Level", Anchors.Right, new Vector2(-BadgeSize / 2f - 8f, 0f), new Colour(0.93f, 0.95f, 1f), Ink);
        var previousButton = DebugButton(root.Object, "Previous Level (debug)", "<", Anchors.BottomLeft, new Vector2(40f, -30f));
        var nextButton = DebugButton(root.Object, "Next Level (debug)", ">", Anchors.BottomRight, new Vector2(-40f, -30f));

        // The panel picks its display when it is created: add it asleep, configure it, then wake it.
        root.Object.SetActive(false);
        var panel = root.Object.AddComponent<LevelProgressPanel>();
        panel.progressSliderType = type;
        panel.raceProgressSlider = race;
        panel.stageProgressSlider = stages;
        panel.fillProgressSlider = fill;
        panel.currentLevelIndicator = current;
        panel.nextLevelIndicator = next;
        panel.previousLevelButtonDEBUG = previousButton;
        panel.nextLevelButtonDEBUG = nextButton;
        root.Object.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Stacks a white disc of 60 and a coloured one of 52 at the same spot, which leaves a rim 4
    /// wide. The number is a child of the coloured disc, and its label is what the caller keeps to
    /// change the level shown; "1" is just the starting text.
    /// </summary>
    private static TextLabel Badge(SceneObject parent, string name, Vector2 anchor, Vector2 position, Colour fill, Colour text)
    {
        var size = new Vector2(BadgeSize);
        Shape(parent, name + " Rim", Sprite.Disc("Badge Rim", (int)BadgeSize), Colour.White, anchor, position, size);
        var disc = Shape(parent, name, Sprite.Disc("Badge", (int)BadgeSize - 8), fill, anchor, position, size - new Vector2(8f));
        var label = Caption(disc.Object, "Number", "1", 30f, Anchors.Centre, new Vector2(0f, 1f), size);
        label.Colour = text;
        // White text gets an outline to stand out from its fill; text of another colour gets none.
        label.OutlineWidth = text == Colour.White ? 2.5f : 0f;
        return label;
    }

    /// <summary>
    /// The button is made in every build, so the panel's references are filled either way, but its
    /// object is active only in a development build. At y = -30 and 40 high, it starts 10 below the
    /// strip's bottom edge.
    /// </summary>
    private static Button DebugButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(64f, 40f);
        var rect = CentredElement(parent, name, anchor, position, size);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = WidgetSprites.RoundedRect("Debug Button", (int)size.X, (int)size.Y, 12f);
        image.Colour = new Colour(0.85f, 0.2f, 0.55f, 0.9f);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        Caption(rect.Object, "Caption", caption, 26f, Anchors.Centre, Vector2.Zero, size);
        rect.Object.SetActive(HostControl.IsDevelopmentBuild);
        return button;
    }

    private static RaceProgressSlider BuildRace(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Race");
        // Lowered by 12 to make room above it for the pins, which reach 37 above the track's
        // centre line.
        var track = CentredElement(display.Object, "Track", Anchors.Centre, new Vector2(0f, -12f), new Vector2(TrackWidth, 12f));
        var trackImage = track.Object.AddComponent<Image>();
        trackImage.Sprite = WidgetSprites.RoundedRect("Race Track", (int)TrackWidth, 12, 6f);
        trackImage.Colour = TrackColour;
        trackImage.RaycastTarget = false;

        var finish = Shape(track.Object, "Finish Line", WidgetSprites.Chequer("Finish Flag", 14, 28, 7), Colour.White, Anchors.Right, new Vector2(0f, 4f), new Vector2(14f, 28f));

        var slider = display.Object.AddComponent<RaceProgressSlider>();
        slider.indicatorsParent = track;
        // The slider gets a template rather than finished pins, since the number of racers isn't
        // known here. The pins' positions are relative to the track, given as indicatorsParent.
        slider.indicatorTemplate = RaceMarkerTemplate();
        slider.finishLine = finish.Object;
        slider.defaultColor = Colour.White;
        return slider;
    }

    /// <summary>A pin standing on the track: a coloured disc in a white rim over a small point.</summary>
    private static RaceIndicatorBehaviour RaceMarkerTemplate()
    {
        var root = SceneObject.CreateTemplate("Race Marker");
        var rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Left, Anchors.Centre, Vector2.Zero, new Vector2(26f, 26f));
        // Heights are measured from the track's centre line. The point spans 4.5 to 13.5, dipping
        // 1.5 into the 12 high track, and the rim spans 11 to 37, overlapping the point so no gap
        // shows.
        TemplateShape(root, "Point", WidgetSprites.DownTriangle("Marker Point", 12, 9), Colour.White, Anchors.Centre, new Vector2(0f, 9f), new Vector2(12f, 9f));
        TemplateShape(root, "Rim", Sprite.Disc("Marker Rim", 26), Colour.White, Anchors.Centre, new Vector2(0f, 24f), new Vector2(26f, 26f));
        var mark = TemplateShape(root, "Mark", Sprite.Disc("Marker", 18), Colour.White, Anchors.Centre, new Vector2(0f, 24f), new Vector2(18f, 18f));
        var marker = root.AddComponent<RaceIndicatorBehaviour>();
        // The inner disc alone is handed over as the image to colour; the rim and point keep their
        // white. MarkRect is the whole pin, so moving it carries all three shapes along.
        marker.MarkImage = mark;
        marker.MarkRect = rect;
        return marker;
    }

    private static StageProgressSlider BuildStages(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Stages");
        const float gap = 10f;
        // Three bars and two gaps fill the track's width: (300 - 20) / 3 is about 93.3, with
        // centres at -103.3, 0 and 103.3. The count of 3 is also written into the loop and the (i
        // - 1) centring, so change them together.
        var markWidth = (TrackWidth - 2f * gap) / 3f;
        var pill = WidgetSprites.RoundedRect("Stage Bar", (int)markWidth, 16, 8f);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * (markWidth + gap);
            var background = Shape(display.Object, $"Stage {i + 1}", pill, StageEmpty, Anchors.Centre, new Vector2(x, 0f), new Vector2(markWidth, 16f));
            var completion = Shape(background.Object, "Completion", pill, StageFull, Anchors.Centre, Vector2.Zero, new Vector2(markWidth, 16f));
            // Filled mode reveals the bar from one side by its fill amount, so the pill keeps its
            // shape instead of being squashed by a changing width.
            completion.Type = ImageType.Filled;
            completion.FillMethod = FillMethod.Horizontal;
            var mark = background.Object.AddComponent<StageIndicatorBehaviour>();
            mark.stageBackGround = background;
            mark.stageCompletionMark = completion;
        }

        // Added after the marks, so the three indicators already exist below it; no reference to
        // them is assigned here.
        return display.Object.AddComponent<StageProgressSlider>();
    }

    private static FillProgressSlider BuildFill(UIRect parent)
    {
        var display = UIBuild.Stretched(parent, "Fill");
        var bar = Shape(display.Object, "Bar", WidgetSprites.RoundedRect("Fill Bar", (int)TrackWidth, 16, 8f), StageEmpty, Anchors.Centre, Vector2.Zero, new Vector2(TrackWidth, 16f));
        var fillRect = UIBuild.Stretched(bar, "Fill");
        var fillImage = fillRect.Object.AddComponent<Image>();
        fillImage.Sprite = WidgetSprites.RoundedRect("Fill", (int)TrackWidth, 16, 8f);
        fillImage.Colour = StageFull;
        fillImage.RaycastTarget = false;
        var slider = bar.Object.AddComponent<Slider>();
        // The slider serves as a display, so the player can't drag it. It drives fillRect, while
        // FillProgressSlider on the parent object holds the slider.
        slider.Interactable = false;
        slider.FillRect = fillRect;
        var fill = display.Object.AddComponent<FillProgressSlider>();
        fill.slider = slider;
        return fill;
    }
}
