namespace Zozezirudoz.Engine.Timing;

/// <summary>Yielded by a routine: resume at the end of this frame, after drawing.</summary>
public sealed class WaitForFrameEnd
{
    public static readonly WaitForFrameEnd Instance = new();

    private WaitForFrameEnd()
    {
    }
}
