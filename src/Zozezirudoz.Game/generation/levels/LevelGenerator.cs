using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Copies level templates to the top of the scene, tags each copy with its level number and joins it to
/// the end of the level before, so the levels form one continuous course.
/// </summary>
public class LevelGenerator : Generator<LevelGenerator, DefaultCollector, LevelGenerator.LevelPositioner, LevelGenerator.LevelPositioner.Data, SceneObject>
{
    public readonly Dictionary<int, List<SceneObject>> level_generatedEntity_relations = new(4);

    public DoublePointInterval? lastGeneratedEntity;

    public List<SceneObject>? GetLevels(int level) => level_generatedEntity_relations.GetValueOrDefault(level);

    public List<SceneObject>? GetLevels() => GetLevels(CurrentLevel);

    public SceneObject? GetLevel(int level) => GetLevels(level) is { Count: > 0 } objects ? objects[0] : null;

    public SceneObject? GetLevel() => GetLevel(CurrentLevel);

    public T? GetLevel<T>(int level) where T : class => GetLevel(level)?.GetComponent<T>();

    public T? GetLevel<T>() where T : class => GetLevel<T>(CurrentLevel);

    /// <summary>The level for the level tracker's current number.</summary>
    public override SceneObject Generate(SceneObject entity) => Generate(entity, CurrentLevel);

    public SceneObject Generate(SceneObject entity, int level)
    {
        var copy = Templates.Copy(entity, entity.Transform.Position, entity.Transform.Rotation);
        copy.AddComponent<LevelInfo>().SetLevel(level);
        positioner!.Place(new LevelPositioner.Data(this, copy, lastGeneratedEntity));
        if (!level_generatedEntity_relations.TryGetValue(level, out var generated))
        {
            generated = new List<SceneObject>();
            level_generatedEntity_relations[level] = generated;
        }

        generated.Add(copy);
        collector?.Collect(copy);
        return copy;
    }

    /// <summary>
    /// Removes every generated level, from the lists and from the collector. The newest level's interval
    /// stays: the next level, generated in the same frame, joins its ending.
    /// </summary>
    public override void Clear()
    {
        foreach (var generated in level_generatedEntity_relations.Values)
        {
            foreach (var level in generated)
            {
                level.Destroy();
            }
        }

        level_generatedEntity_relations.Clear();
        collector?.Clear();
    }

    public void Clear(int level)
    {
        if (!level_generatedEntity_relations.Remove(level, out var generated))
        {
            return;
        }

        foreach (var sceneObject in generated)
        {
            collector?.Clear(sceneObject);
            sceneObject.Destroy();
        }
    }

    public bool ClearFirst(int level)
    {
        if (GetLevels(level) is not { Count: > 0 } generated)
        {
            return false;
        }

        var first = generated[0];
        generated.RemoveAt(0);
        collector?.Clear(first);
        first.Destroy();
        return true;
    }

    public bool ClearFirst() => ClearFirst(CurrentLevel);

    public override void ResetPosition() => throw new NotImplementedException("generated levels always continue the course; their position cannot be reset");

    public override void Initialize()
    {
        positioner = new LevelPositioner();
        base.Initialize();
    }

    private static int CurrentLevel => LevelManager.Instance.IsAlive() ? LevelManager.Instance.Level : LevelTracker.DEFAULT_LEVEL;

    /// <summary>Leaves the first level where its template puts it and joins every later one to the ending of the one before.</summary>
    public class LevelPositioner : IPositioner<LevelPositioner.Data, LevelGenerator>
    {
        public Vector3 Place(Data data)
        {
            var interval = DefaultGenerator.DefaultPositioner.Interval(data.SceneObject);
            data.Generator.lastGeneratedEntity = interval;
            if (data.PreviousGeneratedEntity is not { } previous)
            {
                return Vector3.Zero;
            }

            if (previous.Ending is not null && previous.Ending.Object.IsAlive())
            {
                data.SceneObject.Transform.Position = previous.Ending.Position + (interval.Pivot!.Position - interval.Beginning!.Position);
            }

            return data.SceneObject.Transform.Position;
        }

        public void Initialize(LevelGenerator generator)
        {
        }

        /// <summary>One placement: who asks, the new level and the interval of the level before it.</summary>
        public readonly record struct Data(LevelGenerator Generator, SceneObject SceneObject, DoublePointInterval? PreviousGeneratedEntity);
    }
}
