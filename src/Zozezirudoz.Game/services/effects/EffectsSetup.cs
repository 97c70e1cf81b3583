using System.Text.Json.Serialization;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Core;

/// <summary>
/// How the main scene sets up its effects: the text pop-up and coin templates by path, the pop-up fade
/// curve, one confetti template per type and the three camera shake shapes.
/// </summary>
public class EffectsSetup : DataAsset
{
    public const string ASSET_PATH = "effects/Effects.json";

    [JsonRequired]
    public TemplateRef<TextPopUp> TextPopUpTemplate = null!;

    /// <summary>Chosen by a pop-up's template index; an unset entry falls back to the default with a warning.</summary>
    public TemplateRef<TextPopUp>?[] CustomTextPopUpTemplates = [];

    /// <summary>The alpha of every text pop-up's fade, read from 1 (just shown) down to 0 (gone).</summary>
    public FloatCurve FadeOutCurve = FloatCurve.Linear(0f, 0f, 1f, 1f);

    public TemplateRef<RewardEntityComponents>? CoinTemplate;

    public TemplateRef<RewardEntityComponents>?[] CustomCoinTemplates = [];

    public ConfettiEntry[] Confetti = [];

    [JsonRequired]
    public AssetRef<CameraImpulseShape> LightShake = null!;

    [JsonRequired]
    public AssetRef<CameraImpulseShape> MediumShake = null!;

    [JsonRequired]
    public AssetRef<CameraImpulseShape> HeavyShake = null!;

    /// <summary>The setup a bad effects file falls back to: the built-in templates and the default shakes, so the scene still builds.</summary>
    public static EffectsSetup Plain() => new()
    {
        TextPopUpTemplate = new TemplateRef<TextPopUp>(PopUpTemplates.ScreenTextPath),
        CustomTextPopUpTemplates = [new TemplateRef<TextPopUp>(PopUpTemplates.WorldTextPath)],
        CoinTemplate = new TemplateRef<RewardEntityComponents>(Effects.CoinTemplate.PATH),
        Confetti = Enum.GetValues<EffectsManager.ConfettiType>()
            .Select(type => new ConfettiEntry { Type = type, Template = new TemplateRef(ConfettiTemplates.TemplatePath(type)) })
            .ToArray(),
        LightShake = new AssetRef<CameraImpulseShape>(new CameraImpulseShape()),
        MediumShake = new AssetRef<CameraImpulseShape>(new CameraImpulseShape()),
        HeavyShake = new AssetRef<CameraImpulseShape>(new CameraImpulseShape()),
    };

    /// <summary>Fills the manager's options and confetti list; call before the manager is created.</summary>
    public void ApplyTo(EffectsManager effects)
    {
        effects.textPopUpOptions = new EffectsManager.TextPopUpOptions
        {
            defaultTemplate = TextPopUpTemplate.Component,
            customTemplates = CustomTextPopUpTemplates.Select(template => template?.Component).ToArray(),
            fadeOutCurve = FadeOutCurve,
        };
        effects.rewardMachineOptions = new EffectsManager.RewardMachineOptions
        {
            defaultTemplate = CoinTemplate?.Component,
            customTemplates = CustomCoinTemplates.Select(template => template?.Component).ToArray(),
        };
        effects.confettis = Confetti.Select(entry => new Confetti(entry.Type, entry.Template?.Template)).ToArray();
    }

    public void ApplyTo(CameraImpulseController impulses)
    {
        impulses.lightSignal = LightShake.Asset.ToSignal();
        impulses.mediumSignal = MediumShake.Asset.ToSignal();
        impulses.heavySignal = HeavyShake.Asset.ToSignal();
    }

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        var keys = FadeOutCurve.Keys;
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                yield return ($"$.{nameof(FadeOutCurve)}.Keys[{i}].Time", "keys must be in order of time");
            }
        }

        var seen = new HashSet<EffectsManager.ConfettiType>();
        for (var i = 0; i < Confetti.Length; i++)
        {
            if (!seen.Add(Confetti[i].Type))
            {
                yield return ($"$.{nameof(Confetti)}[{i}].Type", $"{Confetti[i].Type} is listed before; only the first template is played");
            }
        }
    }
}
