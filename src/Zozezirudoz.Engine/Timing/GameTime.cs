using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Timing;

/// <summary>
/// The clock the game reads. The loop writes it; inside a physics step <see cref="DeltaTime"/> is the
/// fixed step, elsewhere the frame's scaled delta.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float timeScale = 1f;
    private static readonly HashSet<object> holds = new(ReferenceEqualityComparer.Instance);

    static GameTime()
    {
        EngineReset.Register(Reset);
    }

    /// <summary>Scaled seconds since the run started.</summary>
    public static float Time => (float)PreciseTime;

    /// <summary>Real seconds since the run started, unaffected by the time scale.</summary>
    public static float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>The scaled clock in double precision, so long runs and summed frames do not drift.</summary>
    public static double PreciseTime { get; private set; }

    public static double PreciseUnscaledTime { get; private set; }

    /// <summary>
    /// The scaled clock with long frames counted in full: the desktop clamps a frame's delta, so a long
    /// loading frame reaches <see cref="Time"/> shortened; headless the two are equal.
    /// </summary>
    public static double UnclampedTime { get; private set; }

    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the desktop host caps at; -1 means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>0 freezes scaled waits, tweens, physics and animation. Negative values are clamped to 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public static bool InPhysicsStep { get; private set; }

    /// <summary>
    /// Whether some holder stops scaled time. A hold is kept apart from <see cref="TimeScale"/>, so a pause
    /// or a hit pause and a slow motion can overlap without one undoing the other.
    /// </summary>
    public static bool IsHeld => holds.Count > 0;

    /// <summary>
    /// Stops scaled time for <paramref name="holder"/> until it releases it, at once: the rest of this frame
    /// already reads a delta of 0. Holding twice with the same holder is one hold.
    /// </summary>
    public static void Hold(object holder)
    {
        holds.Add(holder);
        if (!InPhysicsStep)
        {
            DeltaTime = 0f;
        }
    }

    /// <summary>Ends <paramref name="holder"/>'s hold; scaled time runs again from the next frame once no hold is left.</summary>
    public static void Release(object holder) => holds.Remove(holder);

    public static bool IsHeldBy(object holder) => holds.Contains(holder);

    internal static void BeginFrame(float unscaledDelta, double realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        var scale = IsHeld ? 0f : timeScale;
        DeltaTime = unscaledDelta * scale;
        PreciseUnscaledTime += unscaledDelta;
        PreciseTime += (double)unscaledDelta * scale;
        UnclampedTime += Math.Max(unscaledDelta, realSeconds) * scale;
    }

    internal static float EnterPhysicsStep()
    {
        InPhysicsStep = true;
        var frameDelta = DeltaTime;
        DeltaTime = FixedDeltaTime;
        return frameDelta;
    }

    internal static void LeavePhysicsStep(float frameDelta)
    {
        InPhysicsStep = false;
        DeltaTime = frameDelta;
    }

    private static void Reset()
    {
        PreciseTime = 0;
        PreciseUnscaledTime = 0;
        UnclampedTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        TargetFrameRate = -1;
        timeScale = 1f;
        holds.Clear();
        InPhysicsStep = false;
    }
}
