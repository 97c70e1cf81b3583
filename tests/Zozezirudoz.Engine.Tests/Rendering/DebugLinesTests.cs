/*
 * Steps a headless host three times over a component that draws on alternate updates, and checks
 * that the line list holds just what the latest frame drew.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class DebugLinesTests
{
    [Fact]
    public void A_line_is_there_for_the_frame_it_was_drawn_in_only()
    {
        var host = new HeadlessHost();
        var drawer = new SceneObject("Drawer").AddComponent<LineEveryOtherFrame>();

        host.Step();
        Assert.Equal([new DebugLine(Vector3.Zero, Vector3.UnitX, Colour.Red)], DebugLines.Lines);
        host.Step();
        // This update draws nothing, so an empty list proves the earlier line was dropped.
        Assert.Empty(DebugLines.Lines);
        host.Step();
        Assert.Single(DebugLines.Lines);
        Assert.Equal(3, drawer.Frames);
    }

    private sealed class LineEveryOtherFrame : Component
    {
        public int Frames { get; private set; }

        protected internal override void OnUpdate()
        {
            // The count before the increment decides: 0 and 2 draw, 1 does not.
            if (Frames++ % 2 == 0)
            {
                DebugLines.Draw(Vector3.Zero, Vector3.UnitX, Colour.Red);
            }
        }
    }
}
