using System.Collections;
using System.Numerics;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The first scene: a plain loading screen with the preloader and the label of its loading dots. Behind
/// it the stored level's templates and meshes are made over a few frames, so the level's build frame only
/// places its pieces.
/// </summary>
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
        preloader.prepareAhead = FirstLevelPreparation;
    }

    /// <summary>The preparation of the level the stored level number serves from the list; none for a pooled pick (not drawn yet) or generated levels.</summary>
    private static IEnumerator? FirstLevelPreparation()
    {
        var levels = SceneRegistration.Levels;
        var level = PersistentStore.GetInt(LevelTracker.LEVEL_KEY, LevelTracker.DEFAULT_LEVEL);
        if (GeneratedLevels.Enabled || level < 1 || level > levels.Length)
        {
            return null;
        }

        return SceneCatalog.Find(levels[level - 1].SceneName)?.Prepare?.Invoke();
    }
}
