using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>The confetti templates, one per confetti type, each built from its style file (the plain default style when that file is bad).</summary>
public static class ConfettiTemplates
{
    public static string TemplatePath(EffectsManager.ConfettiType type) => $"templates/confetti/{type}";

    public static string StylePath(EffectsManager.ConfettiType type) => $"effects/confetti/{type}.json";

    public static void Register()
    {
        foreach (var type in Enum.GetValues<EffectsManager.ConfettiType>())
        {
            TemplateLibrary.Register(TemplatePath(type), () => ConfettiBurst.BuildTemplate(type.ToString(), AssetDatabase.LoadOr(StylePath(type), () => new ConfettiStyle())));
        }
    }
}
