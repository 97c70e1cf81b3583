namespace Zozezirudoz.Engine.Timing;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed (0 resumes next frame).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
