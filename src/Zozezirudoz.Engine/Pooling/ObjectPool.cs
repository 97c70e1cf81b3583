using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Pooling;

/// <summary>
/// Copies of one template, reused: <see cref="Take()"/> hands out a returned copy (or makes a new one),
/// <see cref="Return"/> deactivates a copy and keeps it for the next take. A copy is never handed out
/// twice while in use; copies destroyed elsewhere are simply dropped.
/// </summary>
public sealed class ObjectPool
{
    private static readonly Dictionary<SceneObject, ObjectPool> Owners = new();

    private readonly Stack<SceneObject> idle = new();
    private readonly HashSet<SceneObject> inUse = new();
    private readonly Transform? parent;

    static ObjectPool()
    {
        EngineReset.Register(Owners.Clear);
    }

    /// <param name="template">What each copy is made from.</param>
    /// <param name="parent">Where idle and new copies live; the active scene's roots when none.</param>
    public ObjectPool(SceneObject template, Transform? parent = null)
    {
        Template = template;
        this.parent = parent;
    }

    public SceneObject Template { get; }

    public int IdleCount
    {
        get
        {
            DropDead();
            return idle.Count;
        }
    }

    public int InUseCount
    {
        get
        {
            inUse.RemoveWhere(o => !o.IsAlive());
            return inUse.Count;
        }
    }

    /// <summary>Hands a pooled object back to its pool; one that came from no pool is destroyed.</summary>
    public static void Release(SceneObject sceneObject)
    {
        if (Owners.TryGetValue(sceneObject, out var pool))
        {
            pool.Return(sceneObject);
        }
        else if (sceneObject.IsAlive())
        {
            sceneObject.Destroy();
        }
    }

    /// <summary>An active copy, at its template's own placement.</summary>
    public SceneObject Take()
    {
        var taken = TakeInactive();
        taken.SetActive(true);
        return taken;
    }

    /// <summary>An active copy placed at a world position and rotation before it wakes.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var taken = TakeInactive();
        taken.Transform.SetPositionAndRotation(position, rotation);
        taken.SetActive(true);
        return taken;
    }

    /// <summary>Deactivates the copy and keeps it. Returning one twice, or one of another pool, is logged and ignored.</summary>
    public void Return(SceneObject sceneObject)
    {
        if (!inUse.Remove(sceneObject))
        {
            Log.Warning(Owners.TryGetValue(sceneObject, out var owner) && owner == this
                ? $"'{sceneObject.Name}' was returned to its pool twice"
                : $"'{sceneObject.Name}' does not belong to the pool of '{Template.Name}'");
            return;
        }

        if (!sceneObject.IsAlive())
        {
            Owners.Remove(sceneObject);
            return;
        }

        sceneObject.SetActive(false);
        if (parent is not null && sceneObject.Transform.Parent != parent)
        {
            sceneObject.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        idle.Push(sceneObject);
    }

    /// <summary>Makes copies until at least <paramref name="count"/> are idle.</summary>
    public void Prewarm(int count)
    {
        DropDead();
        while (idle.Count < count)
        {
            idle.Push(MakeCopy());
        }
    }

    /// <summary>Destroys the idle copies; copies in use stay out and are no longer the pool's.</summary>
    public void Clear()
    {
        foreach (var sceneObject in idle)
        {
            Owners.Remove(sceneObject);
            if (sceneObject.IsAlive())
            {
                sceneObject.Destroy();
            }
        }

        foreach (var sceneObject in inUse)
        {
            Owners.Remove(sceneObject);
        }

        idle.Clear();
        inUse.Clear();
    }

    private SceneObject TakeInactive()
    {
        DropDead();
        SceneObject taken;
        if (idle.Count > 0)
        {
            taken = idle.Pop();
        }
        else
        {
            taken = MakeCopy();
        }

        inUse.Add(taken);
        return taken;
    }

    /// <summary>
    /// An inactive copy. A template outside the scenes is switched off while it is copied, so the copy's
    /// hooks first run when it is taken; a live object is copied and then switched off.
    /// </summary>
    private SceneObject MakeCopy()
    {
        SceneObject copy;
        if (Template.IsTemplate && Template.ActiveSelf)
        {
            Template.SetActive(false);
            try
            {
                copy = Templates.Copy(Template, parent);
            }
            finally
            {
                Template.SetActive(true);
            }
        }
        else
        {
            copy = Templates.Copy(Template, parent);
            copy.SetActive(false);
        }

        Owners[copy] = this;
        return copy;
    }

    private void DropDead()
    {
        if (idle.All(o => o.IsAlive()))
        {
            return;
        }

        var alive = idle.Where(o => o.IsAlive()).Reverse().ToArray();
        foreach (var dead in idle.Where(o => !o.IsAlive()))
        {
            Owners.Remove(dead);
        }

        idle.Clear();
        foreach (var sceneObject in alive)
        {
            idle.Push(sceneObject);
        }
    }
}
