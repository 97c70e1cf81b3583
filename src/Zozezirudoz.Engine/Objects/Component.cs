using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the hooks below; each call is
/// isolated, so an exception is logged and the frame goes on. Override only the hooks you need: the
/// loop visits a component in a phase only when its type overrides that phase's hook.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    private SceneObject owner = null!;

    public SceneObject Object
    {
        get => owner;
        internal set
        {
            owner = value;
            Transform = value.Transform;
        }
    }

    /// <summary>The object's transform, kept here too: read every frame by many, it saves them a step through the object.</summary>
    public Transform Transform { get; private set; } = null!;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>A disabled component gets no per-frame hooks and its routines are stopped.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            EnabledVersion++;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>Changes whenever any component is switched on or off, so subsystems can tell when to look at the flags again.</summary>
    internal static int EnabledVersion { get; private set; }

    /// <summary>Enabled, created and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    /// <summary>Sets the flag without running hooks: a copy being assembled takes its template's flag before it has an object.</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    internal List<Routine>? Routines { get; set; }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => Object.Tag == tag;

    /// <summary>
    /// Starts a routine on this component. Its first step runs now, inside this call; later steps are
    /// resumed by the loop. It stops for good when this component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => RoutineScheduler.Start(this, steps, null);

    /// <summary>
    /// As <see cref="StartRoutine"/>, run on <paramref name="kept"/> (a routine of this component that
    /// has ended) instead of a new one, so a routine started again and again makes no garbage; a new
    /// routine when there is none or it still runs. Only for a routine no other routine waits for.
    /// </summary>
    public Routine StartRoutine(Routine? kept, System.Collections.IEnumerator steps) => RoutineScheduler.Start(this, steps, kept);

    /// <summary>
    /// A routine of this component that has not run, made ahead (when the component starts) for
    /// <see cref="StartRoutine(Routine?, System.Collections.IEnumerator)"/>, so even its first start makes no garbage.
    /// </summary>
    public Routine MakeRoutine() => RoutineScheduler.MakeEnded(this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    internal override void DestroyNow() => Lifecycle.DestroyComponent(this);

    /// <summary>Once, when the object first becomes active in a loaded scene (or at once when added to one).</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the component's first update; never inside the call that created it.</summary>
    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Every fixed step of 0.02 s of scaled time, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>
    /// After the physics step in which a collider of this object (or of this object's rigid body) first
    /// touches another; once per pair until they part.
    /// </summary>
    protected internal virtual void OnContactEnter(Contact contact)
    {
    }

    /// <summary>After the physics step in which a touching pair parted, or when one of its colliders left the world.</summary>
    protected internal virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>When a collider starts overlapping a trigger of this object, or this object's collider enters a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>When a trigger pair stops overlapping, or one of its colliders left the world.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>When the component or its object is destroyed, if it had been created.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// When the component is destroyed, created or not: lets go of what the engine made for it ahead of
    /// its hooks (a parked physics body). After <see cref="OnDestroyed"/> where that runs.
    /// </summary>
    internal virtual void ReleaseMadeAhead()
    {
    }

    /// <summary>When the application quits, before everything is disabled and destroyed.</summary>
    protected internal virtual void OnQuit()
    {
    }
}
