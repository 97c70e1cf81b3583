using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame; after it
/// the object counts as absent: test with <see cref="Liveness.IsAlive"/>, never with <c>is null</c> alone.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    private bool isDestroyed;

    static EngineObject()
    {
        EngineReset.Register(() => nextId = 0);
    }

    protected EngineObject()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique within the run.</summary>
    public int Id { get; }

    /// <summary>True once the destruction took effect (end of the frame it was asked for, or after its delay).</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            SceneObject.StructureChanged();
        }
    }

    /// <summary>True between the destruction request and the end of the frame that carries it out.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Destroys this object at the end of the frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(float delaySeconds = 0f) => Destruction.Request(this, delaySeconds);

    internal abstract void DestroyNow();
}
