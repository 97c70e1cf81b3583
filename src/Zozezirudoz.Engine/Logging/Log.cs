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

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, (float)Clock.Elapsed.TotalSeconds, text);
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
