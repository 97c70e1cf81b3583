namespace Zozezirudoz.Engine.Timing;

/// <summary>Yielded by a routine: resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>Read when the routine yields it, so a routine may keep one and set it before each yield.</summary>
    public float Seconds { get; set; } = seconds;
}
