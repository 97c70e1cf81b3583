namespace Zozezirudoz.Engine.Logging;

/// <summary>One line of the log; <see cref="Time"/> is unscaled seconds since the run started.</summary>
public readonly record struct LogEntry(LogLevel Level, float Time, string Text);
