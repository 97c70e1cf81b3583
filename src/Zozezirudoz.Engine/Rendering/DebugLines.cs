using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Lines for looking at what code computes (an arc, a ray): each one is drawn over the world in the
/// frame it was asked for and then forgotten.
/// </summary>
public static class DebugLines
{
    private static readonly List<DebugLine> ThisFrame = new();
    private static int frame = -1;

    static DebugLines()
    {
        EngineReset.Register(() =>
        {
            ThisFrame.Clear();
            frame = -1;
        });
    }

    /// <summary>The lines asked for during the current frame.</summary>
    public static IReadOnlyList<DebugLine> Lines => frame == GameTime.FrameCount ? ThisFrame : Array.Empty<DebugLine>();

    public static void Draw(Vector3 from, Vector3 to) => Draw(from, to, Colour.White);

    public static void Draw(Vector3 from, Vector3 to, Colour colour)
    {
        if (frame != GameTime.FrameCount)
        {
            ThisFrame.Clear();
            frame = GameTime.FrameCount;
        }

        ThisFrame.Add(new DebugLine(from, to, colour));
    }
}
