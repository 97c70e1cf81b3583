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

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        PreciseUnscaledTime += unscaledDelta;
        PreciseTime += (double)unscaledDelta * timeScale;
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
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        TargetFrameRate = -1;
        timeScale = 1f;
        InPhysicsStep = false;
    }
}
