using System.Diagnostics.Tracing;

namespace Zozezirudoz.Bench;

/// <summary>
/// Marks where each measured frame of the <c>level</c> bench begins and ends, so that an allocation trace
/// of the run (the runtime's sampled object allocations with their stacks) can be cut to those frames and
/// tell which code allocated in them. Costs nothing while no trace listens.
/// </summary>
[EventSource(Name = "Zozezirudoz-Bench-Frames")]
internal sealed class MeasuredFrameEvents : EventSource
{
    public static readonly MeasuredFrameEvents Log = new();

    /// <summary>A measured frame of a play (0 the first of its session) in a mode (0 the built-in player, 1 a person's input, 2 steady, 3 a person's input that kills) begins.</summary>
    [Event(1)]
    public void FrameBegin(int mode, int play, int frame) => WriteEvent(1, mode, play, frame);

    /// <summary>The frame ends, with the bytes the game allocated in it (the built-in player's own left out).</summary>
    [Event(2)]
    public void FrameEnd(long mode, long play, long bytes) => WriteEvent(2, mode, play, bytes);
}
