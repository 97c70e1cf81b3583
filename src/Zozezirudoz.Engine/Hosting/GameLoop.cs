using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// One frame, in this order: input, scene operations, first starts, fixed steps (physics-step hooks,
/// physics, contacts), first starts again, updates, routines, late updates, camera and animation
/// passes, drawing, end-of-frame routines, deferred destruction.
/// </summary>
public sealed class GameLoop
{
    /// <summary>More fixed steps than this in one frame are dropped, so a stall cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<IFrameSystem> systems = new();
    private float physicsAccumulator;

    public GameLoop()
    {
        foreach (var system in EngineSystems.CreateDefaults())
        {
            AddSystem(system);
        }
    }

    public bool HasQuit { get; private set; }

    public IReadOnlyList<IFrameSystem> Systems => systems;

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <param name="realSeconds">the frame's length on the host's clock before any clamp; the delta when not given</param>
    public void RunFrame(float unscaledDeltaSeconds, double? realSeconds = null)
    {
        if (HasQuit)
        {
            return;
        }

        var delta = Math.Max(0f, unscaledDeltaSeconds);
        GameTime.BeginFrame(delta, Math.Max(0d, realSeconds ?? delta));
        RunSystems(static s => s.BeginFrame());
        LoadedScenes.ProcessOperations();
        Lifecycle.RunStarts();

        physicsAccumulator += GameTime.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= GameTime.FixedDeltaTime && GameTime.FixedDeltaTime > 0f)
        {
            physicsAccumulator -= GameTime.FixedDeltaTime;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator = 0f;
                break;
            }

            var frameDelta = GameTime.EnterPhysicsStep();
            Lifecycle.RunPhysicsStep();
            RunSystems(static s => s.PhysicsStep());
            GameTime.LeavePhysicsStep(frameDelta);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        RoutineScheduler.ResumeAll();
        RunSystems(static s => s.Update());
        Lifecycle.RunLateUpdate();
        RunSystems(static s => s.LateUpdate());
        RunSystems(static s => s.Render());
        RoutineScheduler.ResumeAtFrameEnd();
        RunSystems(static s => s.EndFrame());
        Destruction.ProcessEndOfFrame();
    }

    /// <summary>The normal quit path: quit hooks, then disable, then destroy; systems release; the store is flushed.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        Lifecycle.Quit(LoadedScenes.AllRoots());
        Destruction.ProcessEndOfFrame();
        RunSystems(static s => s.Quit());
        PersistentStore.Flush();
    }

    private void RunSystems(Action<IFrameSystem> phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                phase(systems[i]);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"engine system {systems[i].GetType().Name}");
            }
        }
    }
}
