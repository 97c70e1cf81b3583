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

    // Per phase, the systems whose type implements it, in order: the interface's own bodies do nothing,
    // so the loop does not call them every frame.
    private IFrameSystem[] beginFrame = [];
    private IFrameSystem[] physicsStep = [];
    private IFrameSystem[] update = [];
    private IFrameSystem[] lateUpdate = [];
    private IFrameSystem[] render = [];
    private IFrameSystem[] endFrame = [];
    private IFrameSystem[] quit = [];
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
        // After every system of the same order: systems of equal order run in the order they were added
        // (a sort would not keep that once there are more than a handful).
        var at = systems.FindLastIndex(s => s.Order <= system.Order) + 1;
        systems.Insert(at, system);
        beginFrame = Implementing(nameof(IFrameSystem.BeginFrame));
        physicsStep = Implementing(nameof(IFrameSystem.PhysicsStep));
        update = Implementing(nameof(IFrameSystem.Update));
        lateUpdate = Implementing(nameof(IFrameSystem.LateUpdate));
        render = Implementing(nameof(IFrameSystem.Render));
        endFrame = Implementing(nameof(IFrameSystem.EndFrame));
        quit = Implementing(nameof(IFrameSystem.Quit));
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
        RunSystems(beginFrame, static s => s.BeginFrame());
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
            RunSystems(physicsStep, static s => s.PhysicsStep());
            GameTime.LeavePhysicsStep(frameDelta);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        RoutineScheduler.ResumeAll();
        RunSystems(update, static s => s.Update());
        Lifecycle.RunLateUpdate();
        RunSystems(lateUpdate, static s => s.LateUpdate());
        RunSystems(render, static s => s.Render());
        RoutineScheduler.ResumeAtFrameEnd();
        RunSystems(endFrame, static s => s.EndFrame());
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
        RunSystems(quit, static s => s.Quit());
        PersistentStore.Flush();
    }

    private static void RunSystems(IFrameSystem[] implementing, Action<IFrameSystem> phase)
    {
        foreach (var system in implementing)
        {
            try
            {
                phase(system);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"engine system {system.GetType().Name}");
            }
        }
    }

    private IFrameSystem[] Implementing(string phase) =>
        systems.Where(system => Implements(system.GetType(), phase)).ToArray();

    /// <summary>Whether the type has its own body for the phase, rather than the interface's empty one.</summary>
    private static bool Implements(Type type, string phase)
    {
        var map = type.GetInterfaceMap(typeof(IFrameSystem));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == phase)
            {
                return map.TargetMethods[i].DeclaringType != typeof(IFrameSystem);
            }
        }

        return true;
    }
}
