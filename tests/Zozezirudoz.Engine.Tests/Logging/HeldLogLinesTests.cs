/*
 * Checks that a thread can put its log lines aside in a list and have them written out later.
 * Holding applies to the calling thread alone: between HoldOnThisThread and StopHolding its lines
 * go to the given list, while other threads write straight to the sinks. WriteHeld then passes the
 * list on in order.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Tests.Logging;

public sealed class HeldLogLinesTests
{
    [Fact]
    public void Lines_of_a_thread_that_holds_them_reach_the_sinks_only_when_written_out_in_order_while_other_threads_write_at_once()
    {
        _ = new HeadlessHost();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var held = new List<LogEntry>();

        var worker = new Thread(() =>
        {
            Log.HoldOnThisThread(held);
            Log.Warning("apart 1");
            Log.Error("apart 2");
            Log.StopHolding();
        });
        worker.Start();
        // After the join the worker's lines are complete, and they were logged before "main"; only
        // holding explains why "main" comes first in the sink.
        worker.Join();
        Log.Info("main");

        Assert.Equal(["main"], sink.Entries.Select(e => e.Text));
        Assert.Equal(["apart 1", "apart 2"], held.Select(e => e.Text));

        Log.WriteHeld(held);

        Assert.Equal(["main", "apart 1", "apart 2"], sink.Entries.Select(e => e.Text));
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], sink.Entries.Select(e => e.Level));
    }

    [Fact]
    public void A_thread_that_stopped_holding_writes_to_the_sinks_again()
    {
        _ = new HeadlessHost();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var held = new List<LogEntry>();

        Log.HoldOnThisThread(held);
        Log.Info("held");
        Log.StopHolding();
        Log.Info("written");

        Assert.Equal(["written"], sink.Entries.Select(e => e.Text));
        // StopHolding doesn't write the list out; the held line stays there until WriteHeld is
        // called.
        Assert.Equal(["held"], held.Select(e => e.Text));
    }
}
