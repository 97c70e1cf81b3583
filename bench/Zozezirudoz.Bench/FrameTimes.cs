using System.Diagnostics;

namespace Zozezirudoz.Bench;

/// <summary>Wall-clock milliseconds of each frame, from the start of its work to the end of the buffer swap.</summary>
internal sealed class FrameTimes
{
    /// <summary>Frames each side runs before measuring (first uploads, caches, JIT).</summary>
    public const int WarmupFrames = 60;

    public const int MeasuredFrames = 600;

    /// <summary>The measured frames of each side are taken in this many turns.</summary>
    public const int Rounds = 6;

    private readonly List<double> samples = new();

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public void Measure(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public double Median
    {
        get
        {
            var sorted = samples.Order().ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
        }
    }

    public double Percentile(double fraction)
    {
        var sorted = samples.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }
}
