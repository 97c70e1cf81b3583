/*
 * Builds the whole overlay of the example level on one canvas and ties each screen to a level
 * state. Build makes the layers from back to front, then the pop-up and coin managers that draw
 * into them, and last gives the UIStateController one CanvasGroup for each state. The private
 * methods each build a screen and return the group to fade, with the elements that change during
 * play. Those elements leave in a Parts record, which ExampleScene hands to ExampleRound to update
 * every frame.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Examples;
using static LevelManager;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// The example level's overlay: the input panel at the back, "HOLD TO ROLL" before the start, the score and
/// a progress bar while playing (with the example's child panel, shown by the first press), the result card
/// with "PLAY AGAIN", the coins and the pop-ups in front.
/// </summary>
internal static class ExampleScreens
{
    /// <summary>
    /// The elements ExampleRound writes to: both score texts, the fill of the progress bar, and the
    /// panel it hides again when a round is reset.
    /// </summary>
    public sealed record Parts(TextLabel Score, TextLabel ResultScore, Image Progress, SceneObject ChildPanel);

    /// <summary>
    /// Track, fill and caption share this size so that they cover each other exactly; the glass
    /// behind them adds 24 each way, a margin of 12 on every side.
    /// </summary>
    private static readonly Vector2 BarSize = new(360f, 26f);

    public static Parts Build()
    {
        var canvas = UIBuild.Canvas("UI", ExampleUI.ReferenceResolution, sortOrder: 10);
        var controller = canvas.Object.AddComponent<UIStateController>();
        controller.fadeInDuration = 0.35f;

        // Made first so that it lies behind everything else: a press reaches it only where nothing
        // in front catches it, which is why decorations turn RaycastTarget off.
        var input = UIBuild.Panel(canvas, "Input Panel", Colour.Clear);
        input.Object.AddComponent<InputPanel>();

        var start = Start(canvas);
        var (playing, score, progress, childPanel) = Playing(canvas);
        var (won, lost, resultScore) = Results(canvas, controller);
        // The coin and pop-up layers come after the screens, so bursts and words are drawn over
        // the HUD and the result card.
        var coins = UIBuild.Stretched(canvas, "Reward Bursts");
        var popUps = UIBuild.Stretched(canvas, "Pop-ups");

        var popUpManager = new SceneObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
        popUpManager.container = popUps;
        var rewards = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
        rewards.container = coins;
        // The score label's parent is the glass pill, so coins head for the whole pill and not
        // just the digits. Moving the label under another element would move this target too.
        rewards.defaultTargetRect = score.Transform.Parent!.Object.GetComponent<UIRect>();

        // The groups arrive hidden and inactive from ExampleUI.Screen; a screen that is not
        // entered in one of these states has nothing here to show it.
        controller.UIStateReadyToPlay = new UIState(LevelStateType.NotPlaying, start);
        controller.UIStatePlaying = new UIState(LevelStateType.Playing, playing);
        controller.UIStateWin = new UIState(LevelStateType.Won, won);
        controller.UIStateLose = new UIState(LevelStateType.Lost, lost);
        return new Parts(score, resultScore, progress, childPanel);
    }

    private static CanvasGroup Start(Canvas canvas)
    {
        var (screen, group) = ExampleUI.Screen(canvas, "Start Screen");
        screen.Object.AddComponent<StartPanel>();
        ExampleUI.Title(screen, "Title", "EXAMPLE LEVEL", 54f, Anchors.Top, new Vector2(0f, -130f)).Colour = HudStyle.Gold;
        var hold = ExampleUI.Title(screen, "Hold", "HOLD TO ROLL", 50f, Anchors.Centre, new Vector2(0f, -210f));
        ExampleUI.Breathe(hold);
        ExampleUI.Title(screen, "Hint", "EVERY PLANE SHAKES THE VIEW AND SCORES", 20f, Anchors.Centre, new Vector2(0f, -266f)).Colour = HudStyle.Caption;
        return group;
    }

    private static (CanvasGroup Group, TextLabel Score, Image Progress, SceneObject ChildPanel) Playing(Canvas canvas)
    {
        var (screen, group) = ExampleUI.Screen(canvas, "Playing HUD");
        var scorePill = ExampleUI.Glass(screen, "Score", Anchors.TopRight, new Vector2(-104f, -46f), new Vector2(176f, 58f));
        var star = UIBuild.Image(scorePill, "Star", HudStyle.Gold, Anchors.Left, new Vector2(32f, 0f), new Vector2(40f, 40f), Sprite.Disc("Score Star", 40));
        star.RaycastTarget = false;
        // The text starts at "0" and ExampleRound replaces it only when the score has changed.
        var score = HudStyle.Bold(UIBuild.Label(scorePill, "Value", "0", 34f, Anchors.Right, new Vector2(-60f, 0f), new Vector2(100f, 50f)), UIAlignment.Right, 2.5f);

        var bar = ExampleUI.Glass(screen, "Progress", Anchors.Top, new Vector2(0f, -128f), BarSize + new Vector2(24f, 24f));
        var track = UIBuild.Image(bar, "Track", HudStyle.Track, Anchors.Centre, Vector2.Zero, BarSize);
        track.RaycastTarget = false;
        var fill = UIBuild.Image(bar, "Fill", HudStyle.FillLeft, Anchors.Centre, Vector2.Zero, BarSize);
        // As a filled image the bar keeps its full size and shows only a share of its width: at a
        // FillAmount of 0.25, 90 of the 360 units. ExampleRound sets that share from the level's
        // progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Added after the fill so that the caption stays readable on top of it.
        HudStyle.Bold(UIBuild.Label(bar, "Caption", "TO THE FINISH", 16f, Anchors.Centre, Vector2.Zero, BarSize), outline: 1.5f);

        var tip = ExampleUI.Glass(screen, "Keep Holding", Anchors.Bottom, new Vector2(0f, 150f), new Vector2(330f, 54f));
        tip.Object.AddComponent<ExampleChildPanel>();
        HudStyle.Bold(UIBuild.FillLabel(tip, "Text", "KEEP HOLDING!", 28f), outline: 2.5f).Colour = HudStyle.Gold;
        // Hidden from the start, apart from the state of the screen around it; ExampleRound hides
        // it again after each round.
        tip.Object.SetActive(false);
        return (group, score, fill, tip.Object);
    }

    private static (CanvasGroup Won, CanvasGroup Lost, TextLabel Score) Results(Canvas canvas, UIStateController controller)
    {
        var (won, wonGroup) = ExampleUI.Screen(canvas, "Win Screen");
        // Only the win card's score label is handed on, as the one ExampleRound keeps up to date.
        var score = Card(won, controller, "FINISH!", HudStyle.Gold, "PLAY AGAIN");
        var (lost, lostGroup) = ExampleUI.Screen(canvas, "Lose Screen");
        Card(lost, controller, "OUCH!", new Colour(1f, 0.45f, 0.4f), "TRY AGAIN");
        return (wonGroup, lostGroup, score);
    }

    private static TextLabel Card(UIRect screen, UIStateController controller, string title, Colour titleColour, string button)
    {
        var dim = UIBuild.Panel(screen, "Dim", new Colour(0.02f, 0.03f, 0.08f, 0.55f));
        // Unlike the decorations, the dim layer catches presses, so touching beside the button
        // does not reach the input panel behind.
        dim.RaycastTarget = true;
        ExampleUI.Glass(screen, "Card Glass", Anchors.Centre, new Vector2(0f, 20f), new Vector2(380f, 360f), 36f);
        // The contents sit in a plain element laid over the glass with the same place and size;
        // change both together or the text drifts off its background.
        var card = UIBuild.Element(screen, "Card");
        card.Place(Anchors.Centre, new Vector2(0f, 20f), new Vector2(380f, 360f));
        ExampleUI.Title(card, "Title", title, 60f, Anchors.Top, new Vector2(0f, -70f), 360f).Colour = titleColour;
        var score = ExampleUI.Title(card, "Score", "SCORE 0", 36f, Anchors.Centre, new Vector2(0f, 10f), 360f);
        var again = ExampleUI.Button(card, button, Anchors.Bottom, new Vector2(0f, 70f), new Vector2(280f, 84f));
        ExampleUI.Breathe(again, 0.035f);
        // The listener is bound by method name, and nameof makes the compiler catch a rename. Both
        // cards call the same response, whatever their caption says.
        again.OnClick.AddPersistentListener(controller, nameof(UIStateController.WinButtonResponse));
        return score;
    }
}
