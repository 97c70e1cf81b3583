namespace Zozezirudoz.Engine.Timing;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed (0 resumes next frame).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Read when the routine yields it, so a routine may keep one and set it before each yield.</summary>
    public float Seconds { get; set; } = seconds;
}
