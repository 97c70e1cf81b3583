using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Copies piece templates under its root and joins each copy to the end of the previous one. An end-point
/// marker follows the newest piece's ending, so the chain goes on from the right place even after that
/// piece was removed.
/// </summary>
public class DefaultGenerator : Generator<DefaultGenerator, DefaultCollector, DefaultGenerator.DefaultPositioner, DefaultGenerator.DefaultPositioner.Data, SceneObject>
{
    /// <summary>The objects generated under each entity number; entries leave as the collector removes their objects.</summary>
    public readonly Dictionary<int, List<SceneObject>> entityNumber_generatedEntity_relations = new(4);

    public DoublePointInterval? lastGeneratedEntity;

    public Transform? _root;

    public Transform? _endPoint;

    private Transform? _temporaryEndPoint;
    private SceneObject? ownRoot;
    private DefaultCollector? watchedCollector;

    public Transform? Root => _root;

    public Transform EndPoint
    {
        get
        {
            if (_endPoint is not null && _endPoint.Object.IsAlive())
            {
                return _endPoint;
            }

            _endPoint = _temporaryEndPoint;
            return _endPoint!;
        }
    }

    public override void Initialize()
    {
        positioner = new DefaultPositioner();
        base.Initialize();
        Watch(collector);
    }

    /// <summary>A piece under the level tracker's current level number.</summary>
    public override SceneObject Generate(SceneObject entity) => Generate(entity, LevelManager.Instance.IsAlive() ? LevelManager.Instance.Level : LevelTracker.DEFAULT_LEVEL);

    public SceneObject Generate(SceneObject entity, int entityNumber)
    {
        var copy = Templates.Copy(entity, entity.Transform.Position, entity.Transform.Rotation, _root);
        positioner!.Place(new DefaultPositioner.Data(this, copy, lastGeneratedEntity));
        if (!entityNumber_generatedEntity_relations.TryGetValue(entityNumber, out var generated))
        {
            generated = new List<SceneObject>();
            entityNumber_generatedEntity_relations[entityNumber] = generated;
        }

        generated.Add(copy);
        Watch(collector);
        collector?.Collect(copy);
        _endPoint = lastGeneratedEntity!.Ending;
        _temporaryEndPoint!.Position = _endPoint!.Position;
        return copy;
    }

    /// <summary>
    /// Starts a new chain at the generator's own position. Only the generator's marker moves: the newest
    /// piece's ending point, which the end point referred to, stays on its piece.
    /// </summary>
    public override void ResetPosition()
    {
        lastGeneratedEntity = null;
        _endPoint = _temporaryEndPoint;
        _temporaryEndPoint!.Position = Transform.Position;
    }

    protected override void OnCreated()
    {
        if (_root is null)
        {
            ownRoot = new SceneObject("[Root] " + Name);
            ownRoot.Transform.Position = Transform.Position;
            _root = ownRoot.Transform;
        }

        var marker = new SceneObject("[End Point] " + Name);
        marker.Transform.Position = Transform.Position;
        _temporaryEndPoint = marker.Transform;
    }

    /// <summary>The helper objects go with the generator.</summary>
    protected override void OnDestroyed()
    {
        Watch(null);
        if (ownRoot.IsAlive())
        {
            ownRoot.Destroy();
        }

        if (_temporaryEndPoint is not null && _temporaryEndPoint.Object.IsAlive())
        {
            _temporaryEndPoint.Object.Destroy();
        }
    }

    private void Watch(DefaultCollector? target)
    {
        if (watchedCollector == target)
        {
            return;
        }

        if (watchedCollector is not null)
        {
            watchedCollector.OnRemoved -= Forget;
        }

        watchedCollector = target;
        if (target is not null)
        {
            target.OnRemoved += Forget;
        }
    }

    private void Forget(SceneObject removed)
    {
        foreach (var (number, generated) in entityNumber_generatedEntity_relations)
        {
            if (generated.Remove(removed))
            {
                if (generated.Count == 0)
                {
                    entityNumber_generatedEntity_relations.Remove(number);
                }

                return;
            }
        }
    }

    /// <summary>Joins a new piece's beginning to the previous piece's ending (or, for the first, to the generator).</summary>
    public class DefaultPositioner : IPositioner<DefaultPositioner.Data, DefaultGenerator>
    {
        public Vector3 Place(Data data)
        {
            var generator = data.Generator;
            var interval = Interval(data.SceneObject);
            generator.lastGeneratedEntity = interval;

            Vector3 anchor;
            if (data.PreviousGeneratedEntity is { } previous)
            {
                if (previous.Pivot is null || !previous.Pivot.Object.IsAlive())
                {
                    previous = new DoublePointInterval(generator.EndPoint);
                }

                anchor = previous.Ending!.Position;
            }
            else
            {
                anchor = generator.Transform.Position;
            }

            data.SceneObject.Transform.Position = anchor + (interval.Pivot!.Position - interval.Beginning!.Position);
            return data.SceneObject.Transform.Position;
        }

        public void Initialize(DefaultGenerator generator)
        {
        }

        internal static DoublePointInterval Interval(SceneObject sceneObject) =>
            sceneObject.GetComponent<DoublePointIntervalComponent>() is { interval.Pivot: not null } held
                ? held.interval
                : new DoublePointInterval(sceneObject.Transform);

        /// <summary>One placement: who asks, the new object and the interval of the piece before it.</summary>
        public readonly record struct Data(DefaultGenerator Generator, SceneObject SceneObject, DoublePointInterval? PreviousGeneratedEntity);
    }
}
