using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Services.Effects;

/// <summary>
/// A main scene made in code with the level manager, a main camera looking down +z, an overlay canvas
/// with a pop-up container and a coin container, and the pop-up manager, reward machine and effects
/// manager on their own root objects. <paramref name="configure"/> sets the managers' fields before their
/// creation hooks run.
/// </summary>
internal sealed class EffectsScene
{
    public const string SceneName = "Effects";

    public EffectsScene(Action<EffectsScene>? configure = null)
    {
        SceneCatalog.Register(SceneName, _ =>
        {
            new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = cameraObject.AddComponent<Camera>();
            Canvas = UIBuild.Canvas("Overlay");
            PopUpContainer = UIBuild.Stretched(Canvas, "Pop-ups");
            CoinContainer = UIBuild.Stretched(Canvas, "Coins");
            CoinTarget = UIBuild.Element(Canvas, "Money");
            CoinTarget.Place(Anchors.TopLeft, new Vector2(60f, -60f), new Vector2(40f, 40f));
            PopUps = new SceneObject(nameof(PopUpManager)).AddComponent<PopUpManager>();
            PopUps.container = PopUpContainer;
            Rewards = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
            Rewards.container = CoinContainer;
            Rewards.defaultTargetRect = CoinTarget;
            Effects = new SceneObject(nameof(EffectsManager)).AddComponent<EffectsManager>();
            Effects.textPopUpOptions.defaultTemplate = TextTemplate("Default", new TextPopUpSettings());
            configure?.Invoke(this);
        });
        Host.LoadNow(SceneName);
    }

    public HeadlessHost Host { get; } = new();

    public LogCapture LogLines { get; } = new();

    public Camera Camera { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UIRect PopUpContainer { get; private set; } = null!;

    public UIRect CoinContainer { get; private set; } = null!;

    public UIRect CoinTarget { get; private set; } = null!;

    public PopUpManager PopUps { get; private set; } = null!;

    public RewardMachine Rewards { get; private set; } = null!;

    public EffectsManager Effects { get; private set; } = null!;

    public IEnumerable<string> Warnings => LogLines.Warnings;

    public IEnumerable<string> Errors => LogLines.Errors;

    public List<TextPopUp> LivePopUps => PopUpContainer.GetComponentsInChildren<TextPopUp>(includeInactive: true);

    /// <summary>A pop-up template: a label with the given settings, named so a test can tell which was copied.</summary>
    public static TextPopUp TextTemplate(string name, TextPopUpSettings settings)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<UIRect>().Place(Anchors.Centre, Vector2.Zero, new Vector2(300f, 80f));
        template.AddComponent<TextLabel>().Colour = Colour.White;
        var popUp = template.AddComponent<TextPopUp>();
        popUp.settings = settings;
        return popUp;
    }

    /// <summary>A coin template whose copies stay where they are put long enough to be measured.</summary>
    public static RewardEntityComponents CoinTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var coin = template.AddComponent<RewardEntityComponents>();
        coin._rectangle = template.AddComponent<UIRect>();
        coin._rectangle.Place(Anchors.Centre, Vector2.Zero, new Vector2(40f, 40f));
        coin._settings = new RewardEntitySettings();
        return coin;
    }
}
