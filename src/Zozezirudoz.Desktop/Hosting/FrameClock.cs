using System.Diagnostics;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>
/// The real clock of the window loop: waits out the rest of each frame at the target rate and hands the
/// loop the time since the previous frame, clamped so a stall (a dragged window, a debugger) does not
/// arrive as one huge step.
/// </summary>
internal sealed class FrameClock
{
    public const int DefaultFrameRate = 60;
    public const float MaxFrameSeconds = 0.1f;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastFrameStart = double.NaN;

    /// <summary>The last frame's seconds before the clamp, so a long loading frame still counts in full.</summary>
    public double LastFrameRealSeconds { get; private set; }

    /// <summary>The cap for a target rate as the game sets it: -1 or 0 mean the default of 60.</summary>
    public static int FrameRateFor(int target) => target > 0 ? target : DefaultFrameRate;

    /// <summary>Waits until the next frame is due, then returns the seconds since the last frame began.</summary>
    public float NextFrame(int targetFrameRate)
    {
        var period = 1.0 / FrameRateFor(targetFrameRate);
        if (double.IsNaN(lastFrameStart))
        {
            lastFrameStart = watch.Elapsed.TotalSeconds;
            LastFrameRealSeconds = period;
            return (float)period;
        }

        var due = lastFrameStart + period;
        var now = watch.Elapsed.TotalSeconds;
        if (due - now > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(due - now - 0.001));
        }

        while ((now = watch.Elapsed.TotalSeconds) < due)
        {
            Thread.SpinWait(64);
        }

        var delta = now - lastFrameStart;
        lastFrameStart = now;
        LastFrameRealSeconds = delta;
        return (float)Math.Min(delta, MaxFrameSeconds);
    }
}
