/*
 * The tests call Signal on a SignalQuit that does not listen for real signals, and vary its grace
 * period to tell a timely quit, an overdue one and a repeated signal apart. RecordExit collects
 * the exit codes, and the stored Level of 6 is read back to show that progress was flushed.
 */
using Zozezirudoz.App;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Storage;
using Zozezirudoz.Game.Tests.Fixtures;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>Ctrl+C and termination requests, fed to the handler without real signals; the exit is recorded, not taken.</summary>
public sealed class SignalQuitTests : IDisposable
{
    private readonly StoreFolder store;
    private readonly List<int> exits = new();
    private readonly StringWriter errors = new();

    public SignalQuitTests()
    {
        _ = new HeadlessHost();
        store = new StoreFolder();
        PersistentStore.SetInt("Level", 6);
    }

    public void Dispose() => store.Dispose();

    [Fact]
    public void The_first_signal_asks_for_the_normal_quit_and_nothing_more_when_the_run_quits_in_time()
    {
        using (var signals = new SignalQuit(errors, TimeSpan.FromMilliseconds(200), RecordExit, listen: false))
        {
            signals.Signal(15);
            Assert.True(HostControl.QuitRequested);
        }

        // Waits twice the 200 ms grace, so a countdown that outlived Dispose would have recorded
        // an exit by now.
        Thread.Sleep(400);
        Assert.Empty(exits);
    }

    [Fact]
    public void A_quit_stuck_past_the_grace_ends_the_process_after_a_last_flush()
    {
        using var signals = new SignalQuit(errors, TimeSpan.FromMilliseconds(100), RecordExit, listen: false);

        signals.Signal(15);
        Assert.True(SpinWait.SpinUntil(() => Exits().Count > 0, TimeSpan.FromSeconds(5)));

        // Exit codes follow the shell convention of 128 plus the signal number: 128 + 15 = 143.
        Assert.Equal([143], Exits());
        Assert.Equal(6, store.Reopened().GetInt("Level"));
        Assert.Contains("did not quit within", errors.ToString());
        Assert.Contains("progress saved", errors.ToString());
    }

    [Fact]
    public void A_second_signal_ends_the_process_at_once()
    {
        // With five minutes of grace, an exit seen right after the calls must come from the second
        // signal, not from the countdown.
        using var signals = new SignalQuit(errors, TimeSpan.FromMinutes(5), RecordExit, listen: false);

        signals.Signal(2);
        signals.Signal(2);

        Assert.Equal([130], Exits());
        Assert.Equal(6, store.Reopened().GetInt("Level"));
        Assert.Contains("a second signal", errors.ToString());
    }

    private void RecordExit(int code)
    {
        lock (exits)
        {
            exits.Add(code);
        }
    }

    private List<int> Exits()
    {
        // Returns a copy made under the lock, since RecordExit may add from another thread while a
        // test is polling.
        lock (exits)
        {
            return exits.ToList();
        }
    }
}
