using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.UI;
using static LevelManager;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The overlay UI of the main scene, on a canvas laid out for a portrait phone (540×960) that carries the
/// UI state controller: the input panel at the back, the enemy markers over the vehicles, the playing HUD
/// (with the race strip, the level clock, the score and the reload ring, which the shooting level finds through the
/// controller), the start screen, the result screens,
/// the money counter (in view in every state), the reward coins and the pop-ups in front. Each screen is a
/// group that the controller fades with the level state.
/// </summary>
internal static class ScreensBuilder
{
    public const string CanvasName = "UI";
    public const float FadeSeconds = 0.4f;

    /// <summary>Seconds the completion ring takes to count a whole level.</summary>
    public const float CountSeconds = 1.2f;

    public static UIStateController Build(VirtualCamera virtualCamera)
    {
        var canvas = UIBuild.Canvas(CanvasName, sortOrder: 10);
        // Laid out for 540×960 and fitted inside any window, so a narrow or a wide one cuts nothing off.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var controller = canvas.Object.AddComponent<UIStateController>();
        controller.fadeInDuration = FadeSeconds;
        controller.tweenDuration = CountSeconds;

        var hud = HudBuilder.Build(canvas, virtualCamera);
        var markers = IndicatorLayerBuilder.Build(canvas, AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH));
        markers.Transform.SetSiblingIndex(hud.InputPanel.Transform.GetSiblingIndex() + 1);
        var playing = hud.Playing.Object.AddComponent<CanvasGroup>();
        ProgressPanelBuilder.Build(hud.Playing, host: canvas);
        TimeCounterBuilder.Build(hud.Playing, host: canvas);
        ScorePanelBuilder.Build(hud.Playing, host: canvas);
        ReloadPanelBuilder.Build(hud.Playing);
        GuideBuilder.Build(canvas);
        var start = StartScreenBuilder.Build(canvas, hud.ShopRow);
        var results = ResultScreensBuilder.Build(canvas, controller, hud.MoneyWon);
        hud.MoneyCounter.Transform.SetAsLastSibling();
        hud.RewardLayer.Transform.SetAsLastSibling();
        BuildPopUps(canvas);
        PauseScreenBuilder.Build(canvas, hud.Playing);

        controller.UIStateReadyToPlay = new UIState(LevelStateType.NotPlaying, start);
        controller.UIStatePlaying = new UIState(LevelStateType.Playing, playing);
        controller.UIStateWin = new UIState(LevelStateType.Won, results.Backdrop, results.Win, results.Texts);
        controller.UIStateLose = new UIState(LevelStateType.Lost, results.Backdrop, results.Lose, results.Texts);
        foreach (var group in new[] { start, playing, results.Backdrop, results.Win, results.Lose, results.Texts })
        {
            Hide(group);
        }

        return controller;
    }

    /// <summary>Every screen starts hidden, so the first state fades its screen in from nothing.</summary>
    private static void Hide(CanvasGroup group)
    {
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Object.SetActive(false);
    }

    /// <summary>The container in front of everything; leftover pop-ups go when the next level is ready.</summary>
    private static void BuildPopUps(Canvas canvas)
    {
        var container = UIBuild.Stretched(canvas, "Pop-ups");
        var popUps = new Engine.Objects.SceneObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
        popUps.container = container;
        popUps.cleanUp = true;
        popUps.levelStateForCleanUp = LevelStateType.NotPlaying;
    }
}
