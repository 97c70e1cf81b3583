using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Generation;

/// <summary>
/// A main scene with the level flow, the score and the camera's follow point (on a target the test
/// moves), and piece templates that run along +z with their beginning and ending named under the root.
/// </summary>
internal sealed class CourseStage
{
    public CourseStage(int level = 1)
    {
        Host = new HeadlessHost();
        Zozezirudoz.Engine.Storage.PersistentStore.SetInt(LevelTracker.LEVEL_KEY, level);
        MainScene.Load(Host, () =>
        {
            MainScene.AddManager<LevelManager>();
            MainScene.AddManager<ScoreManager>();
            MainScene.AddManager<CameraTarget>().Target = new SceneObject("Followed").Transform;
        });
    }

    public HeadlessHost Host { get; }

    public Transform Followed => CameraTarget.Instance.Target!;

    /// <summary>A template <paramref name="length"/> long whose beginning lies <paramref name="behindRoot"/> behind its root.</summary>
    public static SceneObject Piece(string name, float length, float behindRoot = 0f)
    {
        var root = SceneObject.CreateTemplate(name);
        Point(root, DoublePointInterval.DEFAULT_BEGINNING_POINT_NAME, -behindRoot);
        Point(root, DoublePointInterval.DEFAULT_ENDING_POINT_NAME, length - behindRoot);
        return root;
    }

    /// <summary>A piece generation stack on one object: collector, generator, provider and manager, then the given modifiers.</summary>
    public static GenerationManager Manager(Vector3 position, IEnumerable<SceneObject> pieces, Action<SceneObject>? modifiers = null)
    {
        var owner = new SceneObject("Generation");
        owner.Transform.Position = position;
        owner.SetActive(false);
        var collector = owner.AddComponent<DefaultCollector>();
        owner.AddComponent<DefaultGenerator>().collector = collector;
        var provider = owner.AddComponent<DefaultProvider>();
        provider.pieces = pieces.Cast<SceneObject?>().ToList();
        var manager = owner.AddComponent<GenerationManager>();
        manager.provider = provider;
        modifiers?.Invoke(owner);
        owner.SetActive(true);
        return manager;
    }

    private static void Point(SceneObject root, string name, float z)
    {
        var point = SceneObject.CreateTemplate(name);
        point.Transform.SetParent(root.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0f, z);
    }
}
