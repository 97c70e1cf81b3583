using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.TestSupport;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Screens.States;

/// <summary>
/// A main scene made in code: the level manager and a canvas carrying the UI state controller, with one
/// group per screen ("Ready", "Playing", "Win", "Lose"), a "Shared" group shown both while playing and
/// after a win, a "Result" group with the completion panel shown after a win or a loss, and a panel
/// below the controller. Every group starts active at full alpha, as a scene is usually saved.
/// </summary>
internal sealed class ScreensScene
{
    public const string SceneName = "Screens";

    public ScreensScene(bool initialiseLevel = true, Action<ScreensScene>? configure = null)
    {
        PauseInitialisationDueToPreloading = !initialiseLevel;
        SceneCatalog.Register(SceneName, _ =>
        {
            new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
            var canvas = UIBuild.Canvas("UI");
            Controller = canvas.Object.AddComponent<UIStateController>();
            foreach (var name in new[] { "Ready", "Playing", "Shared", "Win", "Lose", "Result" })
            {
                Groups[name] = UIBuild.Stretched(canvas, name).Object.AddComponent<CanvasGroup>();
            }

            var result = Groups["Result"];
            Controller.levelText = UIBuild.FillLabel(result, "Level", string.Empty, 30f);
            Controller.levelStatusText = UIBuild.FillLabel(result, "Status", string.Empty, 60f);
            Controller.amountCompleteText = UIBuild.FillLabel(result, "Percent", string.Empty, 40f);
            Controller.progressFill = UIBuild.Element(result, "Ring").Object.AddComponent<CircularProgress>();
            Controller.tweenDuration = 2f;
            Panel = UIBuild.Element(Groups["Playing"], "Panel").Object.AddComponent<TestPanel>();
            Controller.UIStateReadyToPlay = new UIState(LevelStateType.NotPlaying, Groups["Ready"]);
            Controller.UIStatePlaying = new UIState(LevelStateType.Playing, Groups["Playing"], Groups["Shared"]);
            Controller.UIStateWin = new UIState(LevelStateType.Won, Groups["Win"], Groups["Shared"], Groups["Result"]);
            Controller.UIStateLose = new UIState(LevelStateType.Lost, Groups["Lose"], Groups["Result"]);
            configure?.Invoke(this);
        });
        Host.LoadNow(SceneName);
    }

    public HeadlessHost Host { get; } = new();

    public LogCapture LogLines { get; } = new();

    public UIStateController Controller { get; private set; } = null!;

    public Dictionary<string, CanvasGroup> Groups { get; } = new();

    public TestPanel Panel { get; private set; } = null!;

    public static LevelManager Manager => LevelManager.Instance;

    public IEnumerable<string> Errors => LogLines.Errors;

    /// <summary>The groups that are active, as "Name" or "Name (fading)" while their alpha is between 0 and 1.</summary>
    public string[] Shown() => Groups
        .Where(pair => pair.Value.Object.ActiveSelf)
        .Select(pair => pair.Value.Alpha is > 0f and < 1f ? $"{pair.Key} (fading)" : pair.Key)
        .ToArray();

    /// <summary>Steps past one whole fade.</summary>
    public void Settle() => Host.StepSeconds(Controller.fadeInDuration + 0.1f);

    public sealed class TestPanel : UIPanelBehaviour
    {
    }

    public sealed class OtherPanel : UIPanelBehaviour
    {
    }
}
