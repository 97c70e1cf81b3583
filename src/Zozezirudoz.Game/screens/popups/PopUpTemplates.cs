using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// The text pop-up templates: a big headline for the middle of the screen ("FINAL KILL!") and a smaller
/// tag that rises from a point of the world. Both are bold white labels with a dark outline, so a given
/// colour stays readable over the sky and the ground alike.
/// </summary>
public static class PopUpTemplates
{
    public const string ScreenTextPath = "templates/popups/ScreenText";
    public const string WorldTextPath = "templates/popups/WorldText";
    public const string ScreenTextSettingsPath = "popups/ScreenText.json";
    public const string WorldTextSettingsPath = "popups/WorldText.json";

    public static void Register()
    {
        TemplateLibrary.Register(ScreenTextPath, () => Build("ScreenText", ScreenTextSettingsPath, 68f, 5f, new Vector2(520f, 120f)));
        TemplateLibrary.Register(WorldTextPath, () => Build("WorldText", WorldTextSettingsPath, 44f, 3.5f, new Vector2(360f, 80f)));
    }

    private static SceneObject Build(string name, string settingsPath, float fontSize, float outline, Vector2 size)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<UIRect>().Place(Anchors.Centre, Vector2.Zero, size);
        var label = template.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.WordWrap = false;
        label.Colour = Colour.White;
        label.OutlineColour = new Colour(0.1f, 0.08f, 0.2f);
        label.OutlineWidth = outline;
        template.AddComponent<TextPopUp>().settings = AssetDatabase.LoadOr(settingsPath, () => new TextPopUpSettings());
        return template;
    }
}
