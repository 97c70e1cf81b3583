using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Diagnostics;

/// <summary>
/// The run's log lines kept in memory for the on-screen console. It joins the log on first use;
/// hosts touch it right after start-up so the console also shows what happened before it was built.
/// </summary>
public static class LogHistory
{
    public const int Capacity = 500;

    private static MemoryLogSink? sink;

    static LogHistory()
    {
        EngineReset.Register(() => sink = null);
    }

    public static MemoryLogSink Sink
    {
        get
        {
            if (sink is null)
            {
                sink = new MemoryLogSink(Capacity);
                Log.AddSink(sink);
            }

            return sink;
        }
    }
}
