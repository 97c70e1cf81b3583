using System.Runtime.InteropServices;

namespace Zozezirudoz.Bench;

/// <summary>
/// Waits until the GL driver has drawn everything asked of it so far. A software rasteriser shades
/// vertices when a draw is asked for but fills pixels later, mostly at the buffer swap; finishing after
/// each stage of a frame puts each stage's pixels on its own clock.
/// </summary>
internal static partial class GpuFinish
{
    public static void Now() => glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
