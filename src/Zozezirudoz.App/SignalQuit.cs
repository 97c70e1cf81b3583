using System.Runtime.InteropServices;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.App.CommandLine;
using Zozezirudoz.Engine.Storage;

namespace Zozezirudoz.App;

/// <summary>
/// Ctrl+C and a termination request while a run plays. The first asks the host to take the normal quit
/// path (quit hooks, a flush). Should that not finish within <see cref="Grace"/> (a frame stuck in
/// endless work), or should a second signal come, the process ends at once after a last attempt to save.
/// </summary>
internal sealed class SignalQuit : IDisposable
{
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromSeconds(3);

    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly Action<int> exit;
    private readonly TextWriter errors;
    private readonly List<PosixSignalRegistration> registrations = new();
    private int signals;
    private volatile bool finished;

    /// <param name="exit">Ends the process with the code given; tests pass a recorder.</param>
    public SignalQuit(TextWriter errors, TimeSpan? grace = null, Action<int>? exit = null, bool listen = true)
    {
        this.errors = errors;
        Grace = grace ?? DefaultGrace;
        this.exit = exit ?? Environment.Exit;
        if (listen)
        {
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Handle(context, SigInt)));
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Handle(context, SigTerm)));
        }
    }

    /// <summary>How long the normal quit path may take after the first signal.</summary>
    public TimeSpan Grace { get; }

    /// <summary>What a signal numbered <paramref name="number"/> (2 for Ctrl+C, 15 for a termination request) does.</summary>
    public void Signal(int number)
    {
        if (Interlocked.Increment(ref signals) > 1)
        {
            QuitAtOnce(number, "a second signal came before the game had quit");
            return;
        }

        HostControl.RequestQuit();
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            if (!finished)
            {
                QuitAtOnce(number, $"the game did not quit within {Grace.TotalSeconds:0} s of the signal");
            }
        })
        {
            IsBackground = true,
            Name = "quit watchdog",
        };
        watchdog.Start();
    }

    /// <summary>The run has quit: nothing is forced any more.</summary>
    public void Dispose()
    {
        finished = true;
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context, int number)
    {
        context.Cancel = true;
        Signal(number);
    }

    /// <summary>The shell's convention: 128 plus the signal's number.</summary>
    private void QuitAtOnce(int number, string why)
    {
        if (finished)
        {
            return;
        }

        finished = true;
        var saved = "saved";
        try
        {
            PersistentStore.Current.Flush();
            if (PersistentStore.SaveProblem is not null)
            {
                saved = "not saved";
            }
        }
        catch (Exception problem)
        {
            // The stuck frame may be changing the store right now; the last attempt is all there is.
            saved = $"not saved ({problem.Message})";
        }

        try
        {
            errors.WriteLine($"{CommandLineParser.Program}: {why}; quitting at once, progress {saved}");
            errors.Flush();
        }
        catch (IOException)
        {
            // Nobody may be reading the error stream any more.
        }

        exit(128 + number);
    }
}
