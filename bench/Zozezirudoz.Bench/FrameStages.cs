using System.Diagnostics;
using Zozezirudoz.Desktop.Rendering;
using Zozezirudoz.Desktop.UI;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Bench;

/// <summary>
/// Where a window frame's time goes: marks between the drawing systems stamp the clock, so a frame splits
/// into the game's update (everything before drawing), the world renderer, the UI layout pass, the UI
/// painter and the rest (sound, the frame's end, the buffer swap). With <see cref="FinishEachStage"/> each
/// mark first waits for the driver, so the pixels a stage asked for are counted in that stage instead of
/// in the swap.
/// </summary>
internal sealed class FrameStages
{
    public static readonly string[] Names = ["update", "world renderer", "UI layout", "UI painter", "swap and rest"];

    private readonly long[] stamps = new long[Names.Length + 1];
    private readonly List<double>[] samples = Array.ConvertAll(Names, _ => new List<double>());

    public FrameStages(GameLoop loop)
    {
        loop.AddSystem(new Mark(this, 1, WorldRenderer.RenderOrder - 1));
        loop.AddSystem(new Mark(this, 2, WorldRenderer.RenderOrder + 1));
        loop.AddSystem(new Mark(this, 3, UISystem.FrameOrder + 1));
        loop.AddSystem(new Mark(this, 4, UIPainter.RenderOrder + 1));
    }

    /// <summary>Whether each mark waits for the driver to finish first (off: the frame runs as in play).</summary>
    public bool FinishEachStage { get; set; }

    /// <summary>Runs one frame through <paramref name="frame"/> and keeps its stages' milliseconds.</summary>
    public void Measure(Action frame)
    {
        stamps[0] = Stopwatch.GetTimestamp();
        frame();
        stamps[^1] = Stopwatch.GetTimestamp();
        for (var i = 0; i < Names.Length; i++)
        {
            samples[i].Add(Stopwatch.GetElapsedTime(stamps[i], stamps[i + 1]).TotalMilliseconds);
        }
    }

    /// <summary>Each stage's median over the frames measured since the last call, then forgets them.</summary>
    public double[] TakeMedians()
    {
        var medians = new double[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            var sorted = samples[i].Order().ToArray();
            medians[i] = sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
            samples[i].Clear();
        }

        return medians;
    }

    private sealed class Mark(FrameStages stages, int index, int order) : IFrameSystem
    {
        public int Order => order;

        public void Render()
        {
            if (stages.FinishEachStage)
            {
                GpuFinish.Now();
            }

            stages.stamps[index] = Stopwatch.GetTimestamp();
        }
    }
}
