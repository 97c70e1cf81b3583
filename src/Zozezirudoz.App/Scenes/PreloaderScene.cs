using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes;

/// <summary>The first scene: a plain loading screen with the preloader and the label of its loading dots.</summary>
internal static class PreloaderScene
{
    public static readonly Colour Background = new(0.2f, 0.48f, 0.95f);
    public const string DotsLabelName = "Loading Dots";

    public static void Build(Scene scene)
    {
        var canvas = UIBuild.Canvas("Preloader Canvas", sortOrder: 100);
        UIBuild.Panel(canvas, "Background", Background);
        var title = UIBuild.Label(canvas, "Title", "ZOZEZIRUDOZ", 56f, Anchors.Centre, new Vector2(0f, 60f), new Vector2(500f, 90f));
        title.Bold = true;
        var dots = UIBuild.Label(canvas, DotsLabelName, "", 56f, Anchors.Centre, new Vector2(0f, -20f), new Vector2(200f, 80f));

        var preloader = new SceneObject("Preloader").AddComponent<PreloaderManager>();
        preloader.dotsText = dots;
    }
}
