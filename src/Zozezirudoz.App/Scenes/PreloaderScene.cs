using System.Collections;
using System.Numerics;
using Zozezirudoz.App.Scenes.Levels;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The first scene: a plain loading screen with the preloader and the label of its loading dots. Behind
/// it the main scene's scenery meshes and the stored level's templates and meshes are made over a few
/// frames and the main scene's content is read (or, read on a worker meanwhile, taken), so the main
/// scene's and the level's build frames only place their pieces.
/// </summary>
internal static class PreloaderScene
{
    public static readonly Colour Background = new(0.2f, 0.48f, 0.95f);
    public const string DotsLabelName = "Loading Dots";

    static PreloaderScene()
    {
        EngineReset.Register(() => Content = null);
    }

    /// <summary>The run's start-up content, whose main scene part the loading screen waits for; none: the loading screen reads that part itself.</summary>
    public static StartUpContent? Content { get; set; }

    public static void Build(Scene scene)
    {
        var canvas = UIBuild.Canvas("Preloader Canvas", sortOrder: 100);
        UIBuild.Panel(canvas, "Background", Background);
        var title = UIBuild.Label(canvas, "Title", "ZOZEZIRUDOZ", 56f, Anchors.Centre, new Vector2(0f, 60f), new Vector2(500f, 90f));
        title.Bold = true;
        var dots = UIBuild.Label(canvas, DotsLabelName, "", 56f, Anchors.Centre, new Vector2(0f, -20f), new Vector2(200f, 80f));

        var preloader = new SceneObject("Preloader").AddComponent<PreloaderManager>();
        preloader.dotsText = dots;
        preloader.prepareAhead = Preparation;
    }

    /// <summary>
    /// The scenery's meshes and the first level's preparation first, while the worker (if any) still
    /// reads the main scene's content, then that content.
    /// </summary>
    private static IEnumerator Preparation()
    {
        var scenery = MainScenery.MakeMeshes();
        while (scenery.MoveNext())
        {
            yield return scenery.Current;
        }

        if (FirstLevelPreparation() is { } level)
        {
            while (level.MoveNext())
            {
                yield return level.Current;
            }
        }

        // No step before takes much more than the frame's share of new memory, so the content's first
        // file (the most memory of its reading, about two thirds of a share) may follow in the same frame.
        var content = Content?.MainSceneContentAhead() ?? MainSceneContent.Read();
        while (content.MoveNext())
        {
            yield return content.Current;
        }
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
