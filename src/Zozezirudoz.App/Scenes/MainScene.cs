using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.App.Scenes.Screens;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The main scene: the scenery with the main camera, the camera rig, every manager of the run on a root
/// object of its own (level flow, level scenes, settings, score, effects, pop-ups, input, haptics, the game
/// controller and the reward coins), the overlay UI with its screens and the (hidden) log console (with
/// generated levels also the level generation manager). The
/// skins come first, so that stored skins are read before the skins manager picks the level's skin.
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
        ScreensBuilder.Build(virtualCamera);
        var console = LogConsole.Create();
        ServicesBuilder.Build(console);
    }
}
