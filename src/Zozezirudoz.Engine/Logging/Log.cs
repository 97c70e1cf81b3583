using System.Diagnostics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Logging;

/// <summary>The engine log. Sinks are pluggable; a failing sink never takes the game down.</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Replaced whole on every change, so writing a line reads it without a copy.</summary>
    private static ILogSink[] sinks = [];
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>Where this thread's lines go instead of the sinks while it works apart (see <see cref="HoldOnThisThread"/>).</summary>
    [ThreadStatic]
    private static List<LogEntry>? held;

    static Log()
    {
        EngineReset.Register(() =>
        {
            lock (Gate)
            {
                sinks = [];
            }

            Clock.Restart();
        });
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(sinks, sink);
            if (index >= 0)
            {
                sinks = [.. sinks[..index], .. sinks[(index + 1)..]];
            }
        }
    }

    public static void Debug(string text) => Write(LogLevel.Debug, text);

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception}");

    /// <summary>
    /// Keeps the lines written on this thread in <paramref name="lines"/> instead of handing them to the
    /// sinks, until <see cref="StopHolding"/>: for work on another thread whose lines the main thread
    /// writes out later, in order (<see cref="WriteHeld"/>), since sinks are not safe to call from two threads.
    /// </summary>
    public static void HoldOnThisThread(List<LogEntry> lines) => held = lines;

    public static void StopHolding() => held = null;

    /// <summary>Hands lines kept by <see cref="HoldOnThisThread"/> to the sinks now, with the times they were written at.</summary>
    public static void WriteHeld(IReadOnlyList<LogEntry> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            WriteToSinks(lines[i]);
        }
    }

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, (float)Clock.Elapsed.TotalSeconds, text);
        if (held is { } lines)
        {
            lines.Add(entry);
            return;
        }

        WriteToSinks(entry);
    }

    private static void WriteToSinks(in LogEntry entry)
    {
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or closed console must not stop the frame; the other sinks still get the line.
            }
        }
    }
}
