using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The main scene, in the order it is made: the skins (first, so that stored skins are read before the
/// skins manager picks the level's skin), the scenery with the main camera, the level flow (level manager,
/// level system, with generated levels the level generation manager), settings, score, effects, the camera
/// rig, the overlay canvas, the managers the HUD drives (game controller, input, haptics, the feel of a
/// kill, reward coins) and the pop-ups, the screens on the canvas, the (hidden) log console, and the outside
/// services and time (adverts, analytics, the time-scale supervisor). Every manager gets a root object of
/// its own here; the builders only wire them.
/// </summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        new SceneObject(nameof(SkinsSerializeManager)).AddComponent<SkinsSerializeManager>().keepSkinsInStore = true;
        SkinsSetup.LoadShown().ApplyTo(new SceneObject(nameof(SkinsManager)).AddComponent<SkinsManager>());
        MainScenery.Build();
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        new SceneObject(nameof(LevelSystem)).AddComponent<LevelSystem>().levels = SceneRegistration.Levels;
        GeneratedLevels.AddTo(scene);
        new SceneObject(nameof(GameSettingsProvider)).AddComponent<GameSettingsProvider>().settings =
            AssetDatabase.Load<GameSettingsWrapper>(GameSettings.ASSET_PATH);
        new SceneObject(nameof(ScoreManager)).AddComponent<ScoreManager>();

        var effects = AssetDatabase.LoadOr(EffectsSetup.ASSET_PATH, EffectsSetup.Plain);
        effects.ApplyTo(new SceneObject(nameof(EffectsManager)).AddComponent<EffectsManager>());
        var virtualCamera = CameraRigBuilder.Build(effects);

        var canvas = ScreensBuilder.CreateCanvas();
        var gameController = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        var input = new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var haptics = new SceneObject(nameof(HapticManager)).AddComponent<HapticManager>();
        new SceneObject(nameof(KillFeedback)).AddComponent<KillFeedback>();
        var rewards = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
        var popUps = new SceneObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
        ScreensBuilder.Build(canvas, new HudManagers(gameController, input, haptics, rewards), popUps, virtualCamera);

        var console = LogConsole.Create();
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        new SceneObject(nameof(AnalyticsAdapter)).AddComponent<AnalyticsAdapter>();
        var time = new SceneObject(nameof(TimeScaleSupervisor)).AddComponent<TimeScaleSupervisor>();
        ServicesBuilder.Build(ads, time, console);
    }
}
