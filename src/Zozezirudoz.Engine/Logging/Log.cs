using System.Diagnostics;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Logging;

/// <summary>The engine log. Sinks are pluggable; a failing sink never takes the game down.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    static Log()
    {
        EngineReset.Register(() =>
        {
            lock (Sinks)
            {
                Sinks.Clear();
            }

            Clock.Restart();
        });
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Sinks)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Sinks)
        {
            Sinks.Remove(sink);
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
        ILogSink[] snapshot;
        lock (Sinks)
        {
            snapshot = Sinks.ToArray();
        }

        foreach (var sink in snapshot)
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
