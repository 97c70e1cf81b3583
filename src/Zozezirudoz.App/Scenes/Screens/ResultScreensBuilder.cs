/*
 * Builds the result UI as four full-screen groups and returns them for the caller to assign to the
 * won and lost states. The backdrop is made first, so it lies behind the win and lose groups, and
 * the texts last, so the title lies over either ribbon. Ribbon and ResultButton serve both
 * outcomes with different colours. The title, level, percentage and ring exist once and are handed
 * to the controller, which must already exist because the buttons bind to it as well.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The win and lose screens: the view dimmed, a card with a soft shadow, a ribbon with "COMPLETE!" in gold
/// or "FAILED!" in red, the level number, the level's progress counting up inside a ring, the money won
/// (after a win) and the button that completes the level: "CONTINUE" after a win, "RETRY" after a loss.
/// The backdrop catches every pointer, so only the button acts.
/// </summary>
internal static class ResultScreensBuilder
{
    private static readonly Vector2 CardCentre = new(0f, 20f);
    private static readonly Vector2 CardSize = new(380f, 480f);
    private static readonly Vector2 RibbonSize = new(440f, 100f);
    private static readonly Vector2 ButtonSize = new(290f, 92f);
    /// <summary>
    /// Measured from the card's centre. Half the card's height is 240, so the ribbon and title
    /// straddle its top edge.
    /// </summary>
    private const float TitleY = 240f;
    /// <summary>
    /// The button overhangs the card: its centre is 228 below the card's centre and half its height
    /// is 46, so it reaches 274, which is 34 past the bottom edge at 240.
    /// </summary>
    private const float ButtonY = -228f;

    /// <summary>The lose hint wraps inside the card and grows downwards and upwards to three lines at most.</summary>
    private static readonly Vector2 HintMinSize = new(0f, 32f);
    /// <summary>
    /// At its full 84 the hint reaches from -86 to -170 below the card's centre, between the ring's
    /// bottom at -68 and the button's top at -182.
    /// </summary>
    private static readonly Vector2 HintMaxSize = new(330f, 84f);

    public static ResultScreens Build(Canvas canvas, UIStateController controller, UIRect? moneyWon)
    {
        var backdrop = Group(canvas, "Result Backdrop");
        var dim = UIBuild.Panel(backdrop, "Dim", ScreenStyle.Backdrop);
        dim.RaycastTarget = true;
        var blur = 28f;
        // The picture must be larger than the card by the blur on each side, 380 + 2 * 28 = 436
        // wide, to match the size at which the shadow sprite is drawn. The offset of -16 lets it
        // fall below the card.
        var shadow = UIBuild.Image(backdrop, "Card Shadow", ScreenStyle.ShadowTint, Anchors.Centre, CardCentre + new Vector2(0f, -16f),
            CardSize + new Vector2(2f * blur), ScreenSprites.Shadow("Card Shadow", CardSize, 36f, blur));
        shadow.RaycastTarget = false;
        var card = UIBuild.Image(backdrop, "Card", Colour.White, Anchors.Centre, CardCentre, CardSize,
            HudSprites.Panel("Result Card", CardSize, 36f, ScreenStyle.CardTop, ScreenStyle.CardBottom, ScreenStyle.CardRim, 3f));
        card.RaycastTarget = false;

        var win = Group(canvas, "Win Screen");
        Ribbon(win, ScreenStyle.WinRibbonTop, ScreenStyle.WinRibbonBottom, ScreenStyle.WinRibbonRim);
        // The money row is made with the HUD and moved here so that it fades with the win group.
        // Its old world placement is dropped, since the position is set anew below. Without a row
        // the win screen simply has none.
        if (moneyWon is not null)
        {
            moneyWon.Transform.SetParent(win.Transform, keepWorldPlacement: false);
            moneyWon.AnchoredPosition = CardCentre + new Vector2(0f, -128f);
        }

        var continueButton = ResultButton(win, controller, "CONTINUE", Colour.White, HudStyle.ButtonShadeBottom, HudStyle.ButtonShadeRim).GetComponent<Image>()!;
        // This button's sprite is drawn in white and shades, so its hue comes from the image's
        // colour and can change without a new sprite. RETRY has its colours drawn in.
        continueButton.Colour = HudStyle.ButtonTop;
        continueButton.SkinSetColorType(SkinTag.Button);
        win.Object.AddComponent<ConfettiOnShow>();

        var lose = Group(canvas, "Lose Screen");
        Ribbon(lose, ScreenStyle.LoseRibbonTop, ScreenStyle.LoseRibbonBottom, ScreenStyle.LoseRibbonRim);
        // Takes the same spot as the money row, which is free because that row belongs to the win
        // group. LoseHintLabel replaces the text each time the screen is shown.
        var hint = HudStyle.Bold(UIBuild.Label(lose, "Hint", "DESTROY EVERY VEHICLE TO WIN", 20f, Anchors.Centre, CardCentre + new Vector2(0f, -128f), new Vector2(360f, 40f)), outline: 2f);
        hint.Colour = HudStyle.Caption;
        hint.WordWrap = true;
        FitWithin(hint.Object, HintMinSize, HintMaxSize);
        hint.Object.AddComponent<LoseHintLabel>();
        ResultButton(lose, controller, "RETRY", ScreenStyle.RetryTop, ScreenStyle.RetryBottom, ScreenStyle.RetryRim);

        var texts = Group(canvas, "Result Texts");
        // Placed with TitleY, as the ribbons are, so the title stays centred on whichever ribbon
        // is showing.
        var status = HudStyle.Bold(UIBuild.Label(texts, "Status", "COMPLETE!", 56f, Anchors.Centre, CardCentre + new Vector2(0f, TitleY), new Vector2(420f, 90f)), outline: 5f);
        status.OutlineColour = ScreenStyle.TitleOutline;
        var level = HudStyle.Bold(UIBuild.Label(texts, "Level", "Level 1", 34f, Anchors.Centre, CardCentre + new Vector2(0f, 150f), new Vector2(360f, 50f)), outline: 2.5f);
        level.Colour = HudStyle.Caption;
        var ring = UIBuild.Element(texts, "Progress Ring");
        ring.Place(Anchors.Centre, CardCentre + new Vector2(0f, 20f), new Vector2(176f, 176f));
        // The controller's arc empties while the percentage rises, so the arc is the dark, unfilled part
        // and the gold ring beneath shows through as it goes: the gold grows clockwise from the top.
        var fill = ring.Object.AddComponent<CircularProgress>();
        fill.Colour = ScreenStyle.RingEmpty;
        fill.TrackColour = ScreenStyle.RingFill;
        fill.Clockwise = false;
        fill.Thickness = 18f;
        var percent = HudStyle.Bold(UIBuild.FillLabel(ring, "Percent", "0%", 48f), outline: 3.5f);

        // The controller writes to these while counting, so they must be set before it shows a
        // result.
        controller.levelText = level;
        controller.levelStatusText = status;
        controller.amountCompleteText = percent;
        controller.progressFill = fill;
        return new ResultScreens(backdrop.GetComponent<CanvasGroup>()!, win.GetComponent<CanvasGroup>()!, lose.GetComponent<CanvasGroup>()!, texts.GetComponent<CanvasGroup>()!);
    }

    /// <summary>
    /// The element takes the size its content prefers, held between the two limits.
    /// </summary>
    private static void FitWithin(SceneObject element, Vector2 minSize, Vector2 maxSize)
    {
        var fitter = element.AddComponent<AdvancedContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        fitter.MinSize = minSize;
        fitter.MaxSize = maxSize;
    }

    private static UIRect Group(Canvas canvas, string name)
    {
        var rect = UIBuild.Stretched(canvas, name);
        rect.Object.AddComponent<CanvasGroup>();
        return rect;
    }

    /// <summary>A banner across the top of the card with its ends folded behind, where the title sits.</summary>
    private static void Ribbon(UIRect parent, Colour top, Colour bottom, Colour rim)
    {
        var centre = CardCentre + new Vector2(0f, TitleY);
        var tailSize = new Vector2(90f, 80f);
        var tailColour = Colour.Lerp(bottom, Colour.Black, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each tail is centred 220 - 10 = 210 from the middle and is 90 wide, so it spans 165
            // to 255: 55 lie behind the ribbon and 35 stick out. Lowered by 22, it hangs 12 below
            // the ribbon's edge.
            var tail = UIBuild.Image(parent, side < 0f ? "Left Tail" : "Right Tail", Colour.White, Anchors.Centre,
                centre + new Vector2(side * (RibbonSize.X / 2f - 10f), -22f), tailSize,
                HudSprites.Panel("Ribbon Tail", tailSize, 12f, tailColour, tailColour, rim, 2f));
            tail.RaycastTarget = false;
        }

        // Made after the tails so that it covers their inner ends.
        var ribbon = UIBuild.Image(parent, "Ribbon", Colour.White, Anchors.Centre, centre, RibbonSize,
            HudSprites.Panel("Ribbon", RibbonSize, 22f, top, bottom, rim, 3f));
        ribbon.RaycastTarget = false;
    }

    private static Button ResultButton(UIRect parent, UIStateController controller, string caption, Colour top, Colour bottom, Colour rim)
    {
        var button = UIBuild.Button(parent, caption + " Button", string.Empty, Anchors.Centre, CardCentre + new Vector2(0f, ButtonY), ButtonSize, Colour.White);
        button.GetComponent<Image>()!.Sprite = HudSprites.Panel(caption + " Button", ButtonSize, 26f, top, bottom, rim, 3f);
        button.Colours = new ButtonColours
        {
            Highlighted = new Colour(1.06f, 1.06f, 1.06f),
            Pressed = new Colour(0.82f, 0.82f, 0.82f),
            Disabled = new Colour(0.6f, 0.6f, 0.64f),
        };
        HudStyle.Bold(UIBuild.FillLabel(button, "Caption", caption, 40f), outline: 3.5f);
        // A gentler swing than Pulse's default: the width of 290 varies by about 10 either way.
        button.Object.AddComponent<Pulse>().Amplitude = 0.035f;
        // Both outcomes call the same method, despite its name, so RETRY also goes through
        // WinButtonResponse.
        button.OnClick.AddPersistentListener(controller, nameof(UIStateController.WinButtonResponse));
        return button;
    }
}
