using System.Numerics;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;

/// <summary>
/// The one entry point through which gameplay asks for visual feedback: camera shakes, text pop-ups in
/// screen or world space, reward coin bursts and confetti. It holds the templates and options and hands
/// the work to the pop-up manager, the reward machine and the enabled camera impulse controllers.
/// </summary>
public partial class EffectsManager : SceneSingleton<EffectsManager>
{
    /// <summary>The registered shake handlers, one per enabled impulse controller; kept across scene loads.</summary>
    public static Action<CameraImpulseType>? _cameraShake;

    public TextPopUpOptions textPopUpOptions = new();

    public RewardMachineOptions rewardMachineOptions = new();

    public Confetti[] confettis = [];

    private readonly Dictionary<ConfettiType, SceneObject> confettiTemplateByConfettiType = new();

    private Camera? mainCamera;

    static EffectsManager()
    {
        EngineReset.Register(() => _cameraShake = null);
    }

    public Camera? MainCamera => mainCamera;

    public TextPopUpOptions GetTextPopUpOptions() => textPopUpOptions;

    public RewardMachineOptions GetTRewardmachineoptins() => rewardMachineOptions;

    public void ShowTextScreenSpace(string text, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, Vector3.Zero, null, popUpTemplateIndex);

    public void ShowTextScreenSpace(string text, Colour color, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, Vector3.Zero, color, popUpTemplateIndex);

    public void ShowTextScreenSpace(string text, Vector2 position, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, new Vector3(position, 0f), null, popUpTemplateIndex);

    public void ShowTextScreenSpace(string text, Colour color, Vector2 position, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, new Vector3(position, 0f), color, popUpTemplateIndex);

    public void ShowTextWorldSpace(string text, Vector3 worldposition, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.World, text, worldposition, null, popUpTemplateIndex);

    public void ShowTextWorldSpace(string text, Vector3 worldposition, Colour color, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.World, text, worldposition, color, popUpTemplateIndex);

    public void ShakeCamera(CameraImpulseType impulseType = CameraImpulseType.Medium) => _cameraShake?.Invoke(impulseType);

    /// <summary><paramref name="spawnPoint"/>: pixels from the screen's lower-left corner; none starts at the container's origin.</summary>
    public void ShowRewardBurstScreenSpace(int count = 1, Vector2? spawnPoint = null, int templateIndex = -1)
    {
        var start = Vector2.Zero;
        if (spawnPoint is { } point)
        {
            start = new Vector2(point.X - GameScreen.Width / 2, point.Y - GameScreen.Height / 2);
        }

        ShowRewardBurst(PopUpSpace.Screen, start, count, templateIndex);
    }

    /// <summary><paramref name="spawnPoint"/>: a world position; none starts at screen pixel (0, 0).</summary>
    public void ShowRewardBurstWorldSpace(int count = 1, Vector3? spawnPoint = null, int templateIndex = -1)
    {
        var start = Vector2.Zero;
        if (spawnPoint is { } point && mainCamera.IsAlive())
        {
            var screen = mainCamera.WorldToScreen(point);
            start = new Vector2(screen.X, screen.Y);
        }

        ShowRewardBurst(PopUpSpace.World, start, count, templateIndex);
    }

    /// <summary>A fresh copy of the type's template as a root object at the template's own placement; nothing for a type without one.</summary>
    public void PlayConfetti(ConfettiType type)
    {
        if (confettiTemplateByConfettiType.TryGetValue(type, out var template) && template.IsAlive())
        {
            Templates.Copy(template);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var confetti in confettis)
        {
            if (!confettiTemplateByConfettiType.TryAdd(confetti.ConfettiType, confetti.Template!))
            {
                Log.Warning($"confetti type {confetti.ConfettiType} is listed more than once; the first template is kept");
            }
        }

        mainCamera = Camera.Main;
    }

    /// <summary>An index outside the custom templates means the default; an unset custom entry too, with a warning.</summary>
    private static T? TryGetPopUpTemplate<T>(int templateIndex, PopUpOptionsBase<T> options) where T : Component
    {
        var custom = options.customTemplates;
        if (templateIndex < 0 || templateIndex >= custom.Length)
        {
            return options.defaultTemplate;
        }

        if (custom[templateIndex].IsAlive())
        {
            return custom[templateIndex];
        }

        Log.Warning($"pop-up template {templateIndex} of {typeof(T).Name} is not assigned; the default one is used");
        return options.defaultTemplate;
    }

    private void ShowText(PopUpSpace space, string text, Vector3 position, Colour? color, int popUpTemplateIndex)
    {
        var template = TryGetPopUpTemplate(popUpTemplateIndex, textPopUpOptions);
        if (!template.IsAlive())
        {
            Log.Error($"no text pop-up template is set; \"{text}\" is not shown");
            return;
        }

        var popUps = PopUpManager.Instance;
        if (!popUps.IsAlive())
        {
            Log.Error($"there is no pop-up manager; \"{text}\" is not shown");
            return;
        }

        popUps.PopUp(space, text, position, template, color);
    }

    /// <summary>Makes <paramref name="coins"/> coins of a reward template ahead, so bursts of it take them instead of new copies.</summary>
    public void MakeRoomForRewardBursts(int coins, int templateIndex = -1)
    {
        var template = TryGetPopUpTemplate(templateIndex, rewardMachineOptions);
        if (template.IsAlive() && RewardMachine.Instance.IsAlive())
        {
            RewardMachine.Instance.MakeRoom(template, coins);
        }
    }

    private void ShowRewardBurst(PopUpSpace space, Vector2 start, int count, int templateIndex)
    {
        var template = TryGetPopUpTemplate(templateIndex, rewardMachineOptions);
        if (!template.IsAlive())
        {
            Log.Error("no reward coin template is set; the reward burst is not shown");
            return;
        }

        var rewards = RewardMachine.Instance;
        if (!rewards.IsAlive())
        {
            Log.Error("there is no reward machine; the reward burst is not shown");
            return;
        }

        rewards.ShowRewardBurst(space, template, start, count);
    }
}
