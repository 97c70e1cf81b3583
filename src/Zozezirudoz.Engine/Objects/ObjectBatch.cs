using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Objects made together (a scene being built, a copy of a template) whose hooks run together when the
/// batch completes: every creation hook first, then every enable hook, in hierarchy order.
/// </summary>
internal sealed class ObjectBatch
{
    [ThreadStatic]
    private static Stack<ObjectBatch>? open;

    private readonly List<SceneObject> members = new();

    private ObjectBatch(Scene? scene)
    {
        Scene = scene;
    }

    public static ObjectBatch? Current => open is { Count: > 0 } ? open.Peek() : null;

    /// <summary>The scene new root objects join while a scene is being built.</summary>
    public static Scene? CurrentScene
    {
        get
        {
            if (open is null)
            {
                return null;
            }

            foreach (var batch in open)
            {
                if (batch.Scene is not null)
                {
                    return batch.Scene;
                }
            }

            return null;
        }
    }

    public Scene? Scene { get; }

    public static ObjectBatch Begin(Scene? scene)
    {
        var batch = new ObjectBatch(scene);
        (open ??= new Stack<ObjectBatch>()).Push(batch);
        return batch;
    }

    public void Add(SceneObject member)
    {
        if (member.Batch == this)
        {
            return;
        }

        member.IsDeferred = true;
        member.Batch = this;
        members.Add(member);
    }

    /// <summary>Closes the batch and runs its hooks. Safe to call once.</summary>
    public void Complete()
    {
        if (open is null || open.Count == 0 || open.Peek() != this)
        {
            throw new InvalidOperationException("object batches must complete in the order they began");
        }

        open.Pop();
        foreach (var member in members)
        {
            member.Batch = null;
        }

        var ordered = new List<SceneObject>(members.Count);
        var set = new HashSet<SceneObject>(members);
        foreach (var member in members)
        {
            var parent = member.Transform.Parent?.Object;
            if (parent is null || !set.Contains(parent))
            {
                Lifecycle.CollectSubtree(member, ordered);
            }
        }

        // Members stay deferred until the pass reaches them, so a hook that moves a later member (a
        // search registering a manager, say) cannot run that member's hooks out of hierarchy order.
        Lifecycle.RefreshObjects(ordered, releaseDeferred: true);
    }
}
