using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// Owns one run of the engine: making a host resets every static of the engine and the game (a fresh
/// run), the loop is composed from the engine's systems and the host's own (<see cref="CreateSystems"/>),
/// <see cref="Run"/> drives it on the host's clock and takes the normal quit path. Only the latest host
/// drives the run; an older one, and a store opened through it, fails at once instead of working on a
/// run that was reset under it. A subclass supplies the clock and the platform's systems (window, input,
/// drawing, sound).
/// </summary>
public abstract class GameHost : IDisposable
{
    private GameLoop? loop;
    private bool disposed;

    protected GameHost()
    {
        EngineReset.ResetAll();
        Current = this;
    }

    /// <summary>The host of the run now; none before the first.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>The loop, composed on first use, when the subclass has made its platform.</summary>
    public GameLoop Loop => loop ??= Compose();

    public int FramesRun { get; private set; }

    /// <summary>False once a newer host has reset the run.</summary>
    public bool IsCurrent => Current == this;

    /// <summary>Puts the run's store in <paramref name="dataDirectory"/>; the quit path flushes it there.</summary>
    public void OpenStore(string dataDirectory)
    {
        ThrowIfStale();
        PersistentStore.Open(dataDirectory);
    }

    /// <summary>Fails with a clear message when a newer host has reset the run this one drove.</summary>
    public void ThrowIfStale()
    {
        if (!IsCurrent)
        {
            throw new InvalidOperationException(
                $"this {GetType().Name} no longer owns the run: a {Current?.GetType().Name} made after it reset everything. Make the host first, then the session and the store, one host per run.");
        }
    }

    /// <summary>
    /// Runs frames until quit is requested, the platform asks to close or <paramref name="maxFrames"/> frames
    /// have run, then takes the normal quit path. Returns the process exit code: 0, or 1 when the host could
    /// not finish its last frame's work (a screenshot, say).
    /// </summary>
    public int Run(int? maxFrames = null)
    {
        ThrowIfStale();
        if (maxFrames <= 0)
        {
            Quit();
            return FinishWithoutFrames() ? 0 : 1;
        }

        var failed = false;
        while (!Loop.HasQuit)
        {
            var last = CloseRequested() || (maxFrames is { } max && FramesRun + 1 >= max);
            failed |= !RunOneFrame(() => last || HostControl.QuitRequested);
            if (last || HostControl.QuitRequested)
            {
                Quit();
            }
        }

        return failed ? 1 : 0;
    }

    /// <summary>Runs frames (tests, benchmarks); a requested quit takes the normal quit path after its frame.</summary>
    public void Step(int frames = 1)
    {
        ThrowIfStale();
        for (var i = 0; i < frames && !Loop.HasQuit; i++)
        {
            RunOneFrame(static () => false);
            if (HostControl.QuitRequested)
            {
                Quit();
            }
        }
    }

    /// <summary>The normal quit path: quit hooks, destruction, systems released, the store flushed.</summary>
    public void Quit() => Loop.Quit();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Quit();
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>The host's own systems beside the engine's (drawing, UI painting, input feeding, sound).</summary>
    protected virtual IEnumerable<IFrameSystem> CreateSystems() => [];

    /// <summary>Seconds since the last frame on the host's clock; may wait for the frame to be due.</summary>
    protected abstract float NextFrameSeconds();

    /// <summary>The last frame's length on the host's clock before any clamp; the delta itself by default.</summary>
    protected virtual double LastFrameRealSeconds(float delta) => delta;

    /// <summary>Before the loop runs a frame: read the window's size and focus, start drawing.</summary>
    protected virtual void BeginHostFrame()
    {
    }

    /// <summary>After the loop ran a frame: finish drawing. False when the last frame's work failed.</summary>
    protected virtual bool EndHostFrame(bool isLast) => true;

    /// <summary>Whether the platform asks to close (the window's close button).</summary>
    protected virtual bool CloseRequested() => false;

    /// <summary>When asked for no frames at all; false when that fails the run.</summary>
    protected virtual bool FinishWithoutFrames() => true;

    /// <summary>Releases the platform after the quit path (the window, its textures).</summary>
    protected virtual void Release()
    {
    }

    private bool RunOneFrame(Func<bool> isLast)
    {
        var delta = NextFrameSeconds();
        BeginHostFrame();
        Loop.RunFrame(delta, LastFrameRealSeconds(delta));
        FramesRun++;
        return EndHostFrame(isLast());
    }

    private GameLoop Compose()
    {
        var composed = new GameLoop();
        foreach (var system in CreateSystems())
        {
            composed.AddSystem(system);
        }

        return composed;
    }
}
