using System.Numerics;
using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Pooling;

/// <summary>
/// Copies of one template, reused: <see cref="Take()"/> hands out a returned copy (or makes a new one),
/// <see cref="Return"/> deactivates a copy and keeps it for the next take. A copy is never handed out
/// twice while in use; copies destroyed elsewhere are simply dropped. A returned copy is handed out
/// again at its template's local placement, after its <see cref="IPoolable"/> components have put back
/// what the last use changed; taking and returning allocate nothing once the pool holds enough copies.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>Which pool each copy belongs to, held weakly: a copy that went with its scene does not keep itself or its pool alive.</summary>
    private static readonly ConditionalWeakTable<SceneObject, ObjectPool> Owners = new();

    private readonly Stack<SceneObject> idle = new();
    private readonly HashSet<SceneObject> inUse = new();
    private readonly List<IPoolable> poolables = new();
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

    /// <summary>The idle copies into a list the caller keeps (cleared first): to make ahead what each copy's uses will need.</summary>
    public void CollectIdle(List<SceneObject> into)
    {
        DropDead();
        into.Clear();
        into.AddRange(idle);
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

    /// <summary>An active copy under <paramref name="under"/>, at its template's local placement there.</summary>
    public SceneObject Take(Transform under)
    {
        var taken = TakeInactive();
        if (taken.Transform.Parent != under)
        {
            taken.Transform.SetParent(under, keepWorldPlacement: false);
        }

        taken.SetActive(true);
        return taken;
    }

    /// <summary>
    /// Takes in a copy of the template made elsewhere (one built into a larger template) as in use, so
    /// it comes back to this pool when released. One that belongs to a pool already is left alone.
    /// </summary>
    public void Adopt(SceneObject copy)
    {
        if (!copy.IsAlive() || Owners.TryGetValue(copy, out _))
        {
            Log.Warning($"'{copy.Name}' cannot join the pool of '{Template.Name}': it is gone or belongs to a pool already");
            return;
        }

        Owners.Add(copy, this);
        inUse.Add(copy);
        MadeForPool(copy);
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

    /// <summary>Makes copies until at least <paramref name="count"/> are idle, with room to hold them all in use.</summary>
    public void Prewarm(int count)
    {
        DropDead();
        while (idle.Count < count)
        {
            idle.Push(MakeCopy());
        }

        // The first takes then grow nothing either.
        inUse.EnsureCapacity(inUse.Count + idle.Count);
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
            Reuse(taken);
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

        Owners.AddOrUpdate(copy, this);
        MadeForPool(copy);
        return copy;
    }

    private void MadeForPool(SceneObject copy)
    {
        poolables.Clear();
        copy.CollectInChildren(poolables, includeInactive: true);
        foreach (var poolable in poolables)
        {
            poolable.OnMadeForPool();
        }

        poolables.Clear();
    }

    /// <summary>A returned copy made like new: back at the template's local placement, its uses undone.</summary>
    private void Reuse(SceneObject copy)
    {
        var own = Template.Transform;
        copy.Transform.LocalPosition = own.LocalPosition;
        copy.Transform.LocalRotation = own.LocalRotation;
        copy.Transform.LocalScale = own.LocalScale;
        poolables.Clear();
        copy.CollectInChildren(poolables, includeInactive: true);
        foreach (var poolable in poolables)
        {
            poolable.OnReused();
        }

        poolables.Clear();
    }

    private void DropDead()
    {
        var anyDead = false;
        foreach (var sceneObject in idle)
        {
            anyDead |= !sceneObject.IsAlive();
        }

        if (!anyDead)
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
